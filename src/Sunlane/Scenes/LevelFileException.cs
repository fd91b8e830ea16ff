namespace Sunlane.Scenes;

/// <summary>A level file that cannot be played: names the file and the field at fault.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, string field, string problem, Exception? inner = null)
        : base($"Level file {file}: {(field.Length == 0 ? "" : "field \"" + field + "\": ")}{problem}", inner)
    {
        File = file;
        Field = field;
    }

    public string File { get; }

    /// <summary>The path of the field in the file ("waves[2].zombieData[0].count"); empty for the file as a whole.</summary>
    public string Field { get; }
}
