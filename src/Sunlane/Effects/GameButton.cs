using Sunlane.Engine.UI;

namespace Sunlane.Effects;

/// <summary>Forwards pointer down, up and enter on a button to action lists set up with the scene.</summary>
public class GameButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler
{
    public UiEvent? onPointerDown;
    public UiEvent? onPointerUp;
    public UiEvent? onPointerEnter;

    public void OnPointerDown(PointerEventData data) => onPointerDown?.Invoke();

    public void OnPointerUp(PointerEventData data) => onPointerUp?.Invoke();

    public void OnPointerEnter(PointerEventData data) => onPointerEnter?.Invoke();
}
