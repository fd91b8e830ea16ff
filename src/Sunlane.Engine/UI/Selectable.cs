using Sunlane.Engine.Core;

namespace Sunlane.Engine.UI;

/// <summary>Base of interactive widgets: interactable flag and hover / press state for feedback.</summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    [NonCopied] internal bool hovered;
    [NonCopied] internal bool pressed;
    [NonCopied] internal bool focused;

    public bool IsHovered => hovered;
    /// <summary>In keyboard focus (Tab): drawn as if the pointer were over it, and ringed (<see cref="UiSystem.TryGetFocusRing"/>).</summary>
    public bool IsFocused => focused;
    public bool IsPressed => pressed;

    /// <summary>Interactable, and every canvas group above it lets clicks through.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        return transform is not RectTransform rt || rt.layoutInteractable;
    }

    public virtual void OnPointerEnter(PointerEventData data) => hovered = true;
    public virtual void OnPointerExit(PointerEventData data) { hovered = false; pressed = false; }
    public virtual void OnPointerDown(PointerEventData data) => pressed = IsInteractable();
    public virtual void OnPointerUp(PointerEventData data) => pressed = false;
}
