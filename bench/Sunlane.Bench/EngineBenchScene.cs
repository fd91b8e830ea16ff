/*
 * Fills the current runtime with the load that the engine benchmark measures. Build makes the
 * standing crowd and the buttons; AddChurn, called after it for the second measurement only, adds
 * objects that come and go. ComponentCount then tells the report how much was really active.
 */
using System.Numerics;
using Sunlane.Engine.Animation;
using Sunlane.Engine.Core;
using Sunlane.Engine.Physics;
using Sunlane.Engine.Rendering;
using Sunlane.Engine.Tweens;
using Sunlane.Engine.UI;

namespace Sunlane.Bench;

/// <summary>The benchmark's scene: a lawn-like crowd of moving components with routines, timers, animators, colliders and a few buttons.</summary>
public static class EngineBenchScene
{
    public const int Movers = 2000;
    public const int RoutineCount = 300;
    public const int TimerCount = 300;

    public static void Build(Runtime runtime)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().orthographicSize = 4.21875f;
        cam.transform.position = new Vector3(1.5f, 0f, -10f);

        // 5 rows of 400 movers under row objects, so activeInHierarchy has a parent to look through.
        var controller = new AnimatorController("bench walker").Parameter("isAttacking", AnimatorParameterType.Bool);
        var walk = new AnimationClip("walk", 1f, loop: true);
        walk.Track("", AnimatedProperty.Rotation).Key(0f, -5f).Key(0.5f, 5f).Key(1f, -5f);
        controller.State("walk", walk).To("attack").WhenTrue("isAttacking");
        controller.State("attack", new AnimationClip("attack", 0.5f, loop: true)).To("walk").WhenFalse("isAttacking");

        var rows = new GameObject[5];
        for (int r = 0; r < rows.Length; r++) rows[r] = new GameObject("Row" + r);
        // The load is layered by index: the first 20 movers carry everything, those below 100 an
        // animator, below 200 a sprite and collider, below 300 a routine and timer, and the rest
        // only move.
        for (int i = 0; i < Movers; i++)
        {
            var go = new GameObject("Mover" + i);
            go.transform.SetParent(rows[i % rows.Length].transform, false);
            // The x range matches the span in which EngineBenchMover wraps. Row and height both
            // follow i % 5, so mover 7 sits under Row2 at y = 0.
            go.transform.localPosition = new Vector3(runtime.Random.Range(-2f, 5f), i % 5 - 2f, 0f);
            var m = go.AddComponent<EngineBenchMover>();
            m.speed = runtime.Random.Range(0.1f, 0.5f);
            if (i < 200)
            {
                go.AddComponent<SpriteRenderer>().sortingOrder = i;
                go.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
            }
            // The remainder picks the kind of wait, giving 100 routines each that resume every
            // frame, after game time and after real time.
            if (i < RoutineCount) m.StartCoroutine(m.Blink(i % 3));
            // First calls are staggered from 0 to 0.3 s, so the 300 timers do not all fall due in
            // the same frame.
            if (i < TimerCount) m.InvokeRepeating("Tick", 0.05f * (i % 7), 0.25f, m.tick);
            if (i < 100) go.AddComponent<Animator>().runtimeAnimatorController = controller;
            // Endless loops keep these tweens running through warm-up and measurement alike.
            if (i < 20) go.transform.TweenScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }

        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 20; i++)
        {
            var b = GameObject.CreateUI("Button" + i);
            b.transform.SetParent(canvas.transform, false);
            var rt = (RectTransform)b.transform;
            rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
            // Left to right from x = 100 to 1810; a step of 90 with a width of 80 leaves gaps of
            // 10 between buttons.
            rt.anchoredPosition = new Vector2(100f + i * 90f, -60f);
            rt.sizeDelta = new Vector2(80f, 80f);
            b.AddComponent<Image>();
            b.AddComponent<Button>();
        }
    }

    /// <summary>Adds a component that copies and destroys <paramref name="perFrame"/> projectile-like objects each frame.</summary>
    public static void AddChurn(int perFrame)
    {
        var t = GameObject.CreateTemplate("pea");
        t.AddComponent<SpriteRenderer>();
        t.AddComponent<CircleCollider2D>();
        t.AddComponent<EngineBenchMover>().speed = 1f;
        // EngineBenchChurn starts destroying only once 50 copies exist, which at 3 per frame is in
        // its 17th frame, so the warm-up has to be longer than that for a steady state.
        var c = new GameObject("churn").AddComponent<EngineBenchChurn>();
        c.template = t;
        c.perFrame = perFrame;
    }

    /// <summary>Enabled components on active objects, transforms not counted.</summary>
    public static int ComponentCount(Runtime runtime)
    {
        int n = 0;
        // Visits every object and queries its components, so Measure calls this only after it has
        // read its times and allocated bytes. RectTransform is left out too, being a Transform.
        foreach (var go in runtime.AllObjects)
            foreach (var c in go.GetComponents<Component>())
                if (c is not Transform && c.isActiveAndEnabled) n++;
        return n;
    }
}
