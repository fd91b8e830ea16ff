/*
 * Computes sizes and positions for rows, columns, grids and content-fitted boxes. Measure and
 * Content call each other down the tree, so a container's size is built from its children's sizes,
 * with padding and spacing added. Arrange starts from the container's canvasRect, which must
 * already hold its laid-out box, and ends in Place, which writes each child's anchors, sizeDelta
 * and anchoredPosition but not its canvasRect. Fit instead writes an element's own sizeDelta from
 * Measure. Measuring and arranging must count the same children, so both go through TakesPart, and
 * both use GridColumns for grids.
 */
using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Mathematics;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.UI;

/// <summary>
/// The arithmetic of rows, columns, grids and fitted boxes. Sizes are measured bottom-up on demand
/// (<see cref="Measure"/>: what an element asks for, given the width it may take); a container then places
/// its children top-down in its own laid-out box (<see cref="Arrange"/>). Allocates nothing.
/// </summary>
internal sealed class LayoutSolver
{
    /// <summary>
    /// Scratch list for ArrangeLine: its first pass fills it in child order and its second reads it
    /// back by index. Nothing called between the passes may touch it, so Measure keeps its running
    /// totals in locals.
    /// </summary>
    private readonly List<Vector2> sizes = new(32);

    public ITextMeasure TextMeasure { get; set; } = EstimatedTextMeasure.Instance;

    public static bool TakesPart(Transform child)
    {
        // The type test also guards the RectTransform casts in the loops, which cast only children
        // that passed here.
        if (child is not RectTransform || !child.gameObject.activeSelf) return false;
        var le = child.gameObject.GetComponent<LayoutElement>();
        // A disabled LayoutElement counts as absent, so its ignoreLayout has no effect.
        return le is null || !le.ignoreLayout || !le.enabled;
    }

    /// <summary>The size an element asks for; <paramref name="availableWidth"/> below 0 means no limit.</summary>
    public Vector2 Measure(RectTransform rt, float availableWidth)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        if (le is not null && !le.enabled) le = null;
        float avail = availableWidth;
        if (le is not null)
        {
            // The width is narrowed before the content is measured, so that text wraps at the
            // limit and reports the matching height. With maxWidth 300, an available 500 becomes
            // 300, and so does "no limit".
            if (le.maxWidth >= 0f) avail = avail < 0f ? le.maxWidth : MathF.Min(avail, le.maxWidth);
            if (le.preferredWidth >= 0f) avail = avail < 0f ? le.preferredWidth : MathF.Min(avail, le.preferredWidth);
        }
        var size = Content(rt, avail);
        if (le is not null)
        {
            // The order decides conflicts: preferred replaces the measured size, the maximum cuts
            // it, and the minimum comes last and wins. Preferred 200, maximum 150 and minimum 180
            // give 180.
            if (le.preferredWidth >= 0f) size.X = le.preferredWidth;
            if (le.preferredHeight >= 0f) size.Y = le.preferredHeight;
            if (le.maxWidth >= 0f) size.X = MathF.Min(size.X, le.maxWidth);
            if (le.minWidth >= 0f) size.X = MathF.Max(size.X, le.minWidth);
            if (le.minHeight >= 0f) size.Y = MathF.Max(size.Y, le.minHeight);
        }
        return size;
    }

    private Vector2 Content(RectTransform rt, float avail)
    {
        var go = rt.gameObject;
        var group = go.GetComponent<LayoutGroup>();
        if (group is not null && group.enabled)
        {
            var pad = group.padding;
            // The clamp at 0 matters because a negative width means no limit: a box narrower than
            // its padding must not turn into an unlimited one.
            float inner = avail < 0f ? -1f : MathF.Max(0f, avail - pad.Horizontal);
            switch (group)
            {
                case RowLayout row:
                {
                    float w = 0f, h = 0f;
                    int n = 0;
                    foreach (var c in rt.children)
                    {
                        if (!TakesPart(c)) continue;
                        // Children of a row are measured without a limit, so the row may ask for
                        // more than the available width.
                        var m = Measure((RectTransform)c, -1f);
                        w += m.X;
                        h = MathF.Max(h, m.Y);
                        n++;
                    }
                    // There is one gap fewer than children; the guard keeps an empty row from
                    // subtracting a gap.
                    if (n > 1) w += row.spacing * (n - 1);
                    return new Vector2(w + pad.Horizontal, h + pad.Vertical);
                }
                case ColumnLayout column:
                {
                    float w = 0f, h = 0f;
                    int n = 0;
                    foreach (var c in rt.children)
                    {
                        if (!TakesPart(c)) continue;
                        var m = Measure((RectTransform)c, inner);
                        w = MathF.Max(w, m.X);
                        h += m.Y;
                        n++;
                    }
                    if (n > 1) h += column.spacing * (n - 1);
                    return new Vector2(w + pad.Horizontal, h + pad.Vertical);
                }
                case GridLayout grid:
                {
                    int n = 0;
                    foreach (var c in rt.children) if (TakesPart(c)) n++;
                    // Without this return, no children would give 0 rows and so a height of minus
                    // one spacing.
                    if (n == 0) return new Vector2(pad.Horizontal, pad.Vertical);
                    int cols = GridColumns(grid, n, inner);
                    // Division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
                    int rows = (n + cols - 1) / cols;
                    return new Vector2(cols * grid.cellSize.X + (cols - 1) * grid.spacing.X + pad.Horizontal,
                        rows * grid.cellSize.Y + (rows - 1) * grid.spacing.Y + pad.Vertical);
                }
            }
        }
        // Reached only when no enabled row, column or grid has answered, so a container's own Text
        // does not affect its size.
        var text = go.GetComponent<Text>();
        if (text is not null && text.enabled)
            return TextMeasure.Measure(text.text, text.fontSize, text.bold, text.supportRichText, avail);
        // An axis whose anchors coincide has its size in sizeDelta. A stretched axis depends on
        // the parent, so the size from the last layout is used.
        return new Vector2(rt.anchorMin.X == rt.anchorMax.X ? rt.sizeDelta.X : rt.canvasRect.width,
            rt.anchorMin.Y == rt.anchorMax.Y ? rt.sizeDelta.Y : rt.canvasRect.height);
    }

    /// <summary>Columns of a grid holding <paramref name="n"/> children in <paramref name="width"/> (below 0: one line).</summary>
    public static int GridColumns(GridLayout grid, int n, float width)
    {
        int cols = grid.columns;
        if (cols <= 0)
        {
            float step = grid.cellSize.X + grid.spacing.X;
            // The last column needs no gap after it, so one spacing is added to the width: cells
            // of 100 with spacing 10 in 320 give 330 / 110 = 3. The small addend keeps rounding
            // error from losing a column that just fits. A step of 0 or less cannot be divided by
            // and puts all children on one line.
            cols = width < 0f || step <= 0f ? n : (int)MathF.Floor((width + grid.spacing.X) / step + 0.001f);
        }
        // At least 1, since callers divide by the result, and no more than the children: 5 fixed
        // columns with 3 children give 3. The inner Max keeps the upper bound from falling below
        // the lower, which would make Clamp throw.
        return Math.Clamp(cols, 1, Math.Max(1, n));
    }

    /// <summary>
    /// The remainder by 3 is the column of the anchor: 0, 1, 2 become 0, 0.5, 1 of the free width
    /// to the left.
    /// </summary>
    private static float AlignX(TextAnchor a) => ((int)a % 3) * 0.5f;

    /// <summary>
    /// The quotient by 3 is the row, counted from the top: 0, 1, 2 become 1, 0.5, 0 of the free
    /// height below, as y grows upwards.
    /// </summary>
    private static float AlignY(TextAnchor a) => 1f - ((int)a / 3) * 0.5f;

    /// <summary>
    /// Share of left over room along one axis; a missing or disabled LayoutElement and a negative
    /// value count as 0.
    /// </summary>
    private static float Flexible(Transform t, bool horizontal)
    {
        var le = t.gameObject.GetComponent<LayoutElement>();
        if (le is null || !le.enabled) return 0f;
        return MathF.Max(0f, horizontal ? le.flexibleWidth : le.flexibleHeight);
    }

    /// <summary>Places the children of a container inside its laid-out box.</summary>
    public void Arrange(RectTransform rt, LayoutGroup group)
    {
        var r = rt.canvasRect;
        var pad = group.padding;
        // The inner box starts at its lower-left corner, hence the bottom padding in y0.
        float x0 = r.x + pad.left, y0 = r.y + pad.bottom;
        float w = MathF.Max(0f, r.width - pad.Horizontal), h = MathF.Max(0f, r.height - pad.Vertical);
        float ax = AlignX(group.childAlignment), ay = AlignY(group.childAlignment);
        switch (group)
        {
            case RowLayout row: ArrangeLine(rt, true, row.spacing, row.stretchChildren, x0, y0, w, h, ax, ay); break;
            case ColumnLayout column: ArrangeLine(rt, false, column.spacing, column.stretchChildren, x0, y0, w, h, ax, ay); break;
            case GridLayout grid: ArrangeGrid(rt, grid, x0, y0, w, h, ax, ay); break;
        }
    }

    private void ArrangeLine(RectTransform rt, bool horizontal, float spacing, bool stretch, float x0, float y0, float w, float h, float ax, float ay)
    {
        sizes.Clear();
        float total = 0f, flexSum = 0f;
        foreach (var c in rt.children)
        {
            if (!TakesPart(c)) continue;
            // A column's children may wrap to its width; a row's ask for their own.
            var m = Measure((RectTransform)c, horizontal ? -1f : w);
            sizes.Add(m);
            total += horizontal ? m.X : m.Y;
            flexSum += Flexible(c, horizontal);
        }
        int n = sizes.Count;
        if (n == 0) return;
        total += spacing * (n - 1);
        float room = horizontal ? w : h;
        float extra = room - total;
        bool grow = extra > 0f && flexSum > 0f;
        // Left over room goes to the flexible children, or else to the alignment.
        float lead = grow || extra <= 0f ? 0f : extra * (horizontal ? ax : 1f - ay);
        // The cursor runs from the left in a row and from the top in a column, which is why a
        // column's lead uses 1 - ay. When children overflow, the lead is 0 and they run past the
        // far end.
        float cursor = lead;
        int i = 0;
        foreach (var c in rt.children)
        {
            if (!TakesPart(c)) continue;
            // The index advances only for children that take part, in step with the first pass.
            var m = sizes[i++];
            // Extra room is split by weight: 100 left over with weights 1 and 3 adds 25 and 75.
            float main = (horizontal ? m.X : m.Y) + (grow ? extra * Flexible(c, horizontal) / flexSum : 0f);
            bool fill = stretch || Flexible(c, !horizontal) > 0f;
            float cross = horizontal ? (fill ? h : m.Y) : (fill ? w : m.X);
            if (horizontal)
            {
                // A text given a different width than it asked for wraps anew.
                if (!fill && main != m.X && c.gameObject.GetComponent<Text>() is not null) cross = Measure((RectTransform)c, main).Y;
                Place((RectTransform)c, rt, x0 + cursor, y0 + (h - cross) * ay, main, cross);
            }
            else Place((RectTransform)c, rt, x0 + (w - cross) * ax, y0 + h - cursor - main, cross, main);
            cursor += main + spacing;
        }
    }

    private static void ArrangeGrid(RectTransform rt, GridLayout grid, float x0, float y0, float w, float h, float ax, float ay)
    {
        int n = 0;
        foreach (var c in rt.children) if (TakesPart(c)) n++;
        if (n == 0) return;
        int cols = GridColumns(grid, n, w);
        int rows = (n + cols - 1) / cols;
        var cell = grid.cellSize;
        var sp = grid.spacing;
        float blockW = cols * cell.X + (cols - 1) * sp.X, blockH = rows * cell.Y + (rows - 1) * sp.Y;
        // A block larger than the box gets no offset, so it starts at the upper left and overflows
        // to the right and below.
        float offX = MathF.Max(0f, w - blockW) * ax, offY = MathF.Max(0f, h - blockH) * (1f - ay);
        int i = 0;
        foreach (var c in rt.children)
        {
            if (!TakesPart(c)) continue;
            int col = i % cols, line = i / cols;
            Place((RectTransform)c, rt, x0 + offX + col * (cell.X + sp.X), y0 + h - offY - (line + 1) * cell.Y - line * sp.Y, cell.X, cell.Y);
            i++;
        }
    }

    /// <summary>Puts a child's box at (x, y) (lower-left corner, in the parent's canvas units) with size (w, h).</summary>
    private static void Place(RectTransform child, RectTransform parent, float x, float y, float w, float h)
    {
        var p = parent.canvasRect;
        // With both anchors on the parent's lower-left corner, sizeDelta is the size itself and
        // anchoredPosition counts from that corner.
        if (child.anchorMin != Vector2.Zero) child.anchorMin = Vector2.Zero;
        if (child.anchorMax != Vector2.Zero) child.anchorMax = Vector2.Zero;
        var size = new Vector2(w, h);
        if (child.sizeDelta != size) child.sizeDelta = size;
        // The position is that of the pivot, relative to the parent: x 60 in a parent at 50, with
        // width 100 and pivot 0.5, gives 60.
        var pos = new Vector2(x - p.x + w * child.pivot.X, y - p.y + h * child.pivot.Y);
        if (child.anchoredPosition != pos) child.anchoredPosition = pos;
    }

    /// <summary>Sizes an element with <see cref="ContentFit"/> to what it asks for, on the axes it fits.</summary>
    public void Fit(RectTransform rt, ContentFit fit, Rect parentRect)
    {
        // Fitting the height only: the words wrap at the width the box has.
        float width = fit.horizontal ? -1f : MathF.Max(0f, parentRect.width * (rt.anchorMax.X - rt.anchorMin.X) + rt.sizeDelta.X);
        var m = Measure(rt, width);
        var size = rt.sizeDelta;
        // sizeDelta comes on top of the anchored region, so that region is taken off: a wanted 300
        // with anchors 0..1 in a parent of 400 gives -100.
        if (fit.horizontal) size.X = m.X - parentRect.width * (rt.anchorMax.X - rt.anchorMin.X);
        if (fit.vertical) size.Y = m.Y - parentRect.height * (rt.anchorMax.Y - rt.anchorMin.Y);
        if (size != rt.sizeDelta) rt.sizeDelta = size;
    }
}
