using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Mathematics;

namespace Sunlane.Engine.Rendering;

/// <summary>
/// An orthographic camera looking at its object's position. <see cref="orthographicSize"/> is half the
/// visible height in world units; the width follows the screen's aspect. Screen pixels have their
/// origin at the bottom-left, y upward.
/// </summary>
public class Camera : Component
{
    public float orthographicSize = 3f;
    public Color backgroundColor = new(0.1f, 0.1f, 0.12f, 1f);
    /// <summary>Extra offset a shake effect adds, in world units; not part of the transform.</summary>
    public Vector2 shakeOffset;

    /// <summary>The main camera of the running scene, or null.</summary>
    public static Camera? main => Runtime.Current.Render.Main;

    public float aspect => Runtime.Current.ScreenHeight == 0 ? 1f : (float)Runtime.Current.ScreenWidth / Runtime.Current.ScreenHeight;

    /// <summary>The camera's rectangle on screen in pixels.</summary>
    public Rect pixelRect => new(0f, 0f, Runtime.Current.ScreenWidth, Runtime.Current.ScreenHeight);

    public int pixelWidth => Runtime.Current.ScreenWidth;
    public int pixelHeight => Runtime.Current.ScreenHeight;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => orthographicSize * 2f / Math.Max(1, Runtime.Current.ScreenHeight);

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var centre = transform.position;
        float upp = UnitsPerPixel;
        float x = centre.X + shakeOffset.X + (screen.X - Runtime.Current.ScreenWidth * 0.5f) * upp;
        float y = centre.Y + shakeOffset.Y + (screen.Y - Runtime.Current.ScreenHeight * 0.5f) * upp;
        return new Vector3(x, y, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var centre = transform.position;
        float ppu = 1f / UnitsPerPixel;
        float x = (world.X - centre.X - shakeOffset.X) * ppu + Runtime.Current.ScreenWidth * 0.5f;
        float y = (world.Y - centre.Y - shakeOffset.Y) * ppu + Runtime.Current.ScreenHeight * 0.5f;
        return new Vector3(x, y, world.Z);
    }
}
