using System.Numerics;
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Tweens;

/// <summary>
/// A value animated over time from its start (captured when the tween first runs, after its delay) to
/// an end, with an easing, loops, callbacks and a choice of game or real time. Set up fluently:
/// <c>transform.TweenLocalMoveY(1f, 0.5f).SetEase(Ease.OutBounce).OnComplete(...)</c>.
/// A tween whose target object is destroyed stops without completing.
/// </summary>
public class Tween
{
    internal float duration;
    internal float delay;
    internal float elapsed;
    internal Ease ease = Ease.OutQuad;
    internal int loops = 1;
    internal LoopType loopType = LoopType.Restart;
    internal bool realTime;
    internal bool begun;
    internal bool killed;
    internal bool completed;
    internal bool ownedBySequence;
    internal EngineObject? target;
    internal Action? begin;
    internal Action<float>? apply;
    internal Action? onUpdate;
    internal Action? onComplete;
    internal Action? onStart;

    internal readonly Func<bool> finishedCheck;

    internal Tween() => finishedCheck = () => killed || completed;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive() => !killed && !completed;

    public bool IsComplete() => completed;

    /// <summary>One round's length in seconds.</summary>
    public float Duration => duration;

    public Tween SetEase(Ease value) { ease = value; return this; }

    /// <summary>Number of rounds; -1 loops for ever.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count == 0 ? 1 : count; loopType = type; return this; }

    public Tween SetDelay(float seconds) { delay = Math.Max(0f, seconds); return this; }

    /// <summary>With true the tween runs on real time (it moves while the game is paused).</summary>
    public Tween SetUpdate(bool useRealTime) { realTime = useRealTime; return this; }

    /// <summary>Ties the tween's life to an object: it stops when the object is destroyed.</summary>
    public Tween SetTarget(EngineObject? value) { target = value; return this; }

    public Tween OnUpdate(Action action) { onUpdate += action; return this; }

    public Tween OnComplete(Action action) { onComplete += action; return this; }

    public Tween OnStart(Action action) { onStart += action; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (killed || completed) return;
        if (complete)
        {
            EnsureBegun();
            ApplyEnd();
            completed = true;
            onComplete?.Invoke();
        }
        killed = true;
    }

    /// <summary>Jumps to the end and completes (same as Kill(true) for a finite tween).</summary>
    public void Complete() => Kill(true);

    internal void EnsureBegun()
    {
        if (begun) return;
        begun = true;
        begin?.Invoke();
        onStart?.Invoke();
    }

    internal virtual void ApplyEnd()
    {
        bool backAtStart = loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0;
        apply?.Invoke(backAtStart ? 0f : 1f);
    }

    /// <summary>Total length including the delay; infinite for endless loops.</summary>
    internal virtual float TotalLength => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    /// <summary>Advances by dt; returns true when finished (completed or killed).</summary>
    internal bool Advance(float dt)
    {
        if (killed || completed) return true;
        if (target is not null && target.isDestroyed) { killed = true; return true; }
        elapsed += dt;
        return EvaluateAt(elapsed);
    }

    /// <summary>Puts the tween at a time since its start; returns true when it has finished.</summary>
    internal virtual bool EvaluateAt(float at)
    {
        if (at < delay) return false;
        EnsureBegun();
        float local = at - delay;
        if (duration <= 0f)
        {
            ApplyEnd();
            onUpdate?.Invoke();
            return Finish();
        }
        int round = (int)(local / duration);
        if (loops >= 0 && round >= loops)
        {
            ApplyEnd();
            onUpdate?.Invoke();
            return Finish();
        }
        float within = (local - round * duration) / duration;
        bool backward = loopType == LoopType.Yoyo && (round & 1) == 1;
        ApplyProgress(backward ? 1f - within : within);
        onUpdate?.Invoke();
        return false;
    }

    internal virtual void ApplyProgress(float linear) => apply?.Invoke(Easing.Evaluate(ease, linear));

    internal void ApplyProgressAt(float linear) => ApplyProgress(linear);

    /// <summary>Names a tween for a log line: its kind and target.</summary>
    internal static string Describe(Tween t)
    {
        string kind = t is TweenSequence ? "Sequence" : "Tween";
        return t.target is null ? kind : $"{kind} on '{t.target.name}'";
    }

    private bool Finish()
    {
        completed = true;
        onComplete?.Invoke();
        return true;
    }

    // ---- construction ----

    /// <summary>Tweens a float from its value when the tween begins to <paramref name="to"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        float from = 0f;
        var t = new Tween { duration = duration };
        t.begin = () => from = getter();
        t.apply = k => setter(from + (to - from) * k);
        return Runtime.Current.Tweens.Add(t);
    }

    /// <summary>Tweens a vector from its value when the tween begins to <paramref name="to"/>.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
    {
        Vector3 from = default;
        var t = new Tween { duration = duration };
        t.begin = () => from = getter();
        t.apply = k => setter(from + (to - from) * k);
        return Runtime.Current.Tweens.Add(t);
    }

    /// <summary>A tween that only waits (for sequences and delayed callbacks).</summary>
    public static Tween Interval(float duration) => Runtime.Current.Tweens.Add(new Tween { duration = duration, ease = Ease.Linear });

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds.</summary>
    public static Tween DelayedCall(float delay, Action action) => Interval(delay).OnComplete(action);

    /// <summary>An empty sequence to append and join tweens to.</summary>
    public static TweenSequence Sequence() => (TweenSequence)Runtime.Current.Tweens.Add(new TweenSequence());

    /// <summary>Kills every tween aimed at the object.</summary>
    public static int Kill(EngineObject target, bool complete = false) => Runtime.Current.Tweens.KillTarget(target, complete);
}
