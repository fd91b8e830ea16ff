/*
 * Builds a scene of fifty animated, tweened, scripted objects plus a small canvas, and requires
 * that its frames allocate no managed memory once it has settled. Setup may allocate freely; a
 * first batch of frames lets buffers and caches grow, and a second batch is measured with the
 * thread's allocation counter. The nested component therefore prepares its waits, delegate and
 * label up front, because garbage made by the test's own code would count as well.
 */
using Sunlane.Testing;
using System.Collections;
using System.Numerics;
using Sunlane.Engine.Animation;
using Sunlane.Engine.Core;
using Sunlane.Engine.Gui;
using Sunlane.Engine.Mathematics;
using Sunlane.Engine.Physics;
using Sunlane.Engine.Rendering;
using Sunlane.Engine.Routines;
using Sunlane.Engine.Timing;
using Sunlane.Engine.Tweens;
using Sunlane.Engine.UI;

namespace Sunlane.Engine.Tests.Hosting;

/// <summary>A busy scene in steady state must not allocate: every phase of the frame is exercised.</summary>
[Collection(RunAlone.Name)]
public sealed class SteadyStateAllocationTests : EngineTest
{
    public SteadyStateAllocationTests() : base(new RuntimeOptions { ScreenWidth = 1920, ScreenHeight = 1080 }) { }

    private sealed class Walker : Behaviour
    {
        /// <summary>
        /// One instance of each wait serves the loops of the fifty walkers; creating a wait at each
        /// yield would itself allocate and fail the test.
        /// </summary>
        private static readonly WaitForSeconds wait = new(0.05f);
        private static readonly WaitForSecondsRealtime realWait = new(0.07f);
        public readonly Action tick;
        public int ticks;
        private const string Label = "<color=#ff0000>wave</color>";

        /// <summary>
        /// The lambda captures this instance, so it is built once here and handed over ready-made
        /// when the repeating call is set up.
        /// </summary>
        public Walker() => tick = () => ticks++;

        public GameObject? blinker;

        protected internal override void Update()
        {
            transform.Translate(-0.1f * Time.deltaTime, 0f);
            // Flipping the child each frame keeps the activation and deactivation paths busy. The
            // field is still null when the component is added, and is assigned before frames run.
            blinker?.SetActive(!blinker.activeSelf);
            if (GameObject.Find("Lawn") is null) throw new InvalidOperationException("lawn lost");
        }

        protected internal override void OnGUI() => ImmediateGui.Box(new Rect(0f, 0f, 10f, 10f), Label);

        /// <summary>
        /// The endless loop means one enumerator lasts for the whole run while it cycles through
        /// four kinds of wait.
        /// </summary>
        public IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return wait;
                yield return realWait;
                yield return WaitForEndOfFrame.Instance;
            }
        }

        /// <summary>
        /// Reached by its name through InvokeRepeating("Hop"), so renaming it means changing that
        /// string too.
        /// </summary>
        private void Hop() => ticks++;
    }

    // The window runs with exceptions logged, tests with them rethrown: both frame loops must be free of garbage.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Frames_of_a_busy_scene_allocate_nothing(bool rethrowExceptions)
    {
        rt.RethrowExceptions = rethrowExceptions;
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().orthographicSize = 4f;
        var lawn = new GameObject("Lawn");
        var controller = new AnimatorController("c").Parameter("go", AnimatorParameterType.Bool);
        var clip = new AnimationClip("walk", 0.5f, loop: true);
        clip.Track("", AnimatedProperty.Rotation).Key(0f, 0f).Key(0.5f, 10f);
        controller.State("walk", clip).To("stand").WhenTrue("go");
        controller.State("stand");
        for (int i = 0; i < 50; i++)
        {
            var go = new GameObject("w" + i);
            go.transform.SetParent(lawn.transform, false);
            go.AddComponent<SpriteRenderer>().sortingOrder = i;
            go.AddComponent<BoxCollider2D>();
            var w = go.AddComponent<Walker>();
            var shadow = new GameObject("shadow");
            shadow.transform.SetParent(go.transform, false);
            shadow.AddComponent<SpriteRenderer>();
            w.blinker = shadow;
            w.StartCoroutine(w.Loop());
            w.InvokeRepeating("t", 0f, 0.1f, w.tick);
            w.InvokeRepeating("Hop", 0f, 0.2f);
            go.AddComponent<Animator>().runtimeAnimatorController = controller;
            go.transform.TweenScale(2f, 0.3f).SetLoops(-1, LoopType.Yoyo);
            // Picks i = 0, 10, 20, 30 and 40, so five sequences run, each ending in an endlessly
            // looping rotation.
            if (i % 10 == 0)
                Tween.Sequence().Append(shadow.transform.TweenLocalMoveY(0.5f, 0.2f))
                    .Append(shadow.transform.TweenRotate(10f, 0.4f).SetLoops(-1, LoopType.Yoyo));
        }
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var button = GameObject.CreateUI("Button");
        button.transform.SetParent(canvas.transform, false);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        // The centre of the 1920 by 1080 screen, so the pointer has a position over the scene
        // while frames are measured.
        run.MovePointer(new Vector2(960f, 540f));

        // Two seconds of frames outlast the 0.5 s clip, the 0.3 s scale tween and the 0.2 s
        // repeat, so first-time growth happens before the count starts.
        run.Frames(120);
        // The counter covers the calling thread alone, so the check holds for work that the frame
        // does on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
