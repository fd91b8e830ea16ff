namespace Sunlane.Effects;

/// <summary>Swings an advert button to 20° and back, for ever, on real time.</summary>
public class AdBtnAnime : Behaviour
{
    public float fadeTime = 1f;

    protected override void Start()
    {
        // Endless tweens cannot sit inside a sequence here, so the sequence itself loops back and forth.
        Tween.Sequence()
            .Append(transform.TweenRotate(20f, fadeTime).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(true)
            .SetTarget(gameObject);
    }
}
