namespace Sunlane.Engine.UI;

/// <summary>Receives a click: a press and release both on its element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
