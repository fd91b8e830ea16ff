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
    [NonCopied] private bool hasBase;

    protected override void Start()
    {
        BaseScale = transform.localScale;
        hasBase = true;
    }

    public void OnPointerEnter(PointerEventData data) => ScaleTo(Base * Rate);

    public void OnPointerDown(PointerEventData data) => ScaleTo(Base * Rate);

    public void OnPointerExit(PointerEventData data) => ScaleTo(Base);

    public void OnPointerUp(PointerEventData data) => ScaleTo(Base);

    // Each event starts its own tween from the current scale; running ones are left alone.
    private void ScaleTo(Vector3 target)
        => transform.TweenScale(target, btnTime).SetEase(Ease.OutBounce).SetUpdate(true);

    // The pointer can reach a button in the same frame it appears, before its start: take the scale then.
    private Vector3 Base
    {
        get
        {
            if (!hasBase) Start();
            return BaseScale;
        }
    }
}
