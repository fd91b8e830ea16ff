using Sunlane.Engine.Core;
using Sunlane.Engine.Mathematics;

namespace Sunlane.Engine.Rendering;

/// <summary>Text drawn in the world at its object's position, in the same ordering as sprites.</summary>
public class TextMesh : Component
{
    public string text = "";
    /// <summary>Height of a line in world units.</summary>
    public float characterSize = 0.25f;
    public Color color = Color.white;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public int sortingOrder;
    public bool bold;
    /// <summary>Dark outline behind the letters, for text over busy art.</summary>
    public bool outline = true;
}
