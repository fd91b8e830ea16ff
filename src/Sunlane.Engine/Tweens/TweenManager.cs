using Sunlane.Engine.Core;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Engine.Tweens;

/// <summary>
/// Runs the live tweens in the tween phase, each on game or real time. With exceptions not rethrown, a
/// tween whose callback throws is logged and killed (no completion); the other tweens go on.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> active = new(64);
    private readonly Runtime runtime;

    internal TweenManager(Runtime runtime) => this.runtime = runtime;

    public int Count => active.Count;

    internal Tween Add(Tween t)
    {
        active.Add(t);
        return t;
    }

    internal void Tick()
    {
        float game = runtime.Clock.deltaTime;
        float real = runtime.Clock.unscaledDeltaTime;
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = active[i];
            if (t.ownedBySequence) continue;
            try
            {
                t.Advance(t.realTime ? real : game);
            }
            catch (Exception ex) when (!runtime.RethrowExceptions)
            {
                t.killed = true;
                Log.Exception(Tween.Describe(t) + " failed and was stopped", ex);
            }
        }
        int write = 0;
        for (int read = 0; read < active.Count; read++)
        {
            var t = active[read];
            bool drop = t.killed || t.completed || (t.ownedBySequence && !t.IsActive());
            if (t.ownedBySequence) drop = true; // a sequence drives its own children
            if (!drop) active[write++] = t;
        }
        if (write < active.Count) active.RemoveRange(write, active.Count - write);
    }

    internal int KillTarget(EngineObject target, bool complete)
    {
        // Tweens are tied to game objects; killing through a component reaches its object's tweens.
        EngineObject? alsoObject = target is Component c && !c.isDestroyed ? c.gameObject : null;
        int n = 0;
        // A completion callback may start new tweens; those are not killed by this call.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = active[i];
            if (t is TweenSequence seq && seq.IsActive()) n += seq.KillChildren(target, alsoObject, complete);
            if (t.target is null || !t.IsActive() || t.ownedBySequence) continue;
            if (!ReferenceEquals(t.target, target) && !ReferenceEquals(t.target, alsoObject)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }
}
