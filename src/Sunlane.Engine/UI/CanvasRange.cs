namespace Sunlane.Engine.UI;

/// <summary>The elements of one canvas in the UI draw list: <see cref="Count"/> entries from <see cref="Start"/>.</summary>
public readonly record struct CanvasRange(Canvas Canvas, int Start, int Count);
