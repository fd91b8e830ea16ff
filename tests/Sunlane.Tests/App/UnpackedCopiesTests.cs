using System.IO.MemoryMappedFiles;
using Sunlane.App;

namespace Sunlane.Tests.App;

/// <summary>
/// The release build's unpacked folders: a copy removes other builds' folders beside its own only when
/// nothing uses them. The fixture is a fake unpack root (…/Sunlane/&lt;build&gt;/) with one folder per case.
/// </summary>
public sealed class UnpackedCopiesTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sunlane-unpacked-" + Guid.NewGuid().ToString("N"));
    private string Parent => Path.Combine(root, "net", "Sunlane");
    private string Exe => Path.Combine(root, "dist", "Sunlane");

    public void Dispose()
    {
        try { Directory.Delete(root, true); }
        catch (IOException) { }
    }

    private string Build(string name, bool game = true)
    {
        var dir = Path.Combine(Parent, name);
        Directory.CreateDirectory(Path.Combine(dir, "assets"));
        File.WriteAllText(Path.Combine(dir, game ? "Sunlane.dll" : "other.dll"), name);
        return dir;
    }

    /// <summary>Makes a folder look unpacked an hour before <paramref name="started"/>.</summary>
    private static void Age(string dir, DateTime started) => Directory.SetLastWriteTimeUtc(dir, started - TimeSpan.FromHours(1));

    [Fact]
    public void Only_unused_older_game_folders_are_removed()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Exe)!);
        var own = Build("own");
        var idle = Build("idle");
        var legacyIdle = Build("legacy-idle");
        var held = Build("held");
        var mapped = OperatingSystem.IsLinux() ? Build("mapped") : null;
        var fresh = Build("fresh");
        var notGame = Build("not-game", game: false);

        using var copies = UnpackedCopies.Hold(own + Path.DirectorySeparatorChar, Exe);
        Assert.Equal(own, copies.Folder);
        var started = File.GetLastWriteTimeUtc(Path.Combine(own, UnpackedCopies.MARKER));

        // Another copy running from "held" holds its marker as this one holds its own.
        File.WriteAllText(Path.Combine(idle, UnpackedCopies.MARKER), "");
        using var other = new FileStream(Path.Combine(held, UnpackedCopies.MARKER), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        // A build without the marker that is running: its files are mapped (the runtime maps its assemblies).
        using var map = mapped is null ? null : MemoryMappedFile.CreateFromFile(Path.Combine(mapped, "Sunlane.dll"), FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        using var view = map?.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
        foreach (var dir in new[] { idle, legacyIdle, held, mapped, notGame }) if (dir is not null) Age(dir, started);
        // "fresh" keeps the time it was written: about now, as a build unpacking itself this moment.

        var removed = copies.RemoveOlder();

        Assert.Equal(new[] { idle, legacyIdle }.Order(), removed.Order());
        var left = Directory.GetDirectories(Parent).Select(d => Path.GetFileName(d)!).Order().ToArray();
        var expected = new List<string> { "fresh", "held", "not-game", "own" };
        if (mapped is not null) expected.Add("mapped");
        Assert.Equal(expected.Order(), left);
        Assert.True(File.Exists(Path.Combine(own, "Sunlane.dll")));
    }

    [Fact]
    public void A_copy_that_runs_from_its_own_folder_holds_nothing_and_removes_nothing()
    {
        var own = Build("own");
        var old = Build("old");
        Directory.SetLastWriteTimeUtc(old, DateTime.UnixEpoch);
        // (base folder, executable): the everyday build and the tests run beside their executable, or
        // through "dotnet", whose folder is not named after it.
        var cases = new (string baseDir, string exe)[]
        {
            (own, Path.Combine(own, "Sunlane")),
            (own, Path.Combine(root, "usr", "dotnet")),
            (Path.Combine(root, "dist"), Path.Combine(root, "dist", "Sunlane")),
        };
        foreach (var (baseDir, exe) in cases)
        {
            using var copies = UnpackedCopies.Hold(baseDir, exe);
            Assert.Null(copies.Folder);
            Assert.Empty(copies.RemoveOlder());
        }
        Assert.True(Directory.Exists(old));
        Assert.False(File.Exists(Path.Combine(own, UnpackedCopies.MARKER)));
    }
}
