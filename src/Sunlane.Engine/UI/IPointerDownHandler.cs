namespace Sunlane.Engine.UI;

/// <summary>Receives a primary press on its UI element (or a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
