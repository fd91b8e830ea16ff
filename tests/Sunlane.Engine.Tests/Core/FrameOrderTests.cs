/*
 * Pins the order of work inside a frame by letting a probe in each phase append a word to the
 * shared Journal. A first frame runs with the act flags off, so that pending starts are used up
 * and routines are already waiting; the flags then go on and a second frame is recorded. Some
 * probes are component callbacks, others are hooks given to the store, audio output, renderer,
 * tween and scene registry. The test compares the whole list, so a phase that moves, repeats or
 * goes missing fails it.
 */
using System.Collections;
using System.Numerics;
using Sunlane.Engine.Animation;
using Sunlane.Engine.Audio;
using Sunlane.Engine.Core;
using Sunlane.Engine.Physics;
using Sunlane.Engine.Rendering;
using Sunlane.Engine.Routines;
using Sunlane.Engine.Scenes;
using Sunlane.Engine.Storage;
using Sunlane.Engine.Tweens;

namespace Sunlane.Engine.Tests.Core;

/// <summary>One frame with every phase busy, recorded in the order the phases ran.</summary>
public sealed class FrameOrderTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own directory, so no save file left by another run can
    /// be read; Dispose deletes it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sunlane-order-" + Guid.NewGuid().ToString("N"));

    private sealed class RecordingOutput : IAudioOutput
    {
        /// <summary>
        /// Tick is still expected once in the recorded frame although the output reports itself
        /// unavailable.
        /// </summary>
        public bool IsAvailable => false;
        public void Play(AudioSource source) { }
        public void Pause(AudioSource source) { }
        public void Resume(AudioSource source) { }
        public void Stop(AudioSource source) { }
        public void UpdateVolume(AudioSource source) { }
        public void Tick() => Journal.Add("audio");
    }

    private sealed class StateProbe : StateMachineBehaviour
    {
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) => Journal.Add("animator");
    }

    private sealed class Everything : Behaviour
    {
        public bool act;
        public GameObject? victim;

        protected internal override void Update()
        {
            // Without this guard the first frame would already destroy the victim and load the
            // next scene, leaving nothing to record in the second.
            if (!act) return;
            Journal.Add("update");
            // These three calls only make requests. Their effects are journalled as "destroy",
            // "store" and "scene load", after drawing and the end-of-frame routines.
            EngineObject.Destroy(victim);
            Runtime.Current.Store.SetInt("k", 1);
            SceneManager.LoadScene("Next");
        }

        protected internal override void LateUpdate()
        {
            if (act) Journal.Add("late update");
        }

        protected internal override void OnGUI()
        {
            if (act) Journal.Add("gui");
        }

        private void OnMouseDown() => Journal.Add("pointer");

        public void Tick()
        {
            if (act) Journal.Add("timer");
        }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yielding before journalling means that starting the routine records nothing; an
                // entry appears only when a frame resumes it.
                yield return null;
                if (act) Journal.Add("routine");
            }
        }

        public IEnumerator EndOfEveryFrame()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                if (act) Journal.Add("end of frame");
            }
        }
    }

    private sealed class Starter : Behaviour
    {
        protected internal override void Start() => Journal.Add("start");
    }

    private sealed class Victim : Behaviour
    {
        protected internal override void OnDestroy() => Journal.Add("destroy");
    }

    [Fact]
    public void Phases_run_in_the_documented_order()
    {
        var store = new KeyValueStore(Path.Combine(dir, "progress.json"));
        store.beforeRename = _ => Journal.Add("store");
        var runner = new Sunlane.Engine.Hosting.HeadlessRunner(new RuntimeOptions { Store = store, AudioOutput = new RecordingOutput() });
        using var rt = runner.Runtime;
        rt.Scenes.Register("Next", () => Journal.Add("scene load"));
        bool act = false;
        rt.Renderer = _ =>
        {
            if (act) Journal.Add("draw");
        };

        var cam = new GameObject("cam") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var hub = new GameObject("hub");
        // Keeps the hub and its probes alive when the scene changes at the end of the recorded
        // frame.
        EngineObject.DontDestroyOnLoad(hub);
        // Gives the pointer something to hit when it is pressed at the centre of the screen.
        hub.AddComponent<CircleCollider2D>().radius = 1f;
        var e = hub.AddComponent<Everything>();
        e.victim = new GameObject("victim");
        e.victim.AddComponent<Victim>();
        // With zero delay and zero interval the timer is still expected to fire just once in the
        // frame.
        e.InvokeRepeating("Tick", 0f, 0f);
        e.StartCoroutine(e.EveryFrame());
        e.StartCoroutine(e.EndOfEveryFrame());
        float v = 0f;
        Tween.To(() => v, x => v = x, 1f, 100f).OnUpdate(() => { if (act) Journal.Add("tween"); });
        var controller = new AnimatorController("c");
        controller.State("idle", new AnimationClip("idle", 1f, true)).With(new StateProbe());
        hub.AddComponent<Animator>().runtimeAnimatorController = controller;
        runner.Frame();
        // These three probes have no act guard, so their entries from the first frame are dropped
        // here.
        Journal.Lines.RemoveAll(l => l == "animator" || l == "audio" || l == "store");

        act = true;
        e.act = true;
        // Added after the first frame so that its Start falls inside the recorded one, between the
        // pointer event and Update.
        hub.AddComponent<Starter>();
        runner.MovePointer(new Vector2(rt.ScreenWidth / 2f, rt.ScreenHeight / 2f));
        runner.PressPointer();
        runner.Frame();

        Assert.Equal(
            ["pointer", "start", "update", "late update", "routine", "timer", "tween", "animator", "audio", "gui", "draw",
             "end of frame", "destroy", "store", "scene load"],
            Journal.Lines);
    }

    public void Dispose()
    {
        // The check avoids an exception from Delete when the directory was never created.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }
}
