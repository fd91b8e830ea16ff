using Sunlane.Engine.Core;
using Sunlane.Engine.Mathematics;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.Gui;

/// <summary>
/// Immediate-mode drawing, callable from a component's OnGUI. Rectangles are in screen pixels with the
/// origin at the top-left; text may carry "&lt;color=#rrggbb&gt;" and "&lt;b&gt;" markup.
/// </summary>
public static class ImmediateGui
{
    /// <summary>Default text size of boxes, in screen pixels.</summary>
    public static int fontSize = 22;

    /// <summary>A dark panel with the text centred in it, drawn after everything else this frame.</summary>
    public static void Box(Rect rect, string richText) => Runtime.Current.GuiCommands.Add(new ImmediateGuiBuffer.Box(rect, richText, fontSize));

    /// <summary>A dark panel with the text placed at <paramref name="alignment"/> (a list of lines reads best from the upper left).</summary>
    public static void Box(Rect rect, string richText, TextAnchor alignment)
        => Runtime.Current.GuiCommands.Add(new ImmediateGuiBuffer.Box(rect, richText, fontSize, alignment));
}
