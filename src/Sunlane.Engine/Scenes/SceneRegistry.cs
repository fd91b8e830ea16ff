using Sunlane.Engine.Core;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Engine.Scenes;

/// <summary>
/// The scenes of the build: builders registered by name, numbered by registration order. A load
/// (immediate or background) takes effect at the end of the frame: every object not marked to survive
/// is destroyed, the builder makes the new scene's objects, and <see cref="sceneLoaded"/> is raised.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Runtime runtime;
    private readonly List<(string name, Action build)> scenes = new();
    private string? pendingName;
    private AsyncOperation? background;

    internal SceneRegistry(Runtime runtime) => this.runtime = runtime;

    /// <summary>How many frames a background load takes before it reaches 0.9.</summary>
    public int BackgroundLoadFrames { get; set; } = 12;

    public Scene Active { get; private set; } = new("", -1);

    public int Count => scenes.Count;

    public event Action<Scene>? sceneLoaded;

    /// <summary>Adds a scene to the build; returns its build position.</summary>
    public int Register(string name, Action build)
    {
        for (int i = 0; i < scenes.Count; i++)
            if (scenes[i].name == name) { scenes[i] = (name, build); return i; }
        scenes.Add((name, build));
        return scenes.Count - 1;
    }

    public bool Has(string name) => IndexOf(name) >= 0;

    public int IndexOf(string name)
    {
        for (int i = 0; i < scenes.Count; i++) if (scenes[i].name == name) return i;
        return -1;
    }

    public string NameAt(int index)
    {
        if ((uint)index >= (uint)scenes.Count) throw new ArgumentOutOfRangeException(nameof(index), $"No scene at build position {index}.");
        return scenes[index].name;
    }

    /// <summary>Loads a scene at the end of this frame.</summary>
    public void Load(string name)
    {
        if (IndexOf(name) < 0) throw new ArgumentException($"Scene '{name}' is not in the build.", nameof(name));
        pendingName = name;
    }

    public void Load(int index) => Load(NameAt(index));

    /// <summary>Starts loading in the background.</summary>
    public AsyncOperation LoadAsync(string name)
    {
        if (IndexOf(name) < 0) throw new ArgumentException($"Scene '{name}' is not in the build.", nameof(name));
        background = new AsyncOperation(name, BackgroundLoadFrames);
        return background;
    }

    public AsyncOperation LoadAsync(int index) => LoadAsync(NameAt(index));

    /// <summary>Loads a scene at once, outside the frame loop (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        pendingName = name;
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (background is not null && pendingName is null)
        {
            var op = background;
            if (op.framesLoaded < op.framesNeeded) op.framesLoaded++;
            op.progress = 0.9f * op.framesLoaded / op.framesNeeded;
            if (op.framesLoaded >= op.framesNeeded && op.allowSceneActivation)
            {
                background = null;
                pendingName = op.sceneName;
                Activate();
                op.Complete();
                return;
            }
        }
        if (pendingName is not null) Activate();
    }

    private void Activate()
    {
        var name = pendingName!;
        pendingName = null;
        int index = IndexOf(name);
        runtime.DestroySceneObjects();
        Active = new Scene(name, index);
        Log.Info($"Scene loaded: {name}");
        scenes[index].build();
        sceneLoaded?.Invoke(Active);
    }
}
