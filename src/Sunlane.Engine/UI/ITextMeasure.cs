using System.Numerics;

namespace Sunlane.Engine.UI;

/// <summary>
/// Measures a text block the way the backend will draw it: the width of its widest line and the height of
/// all its lines, in the units of <paramref name="fontSize"/>. With <paramref name="wrapWidth"/> above 0
/// the text wraps at that width.
/// </summary>
public interface ITextMeasure
{
    Vector2 Measure(string text, float fontSize, bool bold, bool rich, float wrapWidth);
}
