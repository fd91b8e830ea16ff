using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.UI;

/// <summary>
/// Text in a rectangle, wrapped to its width. With rich text, "&lt;color=#rrggbb&gt;…&lt;/color&gt;" and
/// "&lt;b&gt;…&lt;/b&gt;" change colour and weight. Font size is in canvas units.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 32;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool supportRichText = true;
    public bool bold;
    /// <summary>Shrinks the text to fit its rectangle instead of overflowing.</summary>
    public bool bestFit;
    public bool outline;

    public Text()
    {
        raycastTarget = false;
    }
}
