using Sunlane.Engine.Animation;
using Sunlane.Engine.Audio;
using Sunlane.Engine.Diagnostics;
using Sunlane.Engine.Gui;
using Sunlane.Engine.Input;
using Sunlane.Engine.Physics;
using Sunlane.Engine.Rendering;
using Sunlane.Engine.Resources;
using Sunlane.Engine.Routines;
using Sunlane.Engine.Scenes;
using Sunlane.Engine.Storage;
using Sunlane.Engine.Timing;
using Sunlane.Engine.Tweens;
using Sunlane.Engine.UI;

namespace Sunlane.Engine.Core;

/// <summary>
/// The running engine: every live object and component, the clock, the schedulers and the services,
/// and the frame loop. One runtime is current at a time (<see cref="Current"/>); the headless runner and
/// the desktop host create it and call <see cref="RunFrame"/> once per frame.
/// </summary>
/// <remarks>
/// Frame order: clock → input and pointer dispatch (UI first, then lawn colliders) → starts → Update →
/// LateUpdate → routines → timers → tweens → animators → audio → immediate-mode pass → drawing →
/// end-of-frame routines → destruction → store flush → scene load.
/// </remarks>
public sealed partial class Runtime : IDisposable
{
    // The current runtime follows the flow of control (async-local), so a test that hops threads between its
    // set-up and its body keeps its own runtime, and tests running side by side never see each other's.
    private static readonly AsyncLocal<Runtime?> flowing = new();
    // The runtime playing a frame on this thread: a frame is one synchronous call, so inside it a thread-static
    // answers as truly as the flow does, and faster (every Time and Input facade reads it).
    [ThreadStatic] private static Runtime? framing;

    /// <summary>The current runtime; throws when there is none (make one and call <see cref="MakeCurrent"/>).</summary>
    public static Runtime Current => framing ?? flowing.Value ?? throw new InvalidOperationException(
        "No runtime is current: create one (new Runtime(options).MakeCurrent(), a HeadlessRunner or GameBoot.Create) before using the engine.");

    /// <summary>True when a runtime is current.</summary>
    public static bool HasCurrent => (framing ?? flowing.Value) is not null;

    internal readonly List<GameObject> objects = new(256);
    private readonly List<Component> updateList = new(256);
    private readonly List<Component> lateUpdateList = new(32);
    private readonly List<Component> guiList = new(16);
    private readonly List<Component> pendingStart = new(64);
    private readonly List<EngineObject> destroyQueue = new(64);
    private readonly List<(EngineObject target, double at)> delayedDestroys = new();
    private bool listsDirty;
    private readonly Action uiPhase, pointerPhase, routinePhase, timerPhase, tweenPhase, animatorPhase, audioPhase, endOfFramePhase;

    public RuntimeOptions Options { get; }
    public Clock Clock { get; } = new();
    public TimerScheduler Timers { get; }
    public RoutineScheduler Routines { get; }
    public TweenManager Tweens { get; }
    public InputState Input { get; } = new();
    public SceneRegistry Scenes { get; }
    public ResourceRegistry Resources { get; } = new();
    public KeyValueStore Store { get; }
    /// <summary>The named random streams, all from the options' one seed.</summary>
    public RandomStreams RandomStreams { get; }
    /// <summary>The simulation stream.</summary>
    public GameRandomSource Random => RandomStreams.Simulation;
    public RenderRegistry Render { get; } = new();
    public PhysicsWorld Physics { get; } = new();
    public AnimatorSystem Animators { get; } = new();
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }
    public ImmediateGuiBuffer GuiCommands { get; } = new();
    public PointerDispatcher Pointer { get; } = new();
    public Device.DeviceInfo Device { get; } = new();
    public Rendering.SpriteLibrary Sprites { get; set; } = new(null);

    /// <summary>Drawing hook set by a backend; called in the drawing phase. Headless runs leave it null.</summary>
    public Action<Runtime>? Renderer { get; set; }

    /// <summary>The services of this runtime (the game's models and managers), disposed with it.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The virtual screen in pixels that the camera and the UI map to.</summary>
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    /// <summary>
    /// When true an exception in a component, routine, timer, tween, animator, pointer handler or audio source
    /// is rethrown (tests); otherwise it is logged, that item alone is ended and the rest of the frame goes on.
    /// </summary>
    public bool RethrowExceptions { get; set; } = true;

    /// <summary>Set by code that wants the game to end (a quit command); the host loop reads it.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>
    /// Asked when the player closes the window: returns true when the game takes the request over (it asks
    /// first and sets <see cref="QuitRequested"/> itself), false or unset to close at once.
    /// </summary>
    public Func<bool>? CloseRequested { get; set; }

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Clock.maximumDeltaTime = options.MaximumDeltaTime;
        Timers = new TimerScheduler(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenManager(this);
        Scenes = new SceneRegistry(this);
        Store = options.Store ?? new KeyValueStore(null);
        RandomStreams = new RandomStreams(options.Seed);
        Audio = new AudioSystem(options.AudioOutput ?? new SilentAudioOutput());
        Ui = new UiSystem(this);
        // Phase delegates are made once; a method group passed per frame would allocate every frame.
        uiPhase = Ui.ProcessPointer;
        pointerPhase = () => Pointer.Dispatch(this);
        routinePhase = Routines.Tick;
        timerPhase = Timers.Tick;
        tweenPhase = Tweens.Tick;
        animatorPhase = Animators.Tick;
        audioPhase = () => Audio.Tick(Clock.unscaledDeltaTime, RethrowExceptions);
        endOfFramePhase = Routines.TickEndOfFrame;
    }

    /// <summary>Makes this runtime the current one (for this flow of control: the calling code and what it awaits).</summary>
    public Runtime MakeCurrent()
    {
        if (!ReferenceEquals(flowing.Value, this)) flowing.Value = this;
        if (framing is not null) framing = this;
        return this;
    }

    /// <summary>Disposes the runtime's services; it stops being current. The runtime must not be used afterwards.</summary>
    public void Dispose()
    {
        var outer = framing;
        framing = this;
        try
        {
            Services.Dispose();
        }
        finally
        {
            framing = ReferenceEquals(outer, this) ? null : outer;
            if (ReferenceEquals(flowing.Value, this)) flowing.Value = null;
        }
    }

    /// <summary>
    /// The game is closing: pending store changes are written (a failure is logged by the store, not thrown),
    /// every audio source stops and the log is flushed. The host calls this once, after the last frame.
    /// </summary>
    public void Shutdown()
    {
        var outer = framing;
        framing = this;
        try
        {
            Store.insideFrame = false;
            if (Store.IsDirty) Store.Save();
            foreach (var s in Audio.Sources)
                if (!s.isDestroyed) s.Stop();
            Log.Flush();
        }
        finally
        {
            framing = outer;
        }
    }

    /// <summary>Leaves no runtime current (code that ran a runtime of its own and hands back).</summary>
    public static void ClearCurrent()
    {
        flowing.Value = null;
        framing = null;
    }

    /// <summary>Plays one frame with the given real step in seconds.</summary>
    public void RunFrame(float realStep)
    {
        var outer = framing;
        framing = this;
        // A runtime that plays a frame with no runtime current stays current afterwards.
        if (flowing.Value is null) flowing.Value = this;
        try
        {
            Store.insideFrame = true;
            Clock.Advance(realStep);
            Input.BeginFrame();
            Guard(uiPhase);
            Guard(pointerPhase);
            RunStarts();
            RunUpdates(updateList, late: false);
            RunUpdates(lateUpdateList, late: true);
            Guard(routinePhase);
            Guard(timerPhase);
            Guard(tweenPhase);
            Guard(animatorPhase);
            Guard(audioPhase);
            RunGui();
            if (Renderer is not null)
            {
                // The layout made for the pointer at the start of the frame is stale by now (panels opened,
                // tweens moved them): draw from a fresh one.
                Ui.Layout(force: true);
                Renderer(this);
            }
            Guard(endOfFramePhase);
            RunDelayedDestroys();
            ProcessDestroyQueue();
            Store.insideFrame = false;
            Store.FlushIfDue(Clock.unscaledTime);
            Scenes.ApplyPendingLoad();
            Input.EndFrame();
        }
        finally
        {
            Store.insideFrame = false;
            framing = outer;
        }
    }

    private void Guard(Action phase)
    {
        if (RethrowExceptions) { phase(); return; }
        try { phase(); }
        catch (Exception ex) { Log.Exception(ex); }
    }

    private void RunStarts()
    {
        int count = pendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            var c = pendingStart[i];
            if (c.started || c.isDestroyed || !c.isActiveAndEnabled) continue;
            c.started = true;
            Call(c, static x => x.Start());
        }
        // Keep only what was added during the phase, or what is still waiting to be enabled.
        int write = 0;
        for (int read = 0; read < pendingStart.Count; read++)
        {
            var c = pendingStart[read];
            if (c.started || c.isDestroyed) continue;
            if (read < count && !c.isActiveAndEnabled) continue; // re-queued when it becomes enabled
            pendingStart[write++] = c;
        }
        pendingStart.RemoveRange(write, pendingStart.Count - write);
    }

    private void RunUpdates(List<Component> list, bool late)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.started || !c.enabledFlag || c.isDestroyed) continue;
            var go = c.Owner;
            if (!go.activeInTree || go.isTemplate) continue;
            if (RethrowExceptions)
            {
                if (late) c.LateUpdate(); else c.Update();
                continue;
            }
            try
            {
                if (late) c.LateUpdate(); else c.Update();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    private void RunGui()
    {
        GuiCommands.Clear();
        for (int i = 0; i < guiList.Count; i++)
        {
            var c = guiList[i];
            if (c.guiFaulted || !c.started || !c.isActiveAndEnabled) continue;
            if (RethrowExceptions)
            {
                c.OnGUI();
                continue;
            }
            int drawn = GuiCommands.Boxes.Count;
            try
            {
                c.OnGUI();
            }
            catch (Exception ex)
            {
                // A broken overlay draws nothing more (not half a frame's boxes, nor a log line every frame).
                c.guiFaulted = true;
                GuiCommands.Truncate(drawn);
                Log.Exception($"{c.GetType().Name}.OnGUI on '{c.name}' failed; it draws no more", ex);
            }
        }
    }

    private void Call(Component c, Action<Component> action)
    {
        if (RethrowExceptions) { action(c); return; }
        try { action(c); }
        catch (Exception ex) { Log.Exception(ex); }
    }
}
