using System.Numerics;
using Sunlane.Engine.Core;

namespace Sunlane.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree, drawn over the world. Its size in canvas units follows the
/// scaler: <see cref="referenceResolution"/> matched to the screen by width (0), height (1) or between.
/// Canvases draw by <see cref="sortingOrder"/>, then creation order.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;
    /// <summary>Its widgets stand to one side (an advert's corner card): Tab walks them together with the
    /// panel behind, instead of this canvas taking the keys for itself as a front panel does.</summary>
    public bool keyboardAside;
    /// <summary>Over the whole world (the default), or drawn among the world's sprites at <see cref="sortingOrder"/>.</summary>
    public CanvasRenderMode renderMode = CanvasRenderMode.Overlay;
    public Vector2 referenceResolution = new(1920f, 1080f);
    /// <summary>0 matches the screen's width, 1 its height; between blends the two logarithmically.</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            var rt = Runtime.Current;
            float w = Math.Max(1, rt.ScreenWidth), h = Math.Max(1, rt.ScreenHeight);
            float lw = MathF.Log2(w / referenceResolution.X), lh = MathF.Log2(h / referenceResolution.Y);
            return MathF.Pow(2f, lw + (lh - lw) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
        }
    }

    /// <summary>Converts a screen point (pixels, bottom-left origin) to this canvas's units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / scaleFactor;

    protected internal override void Awake() => Runtime.Current.Ui.Register(this);
}
