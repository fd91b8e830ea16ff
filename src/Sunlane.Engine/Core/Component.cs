using System.Collections;
using Sunlane.Engine.Routines;
using Sunlane.Engine.Timing;

namespace Sunlane.Engine.Core;

/// <summary>
/// A behaviour attached to a game object. Lifecycle, in order: <see cref="Awake"/> when created
/// (also on an inactive object), <see cref="OnEnable"/> whenever it becomes enabled and active in
/// the hierarchy, <see cref="Start"/> once in the start phase of the first frame it is enabled,
/// <see cref="Update"/> and <see cref="LateUpdate"/> each frame while enabled and active,
/// <see cref="OnDisable"/>, and <see cref="OnDestroy"/> when destruction is carried out.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;
    internal bool enabledFlag = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledNotified;
    // Its OnGUI threw (exceptions not rethrown): the immediate-mode pass skips it from then on.
    internal bool guiFaulted;
    internal ComponentTypeInfo? typeInfo;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached to a game object.");

    /// <summary>The transform of the owning object.</summary>
    public Transform transform => gameObject.transform;

    public override string name { get => gameObject.name; set => gameObject.name = value; }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal void Attach(GameObject go) => owner = go;

    /// <summary>The owning object without the attached check (frame loop use).</summary>
    internal GameObject Owner => owner!;

    /// <summary>Destroyed, or part of a template (a live object moved under one): out of every run-time list.</summary>
    internal bool Gone => isDestroyed || (owner is not null && owner.isTemplate);

    internal ComponentTypeInfo TypeInfo => typeInfo ??= ComponentTypeInfo.Of(GetType());

    /// <summary>
    /// Enabled components receive per-frame steps; toggling calls OnEnable/OnDisable when the
    /// object is active. Routines and timers keep running while a component is disabled.
    /// </summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (owner is not null && !owner.isTemplate) Runtime.Current.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledFlag && owner is not null && !owner.isTemplate && !isDestroyed && owner.activeInTree;

    /// <summary>Called once when the component is created, even on an inactive object.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once, in the start phase of the first frame the component is enabled and active.</summary>
    protected internal virtual void Start() { }

    /// <summary>The per-frame step, in the update phase, while enabled and active.</summary>
    protected internal virtual void Update() { }

    /// <summary>A second per-frame step after every Update of the frame.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called each time the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called when destruction is carried out at the end of the frame.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>The immediate-mode pass: draw boxes through <see cref="Gui.ImmediateGui"/>.</summary>
    protected internal virtual void OnGUI() { }

    /// <summary>Hook for engine components that hold per-copy state after a template copy.</summary>
    internal virtual void AfterClone(CloneMap map) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => gameObject.GetComponentsInChildren(includeInactive, results);
    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string other) => gameObject.CompareTag(other);
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = false) => gameObject.SendMessage(methodName, argument, requireReceiver);

    // ---- named timers (game time) ----

    /// <summary>Calls the method <paramref name="methodName"/> of this component after <paramref name="delay"/> seconds of game time (never within this call).</summary>
    public void Invoke(string methodName, float delay) => Runtime.Current.Timers.Start(this, methodName, null, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) => Runtime.Current.Timers.Start(this, methodName, null, delay, repeatRate);

    /// <summary>A named one-shot timer that runs <paramref name="action"/>.</summary>
    public void Invoke(string timerName, float delay, Action action) => Runtime.Current.Timers.Start(this, timerName, action, delay, -1f);

    /// <summary>A named repeating timer that runs <paramref name="action"/>.</summary>
    public void InvokeRepeating(string timerName, float delay, float repeatRate, Action action) => Runtime.Current.Timers.Start(this, timerName, action, delay, repeatRate);

    /// <summary>Cancels every pending timer of this component with that name.</summary>
    public void CancelInvoke(string methodName) => Runtime.Current.Timers.Cancel(this, methodName);

    /// <summary>Cancels every pending timer of this component.</summary>
    public void CancelInvoke() => Runtime.Current.Timers.Cancel(this, null);

    /// <summary>True while a timer of this component with that name is pending.</summary>
    public bool IsInvoking(string methodName) => Runtime.Current.Timers.IsPending(this, methodName);

    /// <summary>True while any timer of this component is pending.</summary>
    public bool IsInvoking() => Runtime.Current.Timers.IsPending(this, null);

    // ---- resumable routines ----

    /// <summary>Starts a routine; it runs to its first wait inside this call.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine, null);

    /// <summary>Starts the routine method with this name (so that it can be stopped by name).</summary>
    public Routine StartCoroutine(string methodName) => Runtime.Current.Routines.Start(this, MessageDispatcher.InvokeRoutineMethod(this, methodName), methodName);

    /// <summary>Starts the one-parameter routine method with this name and argument (stoppable by name).</summary>
    public Routine StartCoroutine(string methodName, object? value) => Runtime.Current.Routines.Start(this, MessageDispatcher.InvokeRoutineMethod(this, methodName, value), methodName);

    /// <summary>Starts a routine under a name, so that it can be stopped by name.</summary>
    public Routine StartCoroutine(string routineName, IEnumerator routine) => Runtime.Current.Routines.Start(this, routine, routineName);

    public void StopCoroutine(Routine? routine) => Runtime.Current.Routines.Stop(routine);

    /// <summary>Stops this component's routines started under that name.</summary>
    public void StopCoroutine(string routineName) => Runtime.Current.Routines.StopByName(this, routineName);

    public void StopAllCoroutines() => Runtime.Current.Routines.StopAll(this);
}
