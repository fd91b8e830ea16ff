using Sunlane.Engine.Mathematics;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.Gui;

/// <summary>The boxes drawn in this frame's immediate-mode pass, for the backend to draw last.</summary>
public sealed class ImmediateGuiBuffer
{
    public readonly struct Box
    {
        public readonly Rect rect;
        public readonly string richText;
        public readonly int fontSize;
        /// <summary>Where the text sits in the box (centred unless asked otherwise).</summary>
        public readonly TextAnchor alignment;

        public Box(Rect rect, string richText, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
        {
            this.rect = rect;
            this.richText = richText;
            this.fontSize = fontSize;
            this.alignment = alignment;
        }
    }

    private readonly List<Box> boxes = new(8);

    public IReadOnlyList<Box> Boxes => boxes;

    internal void Clear() => boxes.Clear();

    internal void Add(Box box) => boxes.Add(box);

    /// <summary>Drops the boxes added after the first <paramref name="count"/>.</summary>
    internal void Truncate(int count)
    {
        if (count < boxes.Count) boxes.RemoveRange(count, boxes.Count - count);
    }
}
