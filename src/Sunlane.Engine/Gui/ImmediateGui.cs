using Sunlane.Engine.Core;
using Sunlane.Engine.Mathematics;

namespace Sunlane.Engine.Gui;

/// <summary>
/// Immediate-mode drawing, callable from a component's OnGUI. Rectangles are in screen pixels with the
/// origin at the top-left; text may carry "&lt;color=#rrggbb&gt;" and "&lt;b&gt;" markup.
/// </summary>
public static class ImmediateGui
{
    /// <summary>Default text size of boxes, in screen pixels.</summary>
    public static int fontSize = 22;

    public static void Box(Rect rect, string richText) => Runtime.Current.GuiCommands.Add(new ImmediateGuiBuffer.Box(rect, richText, fontSize));
}
