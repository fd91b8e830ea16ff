using System.Numerics;
using Sunlane.Engine.UI;

namespace Sunlane.Engine.Tweens;

/// <summary>Ready-made tweens of UI elements (panels sliding and fading); each is tied to its object's life.</summary>
public static class UiTweenExtensions
{
    /// <summary>Fades an image's or a text's colour alpha.</summary>
    public static Tween TweenFade(this Graphic g, float toAlpha, float duration)
        => Tween.To(() => g.color.a, v => { var c = g.color; c.a = v; g.color = c; }, toAlpha, duration).SetTarget(g.gameObject);

    /// <summary>Fades a whole subtree through its canvas group.</summary>
    public static Tween TweenFade(this CanvasGroup group, float toAlpha, float duration)
        => Tween.To(() => group.alpha, v => group.alpha = v, toAlpha, duration).SetTarget(group.gameObject);

    /// <summary>Moves an element's anchored position.</summary>
    public static Tween TweenAnchorPos(this RectTransform rt, Vector2 to, float duration)
        => Tween.To(() => new Vector3(rt.anchoredPosition, 0f), v => rt.anchoredPosition = new Vector2(v.X, v.Y), new Vector3(to, 0f), duration).SetTarget(rt.gameObject);

    /// <summary>Moves an element's anchored y only.</summary>
    public static Tween TweenAnchorPosY(this RectTransform rt, float toY, float duration)
        => Tween.To(() => rt.anchoredPosition.Y, v => rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, v), toY, duration).SetTarget(rt.gameObject);

    /// <summary>Runs an image's fill amount (a loading bar).</summary>
    public static Tween TweenFillAmount(this Image image, float to, float duration)
        => Tween.To(() => image.fillAmount, v => image.fillAmount = v, to, duration).SetTarget(image.gameObject);
}
