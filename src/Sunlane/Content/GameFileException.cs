namespace Sunlane.Content;

/// <summary>
/// A game file (a level, a catalog, the texts) the game cannot play with. The message names the file and the
/// field; the headless game prints it and exits with 1, the window shows it on an error screen.
/// </summary>
public sealed class GameFileException : Exception
{
    public GameFileException(string message, Exception? inner = null) : base(message, inner) { }

    /// <summary>True for the errors the data-file readers raise for a faulty file.</summary>
    public static bool IsFileFault(Exception ex) => ex is GameFileException or InvalidDataException or Scenes.LevelFileException;

    /// <summary>Wraps a reader's error as a game-file error, keeping its message.</summary>
    public static GameFileException From(Exception ex) => ex as GameFileException ?? new GameFileException(ex.Message, ex);
}
