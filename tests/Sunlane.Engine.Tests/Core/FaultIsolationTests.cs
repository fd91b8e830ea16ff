/*
 * Checks that one failing item cannot take down the rest of its engine phase. The Cases table
 * holds a fixture for each phase, and two theories run over its keys: one with exceptions logged,
 * where the healthy item must progress through two stretches of play and the fault be logged once,
 * and one with exceptions rethrown, where the fault must surface. Two further tests look at what a
 * fault leaves behind, in the immediate-mode boxes and in an animator. The small behaviours, the
 * hook and the audio output at the end supply the faults and count what still gets through.
 */
using System.Numerics;
using Sunlane.Engine.Animation;
using Sunlane.Engine.Audio;
using Sunlane.Engine.Core;
using Sunlane.Engine.Diagnostics;
using Sunlane.Engine.Gui;
using Sunlane.Engine.Hosting;
using Sunlane.Engine.Mathematics;
using Sunlane.Engine.Physics;
using Sunlane.Engine.Rendering;
using Sunlane.Engine.Tests.UI;
using Sunlane.Engine.Tweens;
using Sunlane.Engine.UI;
using Sunlane.Testing;

namespace Sunlane.Engine.Tests.Core;

/// <summary>
/// In every phase a failing item sits before a healthy one. With exceptions logged (as the window runs),
/// the failing item is logged once and ended and the healthy one keeps going; with them rethrown (tests),
/// the first fault comes out of the frame.
/// </summary>
public sealed class FaultIsolationTests : EngineTest
{
    public FaultIsolationTests() : base(new RuntimeOptions { ScreenWidth = 1920, ScreenHeight = 1080 }) { }

    /// <summary>
    /// One phase's fixture: <c>Build</c> makes the failing item (it throws the given message) and then the
    /// healthy one, and returns how far the healthy one has got; <c>Play</c> plays one stretch of that phase.
    /// </summary>
    private sealed record Case(Func<FaultIsolationTests, string, Func<int>> Build, Action<HeadlessRunner> Play);

    /// <summary>
    /// Every healthy item driven by this must last longer than two such stretches, since its
    /// progress is read after each.
    /// </summary>
    private static readonly Action<HeadlessRunner> ThirtyFrames = r => r.Frames(30);

    /// <summary>
    /// An entry added here is picked up by both theories through Phases. Build has to make the
    /// failing item before the healthy one, or the test would not show that the fault lets later
    /// items run. The table is static and shared, so a fixture makes its objects afresh and reaches
    /// the runtime through the test it is given.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["tween"] = new(static (_, boom) =>
        {
            Tween.To(() => 0f, _ => throw new InvalidOperationException(boom), 1f, 10f);
            float v = 0f;
            // Linear from 0 to 1000 in 10 seconds is 100 a second, so half a second reads 50. An
            // ease with a slow start could still round down to 0 and look like a dead tween.
            Tween.To(() => v, x => v = x, 1000f, 10f).SetEase(Ease.Linear);
            return () => (int)v;
        }, ThirtyFrames),

        ["sequence part"] = new(static (_, boom) =>
        {
            // Join runs both parts side by side in one sequence, so the fault may end only its own
            // part and not the sequence around it.
            float v = 0f;
            Tween.Sequence()
                .Append(Tween.To(() => 0f, _ => throw new InvalidOperationException(boom), 1f, 10f))
                .Join(Tween.To(() => v, x => v = x, 1000f, 10f).SetEase(Ease.Linear));
            return () => (int)v;
        }, ThirtyFrames),

        ["animator state hook"] = new(static (_, boom) =>
        {
            var broken = new AnimatorController("broken");
            broken.State("idle", new AnimationClip("idle", 1f, loop: true)).With(new ThrowingHook(boom));
            new GameObject("bad").AddComponent<Animator>().runtimeAnimatorController = broken;
            var swing = new AnimatorController("swing");
            var clip = new AnimationClip("swing", 10f, loop: false);
            // Moves 100 units a second for 10 seconds, so the whole-number position grows clearly
            // between the two readings.
            clip.Track("", AnimatedProperty.PositionX).Key(0f, 0f).Key(10f, 1000f);
            swing.State("swing", clip);
            var good = new GameObject("good");
            good.AddComponent<Animator>().runtimeAnimatorController = swing;
            return () => (int)good.transform.localPosition.X;
        }, ThirtyFrames),

        ["collider pointer receiver"] = new(static (t, boom) =>
        {
            new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>().orthographicSize = 5f;
            // Both receivers sit on the same object, the throwing one first: its fault must not
            // keep the event from the next component. The second click raises the count through
            // press and release even if the pointer never left and no new enter comes.
            var sun = new GameObject("sun");
            sun.AddComponent<SpriteRenderer>();
            sun.AddComponent<CircleCollider2D>().radius = 0.5f;
            sun.AddComponent<ThrowsOnMouseEnter>().message = boom;
            var heard = sun.AddComponent<HearsTheMouse>();
            return () => heard.count;
        }, static r => r.ClickWorld(Vector2.Zero)),

        ["UI pointer handler"] = new(static (t, boom) =>
        {
            var canvas = UiFixture.Canvas();
            var box = UiFixture.Box(canvas, "button", new Vector2(100f, 100f), new Vector2(80f, 40f));
            // Added before the counting handler, so the enter event meets the fault first and must
            // still reach its neighbour.
            box.gameObject.AddComponent<ThrowsOnPointerEnter>().message = boom;
            var heard = box.gameObject.AddComponent<HearsThePointer>();
            return () => heard.count;
        }, static r => r.Click(new Vector2(100f, 100f))),

        ["immediate-mode pass"] = new(static (t, boom) =>
        {
            new GameObject("overlay").AddComponent<ThrowingOverlay>().message = boom;
            var good = new GameObject("hud").AddComponent<CountingOverlay>();
            return () => good.frames;
        }, ThirtyFrames),

        ["audio source"] = new(static (t, boom) =>
        {
            t.rt.Audio.Output = new FailingOutput { failStopOf = "bad", message = boom };
            var bad = new GameObject("bad").AddComponent<AudioSource>();
            // 80 samples at 8000 a second last 0.01 seconds. Nothing here stops the source, so the
            // output's Stop, where the fault lies, is reached when the clip runs out.
            bad.clip = new AudioClip("blip", new short[80], 8000);
            bad.Play();
            var good = new GameObject("good").AddComponent<AudioSource>();
            good.clip = new AudioClip("song", new short[8000 * 10], 8000);
            good.Play();
            // Hundredths of a second played, so 0.5 seconds reads 50; a source that was stopped
            // gives -1, which fails the check for progress.
            return () => good.isPlaying ? (int)(good.time * 100f) : -1;
        }, ThirtyFrames),

        ["audio output refill"] = new(static (t, boom) =>
        {
            // Tick throws on every call, yet the test allows one log line over both stretches,
            // while the source's clock must keep running.
            t.rt.Audio.Output = new FailingOutput { failTick = true, message = boom };
            var good = new GameObject("good").AddComponent<AudioSource>();
            good.clip = new AudioClip("song", new short[8000 * 10], 8000);
            good.Play();
            return () => good.isPlaying ? (int)(good.time * 100f) : -1;
        }, ThirtyFrames),
    };

    /// <summary>
    /// Only the keys are passed to the theories, as the delegates in a Case are no use as test
    /// data; each test looks its case up again.
    /// </summary>
    public static TheoryData<string> Phases => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Phases))]
    public void A_failing_item_is_logged_once_and_ended_and_the_rest_of_its_phase_goes_on(string phase)
    {
        var c = Cases[phase];
        // A message unique to this run lets its log lines be counted without matching any other
        // fault.
        string boom = "boom-" + Guid.NewGuid().ToString("N");
        // This test's own lines: the process-wide recent lines keep only the last 200, which the tests
        // running beside it can fill before this one looks.
        using var log = new LogCapture();
        // Switched before the fixture is built, so that a fault raised as early as Build would be
        // logged too.
        rt.RethrowExceptions = false;
        var healthy = c.Build(this, boom);
        c.Play(run);
        int first = healthy();
        // The second stretch does two jobs: it shows the healthy item still moving after the
        // fault, and it gives the failing one the chance to be logged again if it was not ended.
        c.Play(run);
        int second = healthy();
        Assert.True(first > 0, $"the healthy item did nothing ({first})");
        Assert.True(second > first, $"the healthy item stopped after the fault ({first}, then {second})");
        Assert.Equal(1, log.Lines.Count(line => line.Contains(boom, StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(Phases))]
    public void With_exceptions_rethrown_the_fault_comes_out_of_the_frame(string phase)
    {
        var c = Cases[phase];
        string boom = "boom-" + Guid.NewGuid().ToString("N");
        c.Build(this, boom);
        // Nothing here turns rethrowing on, so this relies on the test runtime's default. Throws
        // accepts only this exact exception type, so a fault wrapped in another one would fail.
        var ex = Assert.Throws<InvalidOperationException>(() => c.Play(run));
        Assert.Equal(boom, ex.Message);
    }

    [Fact]
    public void A_broken_overlay_leaves_none_of_its_boxes_behind()
    {
        rt.RethrowExceptions = false;
        new GameObject("overlay").AddComponent<ThrowingOverlay>().message = "half drawn";
        new GameObject("hud").AddComponent<CountingOverlay>();
        run.Frames(2);
        // The broken overlay draws its box before it throws, so that box must be taken back. A
        // single "hud" after two frames also shows that boxes do not pile up from frame to frame.
        Assert.Equal(["hud"], rt.GuiCommands.Boxes.Select(b => b.richText));
    }

    [Fact]
    public void A_faulted_animator_stands_still_until_it_is_given_a_controller_again()
    {
        rt.RethrowExceptions = false;
        var broken = new AnimatorController("broken");
        var hook = new ThrowingHook("hook");
        broken.State("idle", new AnimationClip("idle", 1f, loop: true)).With(hook);
        var a = new GameObject("bad").AddComponent<Animator>();
        a.runtimeAnimatorController = broken;
        run.Frames(5);
        // Five frames but one call: after the fault the animator no longer updates its state.
        Assert.Equal(1, hook.calls);
        var mended = new AnimatorController("mended");
        var clip = new AnimationClip("move", 1f, loop: false);
        clip.Track("", AnimatedProperty.PositionX).Key(0f, 0f).Key(1f, 1f);
        mended.State("move", clip);
        // Assigning a controller is what sets the same animator going again; no new component is
        // needed.
        a.runtimeAnimatorController = mended;
        run.Frames(5);
        Assert.True(a.transform.localPosition.X > 0f);
    }

    private sealed class ThrowingHook(string message) : StateMachineBehaviour
    {
        public int calls;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
        {
            // Counted before the throw, so the failing call itself is included.
            calls++;
            throw new InvalidOperationException(message);
        }
    }

    private sealed class ThrowsOnMouseEnter : Behaviour
    {
        public string message = "";
        /// <summary>
        /// No interface or override ties this method to the engine and nothing here calls it, so it
        /// is found by its name; renaming it would remove the fault.
        /// </summary>
        private void OnMouseEnter() => throw new InvalidOperationException(message);
    }

    private sealed class HearsTheMouse : Behaviour
    {
        public int count;
        private void OnMouseEnter() => count++;
        private void OnMouseDown() => count++;
        private void OnMouseUp() => count++;
        private void OnMouseUpAsButton() => count++;
    }

    private sealed class ThrowsOnPointerEnter : Behaviour, IPointerEnterHandler
    {
        public string message = "";
        public void OnPointerEnter(PointerEventData data) => throw new InvalidOperationException(message);
    }

    private sealed class HearsThePointer : Behaviour, IPointerEnterHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public int count;
        public void OnPointerEnter(PointerEventData data) => count++;
        public void OnPointerDown(PointerEventData data) => count++;
        public void OnPointerUp(PointerEventData data) => count++;
        public void OnPointerClick(PointerEventData data) => count++;
    }

    private sealed class ThrowingOverlay : Behaviour
    {
        public string message = "";

        protected internal override void OnGUI()
        {
            // Drawn before the throw on purpose: without it there would be no half-finished output
            // to clear away.
            ImmediateGui.Box(new Rect(0f, 0f, 10f, 10f), "broken");
            throw new InvalidOperationException(message);
        }
    }

    private sealed class CountingOverlay : Behaviour
    {
        public int frames;

        protected internal override void OnGUI()
        {
            frames++;
            ImmediateGui.Box(new Rect(0f, 20f, 10f, 10f), "hud");
        }
    }

    /// <summary>
    /// An output that does nothing until a test sets one of its two faults: failStopOf picks a
    /// source by name, failTick strikes whatever is playing.
    /// </summary>
    private sealed class FailingOutput : IAudioOutput
    {
        public string? failStopOf;
        public bool failTick;
        public string message = "";
        public bool IsAvailable => true;
        public void Play(AudioSource source) { }
        public void Pause(AudioSource source) { }
        public void Resume(AudioSource source) { }
        public void UpdateVolume(AudioSource source) { }

        public void Stop(AudioSource source)
        {
            if (source.name == failStopOf) throw new InvalidOperationException(message);
        }

        public void Tick()
        {
            if (failTick) throw new InvalidOperationException(message);
        }
    }
}
