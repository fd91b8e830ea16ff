/*
 * Samples time-sorted keys at a given time, with float and sprite keys in separate lists. Both
 * samplers stop at the first later key, so the Key overloads re-sort after each add, and code
 * writing to the public lists directly must keep that order.
 */
using Sunlane.Engine.Core;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.Animation;

/// <summary>
/// Keyframes for one property of one object: the animated object itself (path "") or a child by path.
/// Float keys interpolate linearly; sprite and active keys step.
/// </summary>
[Serializable]
[SharedAsset]
public sealed class AnimationTrack
{
    public readonly string path;
    public readonly AnimatedProperty property;
    public readonly List<(float time, float value)> keys = new();
    public readonly List<(float time, Sprite? sprite)> spriteKeys = new();

    public AnimationTrack(string path, AnimatedProperty property)
    {
        this.path = path;
        this.property = property;
    }

    public AnimationTrack Key(float time, float value)
    {
        keys.Add((time, value));
        // List.Sort is unstable, so keys with equal times may end up in either order.
        keys.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }

    public AnimationTrack Key(float time, Sprite? sprite)
    {
        spriteKeys.Add((time, sprite));
        spriteKeys.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }

    public float Evaluate(float t)
    {
        if (keys.Count == 0) return 0f;
        if (t <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Count; i++)
        {
            if (t < keys[i].time)
            {
                // Keys (0, 10) and (2, 20) at t = 0.5 give k = 0.25 and the value 12.5.
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                float k = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
                if (property == AnimatedProperty.Active) return v0;
                return v0 + (v1 - v0) * k;
            }
        }
        return keys[^1].value;
    }

    public Sprite? EvaluateSprite(float t)
    {
        if (spriteKeys.Count == 0) return null;
        // Starting from the first key makes times before it show its sprite instead of null.
        var s = spriteKeys[0].sprite;
        for (int i = 0; i < spriteKeys.Count; i++)
        {
            if (spriteKeys[i].time <= t) s = spriteKeys[i].sprite;
            else break;
        }
        return s;
    }
}
