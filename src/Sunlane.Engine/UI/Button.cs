namespace Sunlane.Engine.UI;

/// <summary>Runs its <see cref="onClick"/> listeners when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick = new();

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    /// <summary>Clicks the button from code (the host console and tests use this).</summary>
    public void Click() => OnPointerClick(new PointerEventData());
}
