using Sunlane.Engine.Core;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Engine.Tweens;

/// <summary>
/// Tweens laid out on one timeline: <see cref="Append"/> places after everything so far,
/// <see cref="Join"/> alongside the last appended one, <see cref="Insert"/> at a time.
/// With exceptions not rethrown, a part that throws is logged and killed; the rest of the timeline plays on.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<(float start, Tween tween)> items = new();
    private float lastAppendStart;

    internal TweenSequence()
    {
        ease = Ease.Linear;
    }

    public TweenSequence Append(Tween t)
    {
        if (endless) throw new InvalidOperationException("Nothing can be appended after an endless tween; join it or insert it instead.");
        Adopt(t);
        lastAppendStart = duration;
        items.Add((duration, t));
        Extend(duration, t);
        return this;
    }

    public TweenSequence Join(Tween t)
    {
        Adopt(t);
        items.Add((lastAppendStart, t));
        Extend(lastAppendStart, t);
        return this;
    }

    public TweenSequence Insert(float at, Tween t)
    {
        Adopt(t);
        items.Add((at, t));
        Extend(at, t);
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        if (endless) throw new InvalidOperationException("Nothing can be appended after an endless tween.");
        lastAppendStart = duration;
        duration += seconds;
        return this;
    }

    // An endless child (a swing that goes on for ever after an entrance) makes the whole sequence endless:
    // it then plays its timeline once, without easing or loops of its own, and never completes.
    private bool endless;

    private void Extend(float start, Tween t)
    {
        if (float.IsInfinity(t.TotalLength)) endless = true;
        else duration = Math.Max(duration, start + t.TotalLength);
    }

    internal override float TotalLength => endless ? float.PositiveInfinity : base.TotalLength;

    internal override bool EvaluateAt(float at)
    {
        if (!endless) return base.EvaluateAt(at);
        if (at < delay) return false;
        EnsureBegun();
        EvaluateChildren(at - delay);
        onUpdate?.Invoke();
        return false;
    }

    public TweenSequence AppendCallback(Action action)
    {
        var t = Interval(0f).OnComplete(action);
        return Append(t);
    }

    private void Adopt(Tween t)
    {
        if (t is TweenSequence { endless: true }) throw new InvalidOperationException("An endless sequence cannot be part of another sequence.");
        t.ownedBySequence = true;
    }

    internal override void ApplyProgress(float linear) => EvaluateChildren(Easing.Evaluate(ease, linear) * duration);

    internal override void ApplyEnd()
    {
        bool backAtStart = loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0;
        EvaluateChildren(backAtStart ? 0f : duration);
    }

    /// <summary>Kills the children aimed at a target; the rest of the timeline plays on.</summary>
    internal int KillChildren(EngineObject target, EngineObject? alsoObject, bool complete)
    {
        int n = 0;
        foreach (var (_, tween) in items)
        {
            if (tween.target is null || !tween.IsActive()) continue;
            if (!ReferenceEquals(tween.target, target) && !ReferenceEquals(tween.target, alsoObject)) continue;
            tween.Kill(complete);
            n++;
        }
        return n;
    }

    private void EvaluateChildren(float at)
    {
        bool rethrow = !Runtime.HasCurrent || Runtime.Current.RethrowExceptions;
        foreach (var (start, tween) in items)
        {
            if (tween.killed) continue;
            if (target is not null && target.isDestroyed) return;
            if (tween.target is not null && tween.target.isDestroyed) { tween.killed = true; continue; }
            if (rethrow)
            {
                EvaluateChild(at - start, tween);
                continue;
            }
            try
            {
                EvaluateChild(at - start, tween);
            }
            catch (Exception ex)
            {
                tween.killed = true;
                Log.Exception(Describe(tween) + " in a sequence failed and was stopped", ex);
            }
        }
    }

    private static void EvaluateChild(float local, Tween tween)
    {
        if (local < 0f)
        {
            if (tween.begun) tween.ApplyProgressAt(0f);
            return;
        }
        if (local >= tween.TotalLength)
        {
            if (!tween.completed) tween.EvaluateAt(tween.TotalLength);
            return;
        }
        tween.completed = false;
        tween.EvaluateAt(local);
    }
}
