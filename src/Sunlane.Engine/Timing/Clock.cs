namespace Sunlane.Engine.Timing;

/// <summary>
/// The frame clock: scaled game time and unscaled real time. The frame loop advances it once per
/// frame with the real step it was given; game code reads it through <see cref="Time"/>.
/// </summary>
public sealed class Clock
{
    public float timeScale = 1f;
    /// <summary>A single frame never advances more than this much (a stall must not jump the game ahead).</summary>
    public float maximumDeltaTime = 1f / 3f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    public int frameCount { get; private set; }

    internal void Advance(float realStep)
    {
        if (realStep < 0f || float.IsNaN(realStep)) realStep = 0f;
        if (realStep > maximumDeltaTime) realStep = maximumDeltaTime;
        unscaledDeltaTime = realStep;
        float scale = timeScale < 0f || float.IsNaN(timeScale) ? 0f : timeScale;
        deltaTime = realStep * scale;
        time += deltaTime;
        unscaledTime += realStep;
        frameCount++;
    }
}
