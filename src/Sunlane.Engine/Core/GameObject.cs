using System.Numerics;

namespace Sunlane.Engine.Core;

/// <summary>
/// A node of a scene: a name, a tag, an active flag, a transform and a list of components.
/// Objects made with <see cref="CreateTemplate"/> are templates: inert, never found, drawn or updated,
/// and copied into the scene with <see cref="EngineObject.Instantiate(GameObject)"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    private string objectName;
    internal readonly List<Component> components = new(4);
    internal bool activeSelf_ = true;
    // Cached "this and every ancestor active"; kept current by SetActive and re-parenting.
    internal bool activeInTree = true;
    internal bool survivesSceneLoad;
    internal bool awakened;

    /// <summary>True for template objects (and every object below one).</summary>
    public bool isTemplate { get; internal set; }

    /// <summary>The tag used by <see cref="FindWithTag"/> and <see cref="CompareTag"/>; "Untagged" by default.</summary>
    public string tag = "Untagged";

    /// <summary>The object's transform; always its first component.</summary>
    public Transform transform { get; }

    /// <summary>Creates a live object in the running scene.</summary>
    public GameObject(string name = "GameObject") : this(name, false, false) { }

    /// <summary>Creates a live object in the running scene with a rect transform (for UI).</summary>
    public static GameObject CreateUI(string name) => new(name, false, true);

    /// <summary>Creates an inert template object: it never runs and is never found by lookups.</summary>
    public static GameObject CreateTemplate(string name, bool ui = false) => new(name, true, ui);

    internal GameObject(string name, bool template, bool rect)
    {
        objectName = name;
        isTemplate = template;
        transform = rect ? new UI.RectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (!template) Runtime.Current.RegisterObject(this);
    }

    internal GameObject(string name, bool template, Transform transformCopy)
    {
        objectName = name;
        isTemplate = template;
        transform = transformCopy;
        transform.Attach(this);
        components.Add(transform);
        if (!template) Runtime.Current.RegisterObject(this);
    }

    public override string name { get => objectName; set => objectName = value; }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => activeSelf_;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool activeInHierarchy => activeInTree;

    /// <summary>Recomputes the cached active state of this object and everything below it.</summary>
    internal void RefreshActiveTree()
    {
        var p = transform.parentTransform;
        activeInTree = activeSelf_ && (p is null || p.gameObject.activeInTree);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.RefreshActiveTree();
    }

    /// <summary>Number of components, the transform included.</summary>
    public int componentCount => components.Count;

    /// <summary>Sets the active flag; components get OnEnable/OnDisable as their effective state changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf_ == value) return;
        bool was = activeInTree;
        activeSelf_ = value;
        RefreshActiveTree();
        if (isTemplate || was == activeInTree) return;
        Runtime.Current.PropagateActive(this, activeInTree);
    }

    public bool CompareTag(string other) => tag == other;

    /// <summary>Adds a component; on a live object it is created (Awake) at once and enabled if the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a component of a runtime type.</summary>
    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException($"Cannot create {type}"));
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        if (!isTemplate) Runtime.Current.RegisterComponent(c, true);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].isDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.isDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object, in component order.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with the components of type T, without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) results.Add(t);
    }

    /// <summary>Depth-first search of this object and its children (active ones only unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !isTemplate) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeSelf_) return null;
        var own = go.GetComponent<T>();
        if (own is not null) return own;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindInChildren<T>(children[i].gameObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and below it, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(this, includeInactive, result);
        return result.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with the components of type T on this object and below it, without allocating.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(this, includeInactive, results);
    }

    private static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> result) where T : class
    {
        if (!includeInactive && !go.activeSelf_) return;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].isDestroyed) result.Add(t);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            CollectInChildren(children[i].gameObject, includeInactive, result);
    }

    /// <summary>This object's component of type T, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// Calls the method named <paramref name="methodName"/> on every component of this object that has one,
    /// enabled or not, in component order. With <paramref name="requireReceiver"/> a missing receiver throws.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = false)
        => MessageDispatcher.Send(this, methodName, argument, requireReceiver);

    /// <summary>Sends a message to this object and then to all its ancestors.</summary>
    public void SendMessageUpwards(string methodName, object? argument = null, bool requireReceiver = false)
    {
        bool any = false;
        for (var t = transform; t is not null; t = t.parent)
            any |= MessageDispatcher.Send(t.gameObject, methodName, argument, false);
        if (requireReceiver && !any) throw new MissingReceiverException(methodName, name);
    }

    /// <summary>Sends a message to this object and every object below it.</summary>
    public void BroadcastMessage(string methodName, object? argument = null, bool requireReceiver = false)
    {
        bool any = Broadcast(this, methodName, argument);
        if (requireReceiver && !any) throw new MissingReceiverException(methodName, name);
    }

    private static bool Broadcast(GameObject go, string methodName, object? argument)
    {
        bool any = MessageDispatcher.Send(go, methodName, argument, false);
        foreach (var child in go.transform.children.ToArray())
            any |= Broadcast(child.gameObject, methodName, argument);
        return any;
    }

    /// <summary>The first active live object with this name; a path "A/B" walks children from a root named A.</summary>
    public static GameObject? Find(string nameOrPath) => Runtime.Current.FindByName(nameOrPath);

    /// <summary>The first active live object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.FindByTag(tag);

    /// <summary>Same as <see cref="FindWithTag"/>.</summary>
    public static GameObject? FindGameObjectWithTag(string tag) => Runtime.Current.FindByTag(tag);

    /// <summary>Every active live object with this tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.FindAllByTag(tag);

    internal void SetTemplateFlagRecursive(bool value)
    {
        isTemplate = value;
        foreach (var child in transform.children) child.gameObject.SetTemplateFlagRecursive(value);
    }
}
