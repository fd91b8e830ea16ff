/*
 * Tests audio clips whose samples are synthesised in the background and arrive after the clip is
 * already in use. SoundBank.Begin returns the clips at once together with a task for the whole
 * work, and calls a hook with a sound's name, which the tests use to hold back, fail or record
 * single sounds. A source must be able to play a clip that is not ready, and a failure must not
 * leave one waiting. The last test hands held clips to a real boot through SoundBank.InstallFrom.
 */
using Sunlane.App;
using Sunlane.Audio;
using Sunlane.Engine.Audio;
using Sunlane.Testing;

namespace Sunlane.Tests.Audio;

[Collection(RunAlone.Name)]
public class LateClipTests
{
    /// <summary>
    /// Waits by polling, which does not throw if the task fails; the status check then rejects a
    /// failed or cancelled synthesis.
    /// </summary>
    private static void Finished(Task done)
    {
        Assert.True(SpinWait.SpinUntil(() => done.IsCompleted, TimeSpan.FromSeconds(60)), "the synthesis did not end");
        Assert.Equal(TaskStatus.RanToCompletion, done.Status);
    }

    [Fact]
    public void A_source_played_before_its_samples_waits_and_then_plays_its_whole_length()
    {
        using var runner = new TestRuntime();
        // The test completes this task itself, so it decides in which frame the samples arrive. At
        // 100 samples a second, the 50 given later last 0.5 s.
        var samples = new TaskCompletionSource<short[]>();
        var clip = new AudioClip("late", samples.Task, 100);
        var source = new GameObject("player").AddComponent<AudioSource>();
        source.clip = clip;
        source.Play();
        // The source counts as playing while it waits, but its time stays at 0, so none of the
        // clip is lost.
        runner.Runner.Frames(30);
        Assert.False(clip.isReady);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);

        samples.SetResult(new short[50]); // half a second
        Assert.True(clip.isReady);
        Assert.Equal(0.5f, clip.length);
        // At 1/60 s a frame, 15 frames are 0.25 s, past the 0.2 s checked and inside the clip; 30
        // more make 0.75 s, past its end.
        runner.Runner.Frames(15);
        Assert.True(source.isPlaying);
        Assert.True(source.time > 0.2f, $"the source had played {source.time} s");
        runner.Runner.Frames(30);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_late_clip_waits_for_its_own_samples_only_and_a_failed_synthesis_fails_every_waiting_clip()
    {
        var gate = new ManualResetEventSlim();
        var (clips, done) = SoundBank.Begin(SoundBank.SAMPLE_RATE, name =>
        {
            // Holds this one loop back until the gate opens. The time limit keeps a worker from
            // hanging if the gate is never set.
            if (name == "music_night") gate.Wait(TimeSpan.FromSeconds(30));
        });
        try
        {
            // Everything but the held loop arrives; reading a clip that came does not wait for the held one.
            Assert.True(SpinWait.SpinUntil(() => clips.Values.Count(c => !c.isReady) == 1, TimeSpan.FromSeconds(60)));
            Assert.False(clips["music_night"].isReady);
            Assert.True(clips["shoot"].samples.Length > 0);
            Assert.False(done.IsCompleted);
        }
        finally
        {
            // Set in a finally block so that a failed check above still releases the held
            // synthesis.
            gate.Set();
        }
        Finished(done);
        // A fresh synthesis is the yardstick: background work must give the same samples, whatever
        // order the sounds were finished in.
        var made = SoundBank.Build(SoundBank.SAMPLE_RATE);
        foreach (var (name, clip) in clips) Assert.True(clip.samples.SequenceEqual(made[name].samples), $"{name} differs from a synthesis made at once");

        var (broken, failed) = SoundBank.Begin(SoundBank.SAMPLE_RATE, name =>
        {
            if (name == "music_menu") throw new InvalidOperationException("no synthesis today");
        });
        Assert.True(SpinWait.SpinUntil(() => failed.IsCompleted, TimeSpan.FromSeconds(60)), "the failed synthesis did not end");
        Assert.True(failed.IsFaulted);
        Assert.ThrowsAny<Exception>(() => broken["music_menu"].samples);
        // After a failure each clip counts as ready, even one without samples, because a source
        // would otherwise wait on it without end. Reading the failed clip's samples throws
        // instead.
        Assert.All(broken.Values, c => Assert.True(c.isReady, $"{c.name} would wait for ever"));
    }

    [Fact]
    public void Loops_made_when_asked_for_are_made_only_once_played_and_sound_the_same()
    {
        // The hook may be called from worker threads, so names are collected in a thread-safe bag.
        var asked = new System.Collections.Concurrent.ConcurrentBag<string>();
        var (clips, done) = SoundBank.Begin(SoundBank.SAMPLE_RATE, asked.Add, lazyLoops: true);
        // With lazyLoops the task completes without the three loops, so finishing here does not
        // mean that they exist.
        Finished(done);
        string[] loops = ["music_menu", "music_day", "music_night"];
        Assert.All(loops, name => Assert.False(clips[name].isReady, $"{name} was made unasked"));
        Assert.DoesNotContain("music_day", asked);
        Assert.True(clips["win"].isReady);

        using var runner = new TestRuntime();
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.clip = clips["music_day"];
        source.loop = true;
        source.Play();
        Assert.True(SpinWait.SpinUntil(() => clips["music_day"].isReady, TimeSpan.FromSeconds(60)), "the played loop was not made");
        Assert.False(clips["music_night"].isReady);
        // Exactly one entry shows that playing the loop started its synthesis once and not again.
        Assert.Single(asked, "music_day");
        Assert.True(clips["music_day"].samples.SequenceEqual(SoundBank.Build(SoundBank.SAMPLE_RATE)["music_day"].samples));
    }

    [Fact]
    public void The_boot_reaches_the_first_frame_of_the_menu_before_the_music_is_made()
    {
        var gate = new ManualResetEventSlim();
        var (clips, done) = SoundBank.Begin(SoundBank.SAMPLE_RATE, name =>
        {
            // The prefix holds back the music loops and lets the other sounds through.
            if (name.StartsWith("music_", StringComparison.Ordinal)) gate.Wait(TimeSpan.FromSeconds(20));
        });
        // Must be set before GameBoot.Create for the boot to pick up these clips. It is static, so
        // the finally block resets it to keep them out of later tests.
        SoundBank.InstallFrom = clips;
        try
        {
            using var context = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = "MainMenu", Language = "en" }, persistent: false);
            GameBoot.LoadFirstScene(context);
            context.Runtime.RunFrame(1f / 60f);
            context.Runtime.RunFrame(1f / 60f);
            Assert.False(done.IsCompleted);
            var music = BKMusic.instance?.bkSource;
            Assert.NotNull(music);
            // Being the same object proves that the menu uses the held clip, so the checks on
            // waiting below are about the right one.
            Assert.Same(clips["music_menu"], music.clip);
            Assert.False(music.clip!.isReady);
            Assert.True(music.isPlaying);

            gate.Set();
            Finished(done);
            context.Runtime.RunFrame(1f / 60f);
            Assert.True(music.isPlaying);
            Assert.True(music.time > 0f);
        }
        finally
        {
            SoundBank.InstallFrom = null;
            // Setting an open gate again does nothing; this call matters when a check fails before
            // the first one.
            gate.Set();
        }
    }
}
