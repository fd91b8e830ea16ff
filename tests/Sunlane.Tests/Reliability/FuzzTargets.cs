using Sunlane.Testing;
using System.Diagnostics;
using System.Text.Json;
using Sunlane.App;
using Sunlane.Autoplay;
using Sunlane.Content;
using Sunlane.Engine.Core;
using Sunlane.Engine.Diagnostics;
using Sunlane.Host;
using Sunlane.HostApp;
using Sunlane.Plants;
using Sunlane.Replay;
using Sunlane.Review;
using Sunlane.Scenes;
using Sunlane.Zombies;

// Plays are cut off by the real clock, so a hang shows as a fault instead of a stuck run.
#pragma warning disable RS0030

namespace Sunlane.Tests.Reliability;

/// <summary>The game's readers as fuzz targets, each with the shipped input it starts from and a short headless play.</summary>
public static class FuzzTargets
{
    /// <summary>Game seconds an accepted mutant is played for.</summary>
    public static float PlaySeconds { get; set; } = 40f;

    private static string Assets => AssetLocator.FindAssetsRoot();

    public static ReaderFuzzer.Target[] All(string workFolder) =>
        [Level(), Catalog(workFolder, "plants", PlantCatalog.FileName), Catalog(workFolder, "zombies", ZombieCatalog.FileName),
         HostSettingsFile(workFolder), HostChannel(), ReplayFile(workFolder)];

    /// <summary>
    /// A recording (--replay): the source is a short greedy battle the game records itself; a refusal must name
    /// the file; an accepted recording is played back by the idle player with its input, as --replay does.
    /// </summary>
    public static ReaderFuzzer.Target ReplayFile(string workFolder)
    {
        Directory.CreateDirectory(workFolder);
        var path = Path.Combine(workFolder, "replay.json");
        var recorder = new InputRecorder();
        var options = new LaunchOptions { Seed = 3, Scene = "Level1", Seconds = 30f, Headless = true };
        using (var ctx = GameBoot.Create(options, persistent: false))
        {
            var played = HeadlessGame.Play(ctx, AutoplayRegistry.Create("greedy"), options.Seconds, recorder: recorder);
            RecordingFile.Write(Replays.Make(ctx, played.Scene, "greedy", HeadlessGame.STEP, options.Seconds, recorder), path);
        }
        var source = File.ReadAllText(path);
        (LaunchOptions, Recording) Load(string text)
        {
            File.WriteAllText(path, text);
            return Replays.Load(new LaunchOptions { ReplayPath = path, Headless = true }, HeadlessGame.STEP);
        }
        return new ReaderFuzzer.Target
        {
            Name = "replay",
            Source = source,
            MustName = "replay.json",
            Read = text =>
            {
                try
                {
                    Load(text);
                    return null;
                }
                catch (GameFileException ex) { return ex.Message; }
            },
            Play = text =>
            {
                var (replay, recording) = Load(text);
                try
                {
                    using var ctx = GameBoot.Create(replay, persistent: false);
                    ctx.Runtime.RethrowExceptions = true;
                    Replays.CheckScene(ctx, replay.Scene, path);
                    HeadlessGame.Play(ctx, AutoplayRegistry.Create("idle"), Math.Min(replay.Seconds, PlaySeconds), playback: new InputPlayback(recording));
                    return null;
                }
                catch (GameFileException ex) { return ex.Message; }
            },
        };
    }

    /// <summary>
    /// plants.json or zombies.json: the reader alone, then accepted catalogs are installed from a copy of the
    /// assets and played: the plant showcases (every plant at work against zombies) and a battle of the last
    /// level for plants, the zombie showcase and the battle for zombies. Each game keeps the catalog it
    /// was booted with, so the rest of the process sees the real one.
    /// </summary>
    public static ReaderFuzzer.Target Catalog(string workFolder, string name, string relative)
    {
        var shipped = Path.Combine(Assets, relative);
        var copy = Path.Combine(workFolder, "assets-" + name);
        Func<string, string, object> parse = name == "plants" ? (t, f) => PlantCatalog.Parse(t, f) : (t, f) => ZombieCatalog.Parse(t, f);
        string[] scenes = name == "plants" ? [PlantShowcase.Name, OneShotShowcase.Name, GrowthShowcase.Name, "Level3"] : [ZombieShowcase.Name, "Level3"];
        return new ReaderFuzzer.Target
        {
            Name = name,
            Source = File.ReadAllText(shipped),
            MustName = Path.GetFileName(relative),
            Read = text =>
            {
                try
                {
                    parse(text, shipped);
                    return null;
                }
                catch (InvalidDataException ex) { return ex.Message; }
            },
            Play = text =>
            {
                CopyAssets(copy);
                File.WriteAllText(Path.Combine(copy, relative), text);
                foreach (var scene in scenes)
                {
                    var refused = PlayGame(_ => scene, copy);
                    if (refused is not null) return refused;
                }
                return null;
            },
        };
    }

    private static void CopyAssets(string to)
    {
        if (Directory.Exists(to)) return;
        foreach (var f in Directory.EnumerateFiles(Assets, "*", SearchOption.AllDirectories))
        {
            var dest = Path.Combine(to, Path.GetRelativePath(Assets, f));
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            File.Copy(f, dest);
        }
    }

    /// <summary>A level file: the reader, then the catalogs' check; accepted levels are played by the greedy player.</summary>
    public static ReaderFuzzer.Target Level()
    {
        var path = Path.Combine(Assets, "levels", "Level1.json");
        return new ReaderFuzzer.Target
        {
            Name = "levels",
            Source = File.ReadAllText(path),
            MustName = "Level1.json",
            Read = text =>
            {
                try
                {
                    BattleScenes.CheckAgainstCatalogs(LevelReader.Read(text, path, "FuzzLevel"));
                    return null;
                }
                catch (LevelFileException ex) { return ex.Message; }
            },
            Play = text => PlayGame(context =>
            {
                var level = LevelReader.Read(text, path, "FuzzLevel");
                BattleScenes.Register(context, level);
                return "FuzzLevel";
            }),
        };
    }

    /// <summary>host.json: a refused file is one log line naming it and the defaults; an accepted one drives the host in a battle.</summary>
    public static ReaderFuzzer.Target HostSettingsFile(string workFolder)
    {
        Directory.CreateDirectory(workFolder);
        var path = Path.Combine(workFolder, "host.json");
        var source = """
            { "channelName": "test", "platform": "Pc", "mail": "help@sunlane.example", "moreGames": true, "ysclBtn": true,
              "showMail": true, "showAdIcon": true, "showLogout": false, "showExit": true, "showSideCard": true,
              "safeSize": 12, "operateChance": 0.5, "sponsorSeconds": 3 }
            """;
        return new ReaderFuzzer.Target
        {
            Name = "host settings",
            Source = source,
            MustName = "host.json",
            Read = text =>
            {
                File.WriteAllText(path, text);
                using var log = new LogCapture();
                HostSettings.Load(path);
                return log.Lines.FirstOrDefault(l => l.Contains("Host settings", StringComparison.Ordinal));
            },
            Play = text =>
            {
                File.WriteAllText(path, text);
                var before = HostSettings.PathOverride;
                HostSettings.PathOverride = path;
                try { return PlayGame(_ => "Level1"); }
                finally { HostSettings.PathOverride = before; }
            },
        };
    }

    /// <summary>The host's channel answer to a running battle: a refused one is a warning naming callChannel; the battle plays on.</summary>
    public static ReaderFuzzer.Target HostChannel()
    {
        var source = """
            { "channelName": "huawei", "mail": "help@sunlane.example", "moreGames": true, "ysclBtn": true, "showMail": true,
              "showAdIcon": true, "showExit": true, "showLogout": true, "platform": "Pc", "showSideCard": true, "safeSize": 20 }
            """;
        GameContext? game = null;
        GameContext Game()
        {
            if (game is null)
            {
                game = GameBoot.Create(new LaunchOptions { Seed = 7, Headless = true, Scene = "Level1" }, persistent: false);
                game.Runtime.RethrowExceptions = true;
                GameBoot.LoadFirstScene(game);
            }
            game.Runtime.MakeCurrent();
            return game;
        }
        return new ReaderFuzzer.Target
        {
            Name = "host channel",
            Source = source,
            MustName = "callChannel",
            Read = text =>
            {
                Game();
                IReadOnlyList<string> lines;
                using (var log = new LogCapture())
                {
                    // Someone waits for the answer, as the menus do.
                    ClientIdeMessage.Instance!.ActionCh.Add(_ => { });
                    ClientIdeMessage.Instance.callChannel(text);
                    lines = log.Lines;
                }
                ClientIdeMessage.Instance.ActionCh.Clear();
                return lines.FirstOrDefault(l => l.Contains("callChannel", StringComparison.Ordinal));
            },
            Play = _ =>
            {
                var rt = Game().Runtime;
                for (int f = 0; f < 120; f++) rt.RunFrame(HeadlessGame.STEP);
                return null;
            },
        };
    }

    /// <summary>
    /// Boots a fresh game (store in memory), lets <paramref name="prepare"/> name the scene, and plays it with the
    /// greedy player for <see cref="PlaySeconds"/>, rethrowing the first exception. A game file refused at start
    /// comes back as its message.
    /// </summary>
    public static string? PlayGame(Func<GameContext, string> prepare, string? assetsRoot = null)
    {
        GameContext? context = null;
        try
        {
            context = GameBoot.Create(new LaunchOptions { Seed = 7, Headless = true, AssetsRoot = assetsRoot }, persistent: false);
            var runtime = context.Runtime;
            runtime.RethrowExceptions = true;
            runtime.Scenes.LoadNow(prepare(context));
            var player = AutoplayRegistry.Create("greedy");
            var session = new AutoplaySession(runtime);
            var wall = Stopwatch.StartNew();
            while (runtime.Clock.time < PlaySeconds && !runtime.QuitRequested)
            {
                player.BeforeFrame(session);
                session.ApplyInput();
                runtime.RunFrame(HeadlessGame.STEP);
                if (wall.Elapsed.TotalSeconds > ReaderFuzzer.HangSeconds)
                    throw new TimeoutException($"{runtime.Clock.time:0.0} game seconds took {wall.Elapsed.TotalSeconds:0} s");
            }
            return null;
        }
        catch (Exception ex) when (GameFileException.IsFileFault(ex))
        {
            return ex.Message;
        }
        finally
        {
            context?.Dispose();
        }
    }
}
