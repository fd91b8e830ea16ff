using System.Text.Json;
using Sunlane.Content;

namespace Sunlane.Battle;

/// <summary>The mowers' numbers and names, read from assets/lawn/mowers.json at start-up.</summary>
public sealed record MowerSettings(float X, float Speed, float Range, string Sound, string Idle, string Running)
{
    public const string FileName = "lawn/mowers.json";

    /// <summary>The settings the current runtime read, or null when the game has no mower file.</summary>
    public static MowerSettings? Current => Runtime.Current.Services.Get<Holder>()?.Settings;

    internal sealed class Holder(MowerSettings settings)
    {
        public MowerSettings Settings { get; } = settings;
    }

    public static MowerSettings Read(string json, string file) => new Reader(file).Read(json);

    private sealed class Reader(string file) : DataFileReader(file)
    {
        private static readonly string[] Known = ["x", "speed", "range", "sound", "idle", "running"];

        public MowerSettings Read(string json)
        {
            using var doc = Parse(json, File);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fail("(root)", "must be an object");
            foreach (var p in root.EnumerateObject())
                if (Array.IndexOf(Known, p.Name) < 0) throw Fail(KeyPath("mowers", p.Name), "is not a mower field");
            // Left of the loss line a mower would start only after its row is lost; right of the lawn's left
            // edge it would stand in the first column.
            float x = Num(root, "mowers", "x", true, GameController.LOSE_X, StageMap.GRID_LEFT);
            float speed = Num(root, "mowers", "speed", true, 0.1f, 100f);
            // A reach shorter than a frame's drive could let a zombie slip between two frames' windows.
            float range = Num(root, "mowers", "range", true, 0.05f, 2f);
            return new MowerSettings(x, speed, range, Art(root, "mowers", "sound")!, Art(root, "mowers", "idle")!, Art(root, "mowers", "running")!);
        }
    }
}

/// <summary>Reads the mower file (when the game has one) into the runtime.</summary>
public sealed class MowerInstaller : IContentInstaller
{
    public int Order => 150;

    public void Install(GameContext context)
    {
        var file = context.Asset(MowerSettings.FileName);
        if (!File.Exists(file)) return;
        var settings = MowerSettings.Read(File.ReadAllText(file), MowerSettings.FileName);
        // Names the game lacks stop the start-up here, not when the first battle loads.
        if (context.Resources.TryLoad<AudioClip>("Sounds/" + settings.Sound) is null)
            throw new InvalidDataException($"{MowerSettings.FileName}: field 'mowers.sound' names no sound of the game (\"{settings.Sound}\")");
        foreach (var (field, art) in new[] { ("idle", settings.Idle), ("running", settings.Running) })
            if (!File.Exists(context.Asset(Path.Combine("art", art + ".svg"))))
                throw new InvalidDataException($"{MowerSettings.FileName}: field 'mowers.{field}' names no picture in the art folder (\"{art}\")");
        context.Runtime.Services.Replace(new MowerSettings.Holder(settings));
    }
}
