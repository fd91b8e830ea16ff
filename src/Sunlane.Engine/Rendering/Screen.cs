using Sunlane.Engine.Core;

namespace Sunlane.Engine.Rendering;

/// <summary>The virtual screen the game draws to, in pixels.</summary>
public static class Screen
{
    public static int width => Runtime.Current.ScreenWidth;
    public static int height => Runtime.Current.ScreenHeight;
}
