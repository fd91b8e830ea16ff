using Sunlane.Engine.UI;

namespace Sunlane.Effects;

/// <summary>
/// Grows the button a little while the pointer is over it or presses it, and springs it back when the
/// pointer leaves or lets go. Runs on real time so it works on pause screens.
/// </summary>
public class ButtonAnime : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public float Rate = 1.15f;
    public float btnTime = 0.25f;
    public Vector3 BaseScale;

    protected override void Start() => BaseScale = transform.localScale;

    public void OnPointerEnter(PointerEventData data) => ScaleTo(BaseScale * Rate);

    public void OnPointerDown(PointerEventData data) => ScaleTo(BaseScale * Rate);

    public void OnPointerExit(PointerEventData data) => ScaleTo(BaseScale);

    public void OnPointerUp(PointerEventData data) => ScaleTo(BaseScale);

    // Each event starts its own tween from the current scale; running ones are left alone.
    private void ScaleTo(Vector3 target)
        => transform.TweenScale(target, btnTime).SetEase(Ease.OutBounce).SetUpdate(true);
}
