namespace Sunlane.Engine.UI;

/// <summary>Receives pointer movement while a press that began on its element is held.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
