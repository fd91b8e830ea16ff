using System.Security.Cryptography;
using System.Text;

namespace Sunlane.Replay;

/// <summary>
/// A short fingerprint of the game data a battle is played on: the plant and zombie catalogs and the
/// level file of the scene. Line endings are ignored, so a checkout with other line endings matches.
/// </summary>
public static class GameDataHash
{
    public static string Of(string assetsRoot, string scene)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Add(sha, "plants", Path.Combine(assetsRoot, "plants", "plants.json"));
        Add(sha, "zombies", Path.Combine(assetsRoot, "zombies", "zombies.json"));
        // Scene names are checked against the game's scenes before this; a name with a path in it has no level file.
        bool plainName = scene.Length > 0 && scene.IndexOfAny(['/', '\\', '.']) < 0;
        Add(sha, "level", plainName ? Path.Combine(assetsRoot, Scenes.BattleScenes.Folder, scene + ".json") : null);
        return "sha256:" + Convert.ToHexStringLower(sha.GetHashAndReset())[..32];
    }

    private static void Add(IncrementalHash sha, string part, string? file)
    {
        sha.AppendData(Encoding.UTF8.GetBytes(part + "\n"));
        if (file is null || !File.Exists(file))
        {
            sha.AppendData("(none)\n"u8);
            return;
        }
        var text = File.ReadAllText(file).Replace("\r\n", "\n", StringComparison.Ordinal);
        sha.AppendData(Encoding.UTF8.GetBytes(text));
        sha.AppendData("\n"u8);
    }
}
