using Sunlane.Host;

namespace Sunlane.HostApp;

/// <summary>Shakes the main camera for a few frames (the desktop's stand-in for the phone's vibration).</summary>
public sealed class ViewShake : Behaviour
{
    private int framesLeft;
    private int frame;
    private float amplitude;
    private Camera? shaken;

    /// <summary>True while a shake runs.</summary>
    public bool Shaking => framesLeft > 0;

    public static ViewShake Get()
    {
        var existing = FindObjectOfType<ViewShake>();
        if (existing is not null) return existing;
        var go = new GameObject("ViewShake");
        DontDestroyOnLoad(go);
        return go.AddComponent<ViewShake>();
    }

    /// <summary>Shakes for <paramref name="frames"/> frames by up to <paramref name="size"/> world units.</summary>
    public void Shake(int frames, float size)
    {
        amplitude = Math.Max(Shaking ? amplitude : 0f, size);
        framesLeft = Math.Max(framesLeft, frames);
        frame = 0;
    }

    protected override void LateUpdate()
    {
        if (framesLeft <= 0) return;
        var cam = Camera.main;
        if (shaken is not null && !ReferenceEquals(cam, shaken) && shaken) shaken.shakeOffset = Vector2.Zero;
        shaken = cam;
        framesLeft--;
        frame++;
        if (cam is null) return;
        // A fixed wobble rather than random numbers: the shake must not move the game's random sequence.
        float fade = framesLeft / (float)(framesLeft + frame);
        cam.shakeOffset = framesLeft == 0
            ? Vector2.Zero
            : new Vector2(MathF.Sin(frame * 2.3f), MathF.Cos(frame * 3.1f)) * (amplitude * (0.4f + 0.6f * fade));
    }
}
