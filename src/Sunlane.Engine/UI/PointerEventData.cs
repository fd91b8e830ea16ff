using System.Numerics;

namespace Sunlane.Engine.UI;

/// <summary>The pointer as a UI handler sees it: screen position (pixels, bottom-left), movement, button.</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public int button;
    public bool dragging;
}
