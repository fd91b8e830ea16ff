using System.Numerics;
using Sunlane.Engine.Rendering;
using Sunlane.Engine.UI;

namespace Sunlane.Desktop.Text;

/// <summary>
/// Measures UI texts with the font they are drawn in, through the painter's layout cache (so a fitted box
/// is exactly as wide as its words, and steady frames allocate nothing). One unit of slack is added so a
/// box measured to its widest line wraps the same way when drawn.
/// </summary>
public sealed class PainterTextMeasure : ITextMeasure
{
    private readonly TextPainter painter;

    public PainterTextMeasure(TextPainter painter) => this.painter = painter;

    public Vector2 Measure(string text, float fontSize, bool bold, bool rich, float wrapWidth)
    {
        if (string.IsNullOrEmpty(text) || fontSize < 1f) return Vector2.Zero;
        var laid = painter.Layout(text, rich, bold, new TextBox(wrapWidth > 0f ? wrapWidth : 0f, 0f, fontSize, TextAnchor.UpperLeft, Wrap: wrapWidth > 0f, BestFit: false));
        return new Vector2(MathF.Ceiling(laid.Width) + 1f, MathF.Ceiling(laid.Height));
    }
}
