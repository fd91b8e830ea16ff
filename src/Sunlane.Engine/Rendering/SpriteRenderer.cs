using Sunlane.Engine.Core;
using Sunlane.Engine.Mathematics;

namespace Sunlane.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's transform. Renderers are drawn by <see cref="sortingOrder"/>,
/// lowest first; equal orders keep creation order, so the same scene always draws the same way.
/// </summary>
public class SpriteRenderer : Component
{
    public Sprite? sprite;
    public Color color = Color.white;
    public int sortingOrder;
    public bool flipX;
    public bool flipY;
    [NonCopied] private Material? materialInstance;

    /// <summary>Material parameters of this renderer ("_Progress", "_Direction").</summary>
    public Material material => materialInstance ??= new Material();

    internal Material? MaterialOrNull => materialInstance;

    internal override void AfterClone(CloneMap map)
    {
        // Copies get their own material values, starting from the template's.
        var src = map.ResolveOriginalMaterial(this);
        if (src is not null) materialInstance = src.Copy();
    }

    internal void SetMaterialCopyFrom(Material? m) => materialInstance = m?.Copy();
}
