using Sunlane.Engine.Resources;

namespace Sunlane.Meta;

/// <summary>
/// The panel registry: creates a panel from its template "UI/" + class name under the panel canvas
/// ("UI/Canvas", kept across scenes), finds it by class name while it is open and removes it at the end
/// of its close animation. One per runtime, reached through <see cref="Instance"/>.
/// </summary>
public sealed class UIManager
{
    public static UIManager Instance => Runtime.Current.Services.GetOrCreate(static () => new UIManager());

    public readonly Dictionary<string, BasePanel> panelDic = new(StringComparer.Ordinal);
    private Transform? canvas;

    /// <summary>The panel canvas's root, made from "UI/Canvas" on first use (and again if it was destroyed).</summary>
    public Transform canvasTrans
    {
        get
        {
            if (canvas == null)
            {
                var go = EngineObject.Instantiate(Resources.Load<GameObject>("UI/Canvas"));
                go.name = "Canvas";
                EngineObject.DontDestroyOnLoad(go);
                canvas = go.transform;
            }
            return canvas;
        }
    }

    /// <summary>The open panel of that class, or a new one from its template, opened.</summary>
    public T? ShowPanel<T>() where T : BasePanel
    {
        string name = typeof(T).Name;
        if (panelDic.TryGetValue(name, out var open))
        {
            // A panel whose object is gone (its scene ended) no longer counts.
            if (open != null) return open as T;
            panelDic.Remove(name);
        }
        var go = EngineObject.Instantiate(Resources.Load<GameObject>("UI/" + name), canvasTrans);
        go.name = name;
        var panel = go.GetComponent<T>() ?? throw new InvalidOperationException($"The template UI/{name} has no {name} on its root.");
        panelDic[name] = panel;
        panel.ShowPanel();
        return panel;
    }

    /// <summary>Closes the open panel of that class; it is destroyed and forgotten when its close animation ends.
    /// A panel already closing is left to finish.</summary>
    public void HidePanel<T>() where T : BasePanel
    {
        string name = typeof(T).Name;
        if (!panelDic.TryGetValue(name, out var panel) || panel == null || panel.IsClosing) return;
        panel.HidePanel(() =>
        {
            Log.Debug("删除面板");
            EngineObject.Destroy(panel.gameObject);
            if (panelDic.TryGetValue(name, out var now) && ReferenceEquals(now, panel)) panelDic.Remove(name);
        });
    }

    public T? GetPanel<T>() where T : BasePanel
        => panelDic.TryGetValue(typeof(T).Name, out var panel) && panel != null ? panel as T : null;
}
