namespace Sunlane.Engine.UI;

/// <summary>Receives the mouse wheel while the pointer is over its element.</summary>
public interface IScrollHandler
{
    void OnScroll(float delta);
}
