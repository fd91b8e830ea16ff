using System.Numerics;

namespace Sunlane.Desktop.Window;

/// <summary>
/// Where the 16:9 game picture sits inside a window of any size (centred, bars on the long sides),
/// and how window pixels map back to the game's virtual screen.
/// </summary>
public readonly struct Letterbox
{
    public Letterbox(int windowWidth, int windowHeight, int virtualWidth, int virtualHeight)
    {
        VirtualWidth = Math.Max(1, virtualWidth);
        VirtualHeight = Math.Max(1, virtualHeight);
        float ww = Math.Max(1, windowWidth), wh = Math.Max(1, windowHeight);
        Scale = MathF.Min(ww / VirtualWidth, wh / VirtualHeight);
        Width = Math.Max(1, (int)MathF.Round(VirtualWidth * Scale));
        Height = Math.Max(1, (int)MathF.Round(VirtualHeight * Scale));
        X = (int)((ww - Width) / 2f);
        Y = (int)((wh - Height) / 2f);
    }

    public int VirtualWidth { get; }
    public int VirtualHeight { get; }

    /// <summary>Window pixels per virtual pixel.</summary>
    public float Scale { get; }

    /// <summary>The picture's rectangle in window pixels (top-left origin).</summary>
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>A window point (pixels, top-left origin) as a virtual-screen point (bottom-left origin),
    /// clamped to the picture so the bars read as its nearest edge.</summary>
    public Vector2 WindowToVirtual(Vector2 window)
    {
        float vx = (window.X - X) / Width * VirtualWidth;
        float vy = (window.Y - Y) / Height * VirtualHeight;
        vx = Math.Clamp(vx, 0f, VirtualWidth);
        vy = Math.Clamp(vy, 0f, VirtualHeight);
        return new Vector2(vx, VirtualHeight - vy);
    }
}
