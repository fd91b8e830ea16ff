using Sunlane.Engine.Core;

namespace Sunlane.Engine.UI;

/// <summary>Base of interactive widgets: interactable flag and hover / press state for feedback.</summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    /// <summary>Stands to one side of whatever panel is up (a battle's menu button): Tab walks it with the
    /// widgets of the canvas behind when it is the only kind its own canvas offers.</summary>
    public bool keyboardAside;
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
