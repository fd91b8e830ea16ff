/*
 * Paints the runtime's box commands in list order, so a later box covers an earlier one. For each,
 * Draw fills the panel, lays a 2-pixel rim along the top and bottom edges, and has the shared
 * TextPainter lay out and then draw the text.
 */
using System.Numerics;
using Sunlane.Desktop.Text;
using Sunlane.Engine.Core;
using Sunlane.Engine.Rendering;
using EColor = Sunlane.Engine.Mathematics.Color;

namespace Sunlane.Desktop.Drawing;

/// <summary>Draws the immediate-mode boxes last: a dark translucent panel with its rich text inside (centred unless the box asks otherwise).</summary>
public sealed class GuiBoxPass
{
    private static readonly EColor Panel = new(0.05f, 0.04f, 0.03f, 0.72f);
    private static readonly EColor Rim = new(0.96f, 0.89f, 0.71f, 0.55f);
    private readonly TextPainter text;

    public GuiBoxPass(TextPainter text) => this.text = text;

    public void Draw(Runtime runtime)
    {
        var boxes = runtime.GuiCommands.Boxes;
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            var r = box.rect;
            if (r.width <= 0f || r.height <= 0f) continue;
            Quads.Fill(r.x, r.y, r.width, r.height, Quads.ToRaylib(Panel));
            Quads.Fill(r.x, r.y, r.width, 2f, Quads.ToRaylib(Rim));
            Quads.Fill(r.x, r.y + r.height - 2f, r.width, 2f, Quads.ToRaylib(Rim));
            if (string.IsNullOrEmpty(box.richText)) continue;
            const float inset = 6f;
            // The inset comes off both sides: a box 100 wide gives the text 88. Below 13 wide, the
            // floor of 1 keeps the layout size positive.
            var laid = text.Layout(box.richText, rich: true, bold: false,
                new TextBox(MathF.Max(1f, r.width - 2f * inset), MathF.Max(1f, r.height - 2f * inset), box.fontSize, box.alignment, Wrap: true, BestFit: true));
            text.Draw(laid, Matrix3x2.CreateTranslation(r.x + inset, r.y + inset), EColor.white, 1f, outline: false);
        }
    }
}
