using Sunlane.Engine.Audio;
using Sunlane.Engine.Storage;

namespace Sunlane.Engine.Core;

/// <summary>How a runtime is set up: virtual screen, random seed, store and audio output.</summary>
public sealed class RuntimeOptions
{
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public int Seed { get; init; } = 1;
    public float MaximumDeltaTime { get; init; } = 0.1f;
    /// <summary>The persistent store; null gives an in-memory store that never touches the disk.</summary>
    public KeyValueStore? Store { get; init; }
    public IAudioOutput? AudioOutput { get; init; }
}
