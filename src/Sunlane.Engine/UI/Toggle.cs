using Sunlane.Engine.Core;

namespace Sunlane.Engine.UI;

/// <summary>An on/off switch; <see cref="graphic"/> (the check mark) is shown while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool on = true;
    public GameObject? graphic;
    public UiEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            graphic?.SetActive(value);
            onValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without running the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        on = value;
        graphic?.SetActive(value);
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) isOn = !isOn;
    }
}
