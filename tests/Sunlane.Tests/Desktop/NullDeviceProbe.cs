using System.Diagnostics;
using System.Runtime.InteropServices;
using Sunlane.Desktop.Audio;
using Sunlane.Engine.Audio;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Tests.Desktop;

/// <summary>
/// Plays sounds whose samples come late through the real sound output on ALSA's null device, in a child
/// process whose HOME holds an ".asoundrc" making the null device the default (libasound reads it once per
/// process). The child writes the game's log to a file and a line per source on its standard output (whether
/// it has a voice on the device and, for a loop, whether that sounds); the clock of the hold-back is the
/// child's own, so the waits are exact.
/// </summary>
internal static class NullDeviceProbe
{
    public const string AlsaLibrary = "libasound.so.2";

    /// <summary>Why the probe cannot run here, or null.</summary>
    public static string? SkipReason()
    {
        if (!OperatingSystem.IsLinux()) return "The sound device test plays on ALSA, on Linux only.";
        if (!NativeLibrary.TryLoad(AlsaLibrary, out var handle))
            return $"ALSA's library ({AlsaLibrary}) is absent: install libasound2 (the CI script does) to play the sound output on ALSA's null device.";
        NativeLibrary.Free(handle);
        return null;
    }

    /// <summary>Runs the child; returns its exit code, standard output and error, and its log.</summary>
    public static (int exit, string output, string log) Run(TimeSpan timeout)
    {
        var home = Directory.CreateTempSubdirectory("sunlane-null-audio-");
        try
        {
            File.WriteAllText(Path.Combine(home.FullName, ".asoundrc"), "pcm.!default { type null }\n");
            var logFile = Path.Combine(home.FullName, "child.log");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(typeof(NullDeviceProbe).Assembly.Location);
            psi.ArgumentList.Add("null-audio");
            psi.ArgumentList.Add(logFile);
            psi.Environment["HOME"] = home.FullName;
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(timeout))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException($"The sound device child did not finish within {timeout.TotalSeconds} s.");
            }
            return (p.ExitCode, stdout.Result + stderr.Result, File.Exists(logFile) ? File.ReadAllText(logFile) : "");
        }
        finally
        {
            home.Delete(recursive: true);
        }
    }

    private static AudioClip Tone(string name, int samples)
    {
        var pcm = new short[samples];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(i % 50 < 25 ? 3000 : -3000);
        return new AudioClip(name, pcm, 22050);
    }

    public static int RunChild(string logFile)
    {
        Log.OpenFile(logFile);
        long now = 0;
        using var output = RaylibAudioOutput.Open(() => now);
        if (!output.IsAvailable)
        {
            Log.Error("The sound device did not open on ALSA's null device.");
            return 3;
        }
        var runner = new HeadlessRunner(new RuntimeOptions { AudioOutput = output });
        output.Attach(runner.Runtime.Audio);
        try
        {
            // Each clip's samples are held until the time named, from the moment everything is played at 0 ms.
            var arrivals = new (string name, long at, bool loop, bool shot)[]
            {
                ("music", 400, true, false),        // a loop starts whenever it comes
                ("quick", 50, false, false),        // in time
                ("slow", 300, false, false),        // too late
                ("quick-shot", 100, false, true),   // in time, just
                ("slow-shot", 150, false, true),    // too late
            };
            var bed = new GameObject("bed").AddComponent<AudioSource>();
            bed.clip = Tone("bed", 22050 * 4);
            bed.loop = true;
            bed.Play();
            var made = new Dictionary<string, TaskCompletionSource<short[]>>();
            var sources = new List<AudioSource> { bed };
            foreach (var (name, _, loop, shot) in arrivals)
            {
                var samples = made[name] = new TaskCompletionSource<short[]>();
                var clip = new AudioClip(name, samples.Task, 22050);
                if (shot)
                {
                    bed.PlayOneShot(clip, 0.5f);
                    continue;
                }
                var source = new GameObject(name).AddComponent<AudioSource>();
                source.clip = clip;
                source.loop = loop;
                source.Play();
                sources.Add(source);
            }
            // Played with the quick clip, then stopped and played again with a clip that is ready: the first
            // play is over, so the quick clip's coming must not restart it.
            var switched = new GameObject("switched").AddComponent<AudioSource>();
            switched.clip = sources.Single(s => s.name == "quick").clip;
            switched.Play();
            switched.Stop();
            switched.clip = Tone("ready", 22050);
            switched.Play();
            sources.Add(switched);
            runner.Frame();
            foreach (var (name, at, loop, _) in arrivals.OrderBy(a => a.at))
            {
                now = at;
                made[name].SetResult(Tone(name + " samples", loop ? 22050 * 2 : 22050).samples);
                runner.Frame();
            }
            // The null device plays faster than real time: a one-shot's sound may have ended on it already,
            // so only the loops are asked whether they sound.
            foreach (var s in sources)
                Console.WriteLine($"{s.name}: {(output.HasVoice(s) ? "a voice" : "no voice")}{(s.loop ? output.IsSounding(s) ? ", sounding" : ", silent" : "")}");
            return 0;
        }
        finally
        {
            runner.Runtime.Dispose();
            Log.Close();
        }
    }
}
