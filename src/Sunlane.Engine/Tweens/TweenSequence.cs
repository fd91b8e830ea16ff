using Sunlane.Engine.Core;

namespace Sunlane.Engine.Tweens;

/// <summary>
/// Tweens laid out on one timeline: <see cref="Append"/> places after everything so far,
/// <see cref="Join"/> alongside the last appended one, <see cref="Insert"/> at a time.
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
        Adopt(t);
        lastAppendStart = duration;
        items.Add((duration, t));
        duration = Math.Max(duration, duration + t.TotalLength);
        return this;
    }

    public TweenSequence Join(Tween t)
    {
        Adopt(t);
        items.Add((lastAppendStart, t));
        duration = Math.Max(duration, lastAppendStart + t.TotalLength);
        return this;
    }

    public TweenSequence Insert(float at, Tween t)
    {
        Adopt(t);
        items.Add((at, t));
        duration = Math.Max(duration, at + t.TotalLength);
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        lastAppendStart = duration;
        duration += seconds;
        return this;
    }

    public TweenSequence AppendCallback(Action action)
    {
        var t = Interval(0f).OnComplete(action);
        return Append(t);
    }

    private void Adopt(Tween t)
    {
        if (float.IsInfinity(t.TotalLength)) throw new InvalidOperationException("An endless tween cannot be part of a sequence.");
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
        foreach (var (start, tween) in items)
        {
            if (tween.killed) continue;
            if (target is not null && target.isDestroyed) return;
            if (tween.target is not null && tween.target.isDestroyed) { tween.killed = true; continue; }
            float local = at - start;
            if (local < 0f)
            {
                if (tween.begun) tween.ApplyProgressAt(0f);
                continue;
            }
            if (local >= tween.TotalLength)
            {
                if (!tween.completed)
                {
                    tween.EvaluateAt(tween.TotalLength);
                }
                continue;
            }
            tween.completed = false;
            tween.EvaluateAt(local);
        }
    }
}
