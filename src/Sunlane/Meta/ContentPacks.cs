using System.Text.Json;
using Sunlane.Content;
using Sunlane.Engine.Rendering;
using Sunlane.Engine.Resources;

namespace Sunlane.Meta;

/// <summary>
/// Content packs: a folder under assets/packs/ whose manifest "pack.json" lists resources, each a file of
/// the folder registered under a resource path ("Packs/Welcome/Greeting") as its text. A pack is named by
/// its folder; names and files stay inside the assets folder (relative, no "..", no absolute path).
/// Loading is all or nothing: a missing or bad pack registers nothing.
/// </summary>
public static class ContentPacks
{
    public const string Folder = "packs";
    public const string Manifest = "pack.json";

    /// <summary>Registers the pack's resources; false (and one log line naming the file and the field) when it cannot.</summary>
    public static bool TryLoad(ResourceRegistry resources, string assetsRoot, string name, out string? error)
    {
        try
        {
            var entries = Read(assetsRoot, name);
            foreach (var (path, text) in entries) resources.Register(path, text);
            error = null;
            return true;
        }
        catch (InvalidDataException ex)
        {
            error = ex.Message;
            Log.Warn("content pack refused: " + error);
            return false;
        }
    }

    /// <summary>The pack's resources as (path, text), read in full before any is registered.</summary>
    public static IReadOnlyList<(string path, string text)> Read(string assetsRoot, string name)
    {
        if (!SpriteLibrary.IsSafeKey(name))
            throw new InvalidDataException($"{Folder}/{name}: field 'name' \"{name}\" must be a pack folder inside the assets folder (relative, '/' between parts, no \"..\", no absolute path)");
        string folder = Path.Combine(assetsRoot, Folder, name);
        string file = $"{Folder}/{name}/{Manifest}";
        string manifest = Path.Combine(folder, Manifest);
        if (!File.Exists(manifest)) throw new InvalidDataException($"{file}: field 'name' names no pack (the manifest is missing)");
        return new PackReader(file).Read(File.ReadAllText(manifest), folder);
    }

    private sealed class PackReader(string file) : DataFileReader(file)
    {
        public List<(string, string)> Read(string json, string folder)
        {
            using var doc = Parse(json, File);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fail("(root)", "must be an object");
            if (!root.TryGetProperty("resources", out var list) || list.ValueKind != JsonValueKind.Array)
                throw Fail("resources", "must be a list of { \"path\", \"file\" }");
            var result = new List<(string, string)>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            int i = 0;
            foreach (var entry in list.EnumerateArray())
            {
                string at = $"resources[{i++}]";
                if (entry.ValueKind != JsonValueKind.Object) throw Fail(at, "must be an object with \"path\" and \"file\"");
                string path = Art(entry, at, "path")!;
                string name = Art(entry, at, "file")!;
                if (!seen.Add(path)) throw Fail($"{at}.path", $"\"{path}\" is listed twice");
                string full = Path.Combine(folder, name);
                if (!System.IO.File.Exists(full)) throw Fail($"{at}.file", $"\"{name}\" is not a file of the pack");
                result.Add((path, System.IO.File.ReadAllText(full)));
            }
            return result;
        }
    }
}
