/*
 * Times cloning a template hierarchy and destroying the clone. The one method builds the template
 * on its own headless runner, makes an untimed round of copies, then times the real round,
 * including the frames run between copies. It clears the current runtime at the end, even when
 * something throws.
 */
using System.Diagnostics;
using System.Numerics;
using Sunlane.Engine.Animation;
using Sunlane.Engine.Core;
using Sunlane.Engine.Hosting;
using Sunlane.Engine.Physics;
using Sunlane.Engine.Rendering;

namespace Sunlane.Bench;

/// <summary>What one template copy costs: a plant-sized template of six parts, renderers, a collider and an animator.</summary>
public static class EngineBenchCopies
{
    /// <summary>
    /// Gives the copy fields of several kinds to carry over: plain values, a list, an array, and
    /// references both into the template's own hierarchy and to a separate template.
    /// </summary>
    public sealed class Brain : Behaviour
    {
        public int price = 100;
        public float cooldown = 7.5f;
        public float range = 9f;
        public string id = "pod_shooter";
        public Transform? muzzle;
        public SpriteRenderer? head;
        public GameObject? bullet;
        public List<Transform> parts = new();
        public float[] timings = [0.1f, 0.2f, 0.3f];
        public Sprite? look;
    }

    /// <summary>Microseconds per copy (made and destroyed again), averaged over <paramref name="copies"/>.</summary>
    public static double MicrosecondsPerCopy(int copies)
    {
        var runner = new HeadlessRunner();
        try
        {
            var bullet = GameObject.CreateTemplate("pea");
            var t = GameObject.CreateTemplate("plant");
            var brain = t.AddComponent<Brain>();
            brain.bullet = bullet;
            brain.look = new Sprite("plants/x", Vector2.One, Vector2.Zero);
            t.AddComponent<BoxCollider2D>();
            t.AddComponent<Animator>().runtimeAnimatorController = new AnimatorController("c");
            for (int i = 0; i < 6; i++)
            {
                var part = GameObject.CreateTemplate("part" + i);
                part.transform.SetParent(t.transform, false);
                var sr = part.AddComponent<SpriteRenderer>();
                sr.sprite = brain.look;
                brain.parts.Add(part.transform);
                if (i == 0) brain.head = sr;
                if (i == 1) brain.muzzle = part.transform;
            }
            // These 200 copies stay outside the stopwatch, so first-call compilation does not
            // count towards the average.
            for (int i = 0; i < 200; i++) EngineObject.Destroy(EngineObject.Instantiate(t));
            runner.Frame();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < copies; i++)
            {
                EngineObject.Destroy(EngineObject.Instantiate(t));
                // A frame after every 50 copies keeps the engine's per-frame work in the measured
                // cost; 5000 copies give 100 frames here, plus the closing one below.
                if (i % 50 == 49) runner.Frame();
            }
            runner.Frame();
            // Milliseconds to microseconds, then per copy: 20 ms for 5000 copies is 4 µs.
            return sw.Elapsed.TotalMilliseconds * 1000.0 / copies;
        }
        finally
        {
            Runtime.ClearCurrent();
        }
    }
}
