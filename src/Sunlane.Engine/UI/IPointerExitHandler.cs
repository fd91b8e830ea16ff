/*
 * Lets a UI component react when the pointer leaves its element.
 */
namespace Sunlane.Engine.UI;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}
