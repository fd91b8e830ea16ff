/*
 * Builds each tween by passing Tween.To a getter, a setter, an end value and a duration, then ties
 * it to the owning game object with SetTarget. The getters and setters work on the live transform,
 * sprite or text. KillTweens depends on that tie, since it hands the same game object to
 * Tween.Kill.
 */
using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.Tweens;

/// <summary>Ready-made tweens of transforms and sprites; each is tied to its object's life.</summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform t, Vector3 to, float duration)
        => Tween.To(() => t.position, v => t.position = v, to, duration).SetTarget(t.gameObject);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration)
        => Tween.To(() => t.localPosition, v => t.localPosition = v, to, duration).SetTarget(t.gameObject);

    /// <summary>
    /// Re-reads the whole position at each write and replaces only x, so a y tween can run on the
    /// same transform at once.
    /// </summary>
    public static Tween TweenMoveX(this Transform t, float to, float duration)
        => Tween.To(() => t.position.X, v => { var p = t.position; p.X = v; t.position = p; }, to, duration).SetTarget(t.gameObject);

    public static Tween TweenMoveY(this Transform t, float to, float duration)
        => Tween.To(() => t.position.Y, v => { var p = t.position; p.Y = v; t.position = p; }, to, duration).SetTarget(t.gameObject);

    public static Tween TweenLocalMoveY(this Transform t, float to, float duration)
        => Tween.To(() => t.localPosition.Y, v => { var p = t.localPosition; p.Y = v; t.localPosition = p; }, to, duration).SetTarget(t.gameObject);

    public static Tween TweenLocalMoveX(this Transform t, float to, float duration)
        => Tween.To(() => t.localPosition.X, v => { var p = t.localPosition; p.X = v; t.localPosition = p; }, to, duration).SetTarget(t.gameObject);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration)
        => Tween.To(() => t.localScale, v => t.localScale = v, to, duration).SetTarget(t.gameObject);

    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to, to, to), duration);

    /// <summary>Rotates to a z angle in degrees (the shortest way is not taken: the value is tweened as given).</summary>
    public static Tween TweenRotate(this Transform t, float toZ, float duration)
    {
        // Y is read once, here, and written back at each step with x set to 0, so other changes to
        // either angle are overwritten while this runs.
        float y = t.localEulerAngles.Y;
        return Tween.To(() => t.localEulerAngles.Z, v => t.localEulerAngles = new Vector3(0f, y, v), toZ, duration).SetTarget(t.gameObject);
    }

    public static Tween TweenFade(this SpriteRenderer r, float toAlpha, float duration)
        => Tween.To(() => r.color.a, v => { var c = r.color; c.a = v; r.color = c; }, toAlpha, duration).SetTarget(r.gameObject);

    public static Tween TweenColor(this SpriteRenderer r, Mathematics.Color to, float duration)
    {
        // Holds no real colour until the start callback, or a step at exactly 0, reads the
        // renderer; the tween itself runs a blend factor, so k = 0.25 gives a quarter of the way
        // to the target.
        Mathematics.Color from = default;
        return Tween.To(() => 0f, k => { if (k == 0f) from = r.color; r.color = Mathematics.Color.Lerp(from, to, k); }, 1f, duration)
            .OnStart(() => from = r.color).SetTarget(r.gameObject);
    }

    public static Tween TweenFade(this TextMesh m, float toAlpha, float duration)
        => Tween.To(() => m.color.a, v => { var c = m.color; c.a = v; m.color = c; }, toAlpha, duration).SetTarget(m.gameObject);

    /// <summary>Kills every tween tied to this object.</summary>
    public static int KillTweens(this GameObject go, bool complete = false) => Tween.Kill(go, complete);

    /// <summary>
    /// Goes through the game object, so calling this on a sprite renderer also kills its
    /// transform's moves.
    /// </summary>
    public static int KillTweens(this Component c, bool complete = false) => Tween.Kill(c.gameObject, complete);
}
