using Sunlane.Engine.Core;

namespace Sunlane.Engine.Timing;

/// <summary>Game code's view of the frame clock. Game time follows <see cref="timeScale"/>; real time does not.</summary>
public static class Time
{
    private static Clock C => Runtime.Current.Clock;

    /// <summary>Seconds of game time this frame (scaled, capped).</summary>
    public static float deltaTime => C.deltaTime;

    /// <summary>Seconds of real time this frame (capped).</summary>
    public static float unscaledDeltaTime => C.unscaledDeltaTime;

    /// <summary>Game seconds since the runtime started.</summary>
    public static float time => (float)C.time;

    /// <summary>Real seconds since the runtime started.</summary>
    public static float unscaledTime => (float)C.unscaledTime;

    /// <summary>Real seconds since the runtime started.</summary>
    public static float realtimeSinceStartup => (float)C.unscaledTime;

    /// <summary>The global time scale; 0 pauses game time, timers, game-time routines and tweens.</summary>
    public static float timeScale
    {
        get => C.timeScale;
        set => C.timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Frames begun since the runtime started (the first frame is 1).</summary>
    public static int frameCount => C.frameCount;

    /// <summary>The cap on one frame's time.</summary>
    public static float maximumDeltaTime
    {
        get => C.maximumDeltaTime;
        set => C.maximumDeltaTime = value;
    }
}
