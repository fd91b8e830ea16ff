namespace Sunlane.Engine.Scenes;

/// <summary>
/// A scene loading in the background. <see cref="progress"/> climbs to 0.9 and stops there while
/// <see cref="allowSceneActivation"/> is false; once allowed, the scene activates at the end of a frame.
/// </summary>
public sealed class AsyncOperation
{
    internal readonly string sceneName;
    internal int framesLoaded;
    internal readonly int framesNeeded;

    internal AsyncOperation(string sceneName, int framesNeeded)
    {
        this.sceneName = sceneName;
        this.framesNeeded = Math.Max(1, framesNeeded);
        doneCheck = () => isDone;
    }

    /// <summary>Yielding the operation from a routine waits until it is done; this is that check, made once.</summary>
    internal readonly Func<bool> doneCheck;

    public bool allowSceneActivation { get; set; } = true;
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
