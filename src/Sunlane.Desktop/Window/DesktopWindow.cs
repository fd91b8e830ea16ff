using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Raylib_cs;
using Sunlane.Desktop.Art;
using Sunlane.Desktop.Audio;
using Sunlane.Desktop.Drawing;
using Sunlane.Desktop.Memory;
using Sunlane.Desktop.Text;
using Sunlane.Engine.Audio;
using Sunlane.Engine.Core;
using Sunlane.Engine.Diagnostics;
using Sunlane.Engine.Timing;

namespace Sunlane.Desktop.Window;

/// <summary>
/// The game's native window: opens it, hands the game a sound output, then each drawn frame feeds the mouse
/// and keyboard (mapped through the letterbox) into the runtime, plays as many fixed simulation steps as the
/// real time since the last frame holds (none, one or several; see <see cref="FixedStepper"/>), draws the
/// runtime into a 16:9 picture after the last of them and letterboxes it into the window. Between drawn
/// frames it keeps reading the mouse and keys every millisecond or so, so a tap shorter than a drawn frame
/// still reaches the game (down in one step, up in the next). Closing saves the store and flushes the log.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private readonly DesktopSettings settings;
    private RenderTexture2D target;
    private SceneRenderer? renderer;
    private bool minimised;
    private bool handCursor;
    private Action<Runtime>? draw;
    private readonly FrameTimes frameTimes = new();
    private RememberedWindowMode? windowMode;

    private DesktopWindow(DesktopSettings settings) => this.settings = settings;

    /// <summary>Runs the window until it is closed (or the screenshot is taken); returns the exit code.</summary>
    /// <param name="start">Makes the game's runtime, given the sound output; runs before the window opens.</param>
    public static int Run(DesktopSettings settings, Func<IAudioOutput, Runtime> start)
    {
        using var window = new DesktopWindow(settings);
        return window.RunLoop(start);
    }

    /// <summary>Releases the renderer's textures and fonts; the loop does it before the window closes.</summary>
    public void Dispose()
    {
        renderer?.Dispose();
        renderer = null;
    }

    private int RunLoop(Func<IAudioOutput, Runtime> start)
    {
        StartupTrace.Mark("window: run loop begins");
        if (!DisplayProbe.HasDisplayVariable(out var why))
        {
            Log.Error(why);
            return 1;
        }
        // The game boots on a worker from here on, while this thread loads raylib, checks the display and
        // opens the window: the first frame comes when the slower of the two is done, not after both. The
        // mouse and keys are read from the moment the window is open and kept until the game is ready
        // (EarlyInput). Skia, which costs a good hundred milliseconds of a core to load and compile for its
        // first picture, draws the window's icon on a thread of its own: from the start when the scene's
        // pictures will need it, once the window is open when they are expected from the disk cache (loading
        // its libraries beside the window's own slows the opening down). The icon is set once it is ready;
        // the first frame does not wait for it. Each on a thread of its own: the shared workers may be busy. raylib's
        // lines are held until the boot has opened the log.
        RaylibLog.Hold();
        // The sound device opens on a thread of its own once raylib's lines are routed; the boot's first
        // sound waits for it.
        var opening = new Task<RaylibAudioOutput>(() => RaylibAudioOutput.Open(), TaskCreationOptions.LongRunning);
        var audio = new OpeningAudioOutput(opening);
        Runtime? runtime = null;
        bool windowOpen = false;
        // The boot's renderer lays the first frame's text out with these while the window opens (the atlases
        // need no window until they are drawn); made here, so a boot that fails leaves them to this thread.
        var fonts = new FontSet(settings.FontPath);
        var boot = Task.Factory.StartNew(() =>
        {
            // The window tests stretch the boot to click into a window whose game is not ready yet.
            if (int.TryParse(Environment.GetEnvironmentVariable("SUNLANE_TEST_BOOT_DELAY_MS"), out int delay) && delay > 0) Thread.Sleep(delay);
            var booted = start(audio);
            RaylibLog.Release();
            audio.Attach(booted.Audio);
            // The boot's garbage (the sound synthesis, the data files) goes back to the system with the
            // rasterising's, in the one compacting collection once the scene's pictures are made
            // (ReturnScratchMemory), not on the way to the first frame. The scene's pictures are rasterised from here on (the renderer needs no window until it
            // draws); the target is the virtual size for a screenshot, else the window's.
            var made = new SceneRenderer(booted, fonts);
            float scale = settings.ScreenshotPath is not null ? 1f : MathF.Min(settings.Width / (float)booted.ScreenWidth, settings.Height / (float)booted.ScreenHeight);
            StartupTrace.Mark("boot: renderer made");
            made.PrefetchScene(scale);
            StartupTrace.Mark("boot: scene prefetch asked");
            // The first frame's font atlases and text measures are made here too, while the window opens.
            made.PrepareText(scale);
            StartupTrace.Mark("boot: text prepared");
            StartupTrace.MarkCompiled("boot thread");
            return (booted, made);
        }, TaskCreationOptions.LongRunning);
        RaylibLog.Install();
        opening.Start();
        if (!settings.PicturesKept) StartIcon();
        try
        {
            // A display that is named but cannot be opened: the game, booted by now or soon, is closed as usual.
            if (!DisplayProbe.CanOpen(out why))
            {
                Log.Error(why);
                return 1;
            }
            // No vertical sync: the loop paces the frames itself and reads input while it waits.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            StartupTrace.Mark("window: InitWindow begins");
            DisplayProbe.InitWindow(settings.Width, settings.Height, settings.Title);
            StartupTrace.Mark("window: InitWindow done");
            if (settings.PicturesKept) StartIcon();
            windowOpen = Raylib.IsWindowReady();
            if (!windowOpen)
            {
                Log.Error("The window could not be opened (is there a display?). Try --headless.");
                return 1;
            }
            early = settings.PlayerInput ? new EarlyInput() : null;
            // While the game boots, this thread makes the picture the first frame is drawn into: its size
            // follows from the window and the virtual screen, not from the game.
            EnsureTarget(new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), settings.VirtualWidth, settings.VirtualHeight), settings.VirtualWidth, settings.VirtualHeight);
            StartupTrace.Mark("window: target made");
            // Waited on without Task.Wait, which would wrap a boot's failure (an unknown scene asked for) in an
            // AggregateException that nothing above knows: the boot's own exception comes out of GetResult.
            while (!((IAsyncResult)boot).AsyncWaitHandle.WaitOne(1))
            {
                Raylib.PollInputEvents();
                AfterPoll(null);
            }
            (runtime, renderer) = boot.GetAwaiter().GetResult();
            StartupTrace.Mark("window: boot joined");
            renderer.Settled += ReturnScratchMemory;
            renderer.Settled += _ => PicturesSettled();
            runtime.MakeCurrent();
            Raylib.SetWindowMinSize(320, 180);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(0);
            draw = DrawFrame;
            EnsureTarget(new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), runtime.ScreenWidth, runtime.ScreenHeight), runtime.ScreenWidth, runtime.ScreenHeight);
            // Full screen when asked for, or when the player left the last window so.
            var raylibMode = new RaylibWindowMode();
            if (RememberedWindowMode.StartsFullScreen(runtime.Store, settings.Fullscreen)) raylibMode.FullScreen = true;
            windowMode = new RememberedWindowMode(raylibMode, runtime.Store);
            runtime.Services.Replace<IWindowMode>(windowMode);
            runtime.Services.Replace<Sunlane.Engine.Rendering.IPictureDecoder>(new Art.SkiaPictureDecoder());
            // Ctrl+C in the terminal ends the game like closing the window, so the store is saved.
            var quitting = runtime;
            ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; quitting.QuitRequested = true; };
            Console.CancelKeyPress += onCancel;
            StartupTrace.Mark("window: loop begins");
            try { return Loop(runtime); }
            finally { Console.CancelKeyPress -= onCancel; }
        }
        finally
        {
            // A window that did not open leaves the boot running: the game is closed as usual once it is up
            // (a boot that failed has already said why).
            if (runtime is null)
            {
                try { boot.Wait(); }
                catch (AggregateException) { }
                if (boot.IsCompletedSuccessfully)
                {
                    (runtime, renderer) = boot.Result;
                    runtime.MakeCurrent();
                }
            }
            if (runtime is not null)
            {
                try { settings.OnClose?.Invoke(runtime); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Error(ex.Message); }
                runtime.Renderer = null;
                runtime.Store.Save();
            }
            RaylibLog.Release();
            StartupCollections.Release();
            if (renderer is not null)
            {
                Log.Info(frameTimes.ToString());
                Log.Info(frameTimes.SlowestFrames());
            }
            if (renderer is not null)
                Log.Info($"Art: {renderer.Art.Prefetched} pictures made on worker threads ({renderer.Art.PrefetchMilliseconds:0} ms of their time; {renderer.Art.Disk?.Hits ?? 0} read from the disk cache, {renderer.Art.Disk?.Writes ?? 0} written to it), "
                    + $"frames waited for theirs {renderer.Art.Waits} times ({renderer.Art.WaitMilliseconds:0} ms); {renderer.Art.Released} released on scene changes, "
                    + $"{renderer.Art.Evicted} to stay within the budget of {renderer.Art.Budget / 1048576.0:0} MiB ({renderer.Art.Dropped} made ahead did not fit); "
                    + $"{renderer.Art.Bytes / 1048576.0:0.0} MiB of textures held at the end, {renderer.Art.PeakBytes / 1048576.0:0.0} MiB at most; "
                    + $"{renderer.Art.PackedBytes / 1048576.0:0.0} MiB of packed pictures, {renderer.Art.Unpacked} unpacked when drawn, {renderer.Art.Demoted} textures back to packed.");
            Log.Flush();
            // A boot that failed made no renderer to dispose of the fonts it would have held.
            if (renderer is null) fonts.Dispose();
            Dispose();
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            audio.Dispose();
            if (windowOpen) Raylib.CloseWindow();
        }
    }

    /// <summary>Pictures made later in a scene give their memory back only once this much more has been
    /// allocated since the last time (making one picture allocates about a megabyte and a half).</summary>
    public const long ReturnAfterBytes = 16L << 20;

    private long allocatedAtReturn;

    /// <summary>
    /// Once a scene's pictures are all made: what making them took (the SVG reader's objects, Skia's caches,
    /// the free pages the rasterising threads leave in the C heap's arenas) goes back to the system. One
    /// compacting collection of a small heap, about ten milliseconds; a battle then allocates little, so the
    /// process stays about that size. Pictures made later in the scene (a new size, a dialog's) do the
    /// same once they have allocated <see cref="ReturnAfterBytes"/> since, so a scene pays for it a few times
    /// at most.
    /// </summary>
    private void ReturnScratchMemory(bool sceneStart)
    {
        long allocated = GC.GetTotalAllocatedBytes();
        if (!sceneStart && allocated - allocatedAtReturn < ReturnAfterBytes) return;
        long start = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        SvgRasterizer.ReleaseCaches();
        NativeHeap.Trim();
        lastTrim = Stopwatch.GetTimestamp();
        allocatedAtReturn = GC.GetTotalAllocatedBytes();
        Log.Debug($"{(sceneStart ? "Scene art made" : "Later pictures made")}: scratch memory returned in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.0} ms.");
    }

    /// <summary>How often, in play, the C heap's free pages are handed back (on a worker: the frame does not wait).</summary>
    public const double TrimSeconds = 15.0;

    private long lastTrim = Stopwatch.GetTimestamp();
    private readonly TrimWork trimWork = new();

    /// <summary>One trim on the thread pool at a time, queued without allocating.</summary>
    private sealed class TrimWork : IThreadPoolWorkItem
    {
        public volatile bool running;

        public void Execute()
        {
            NativeHeap.Trim();
            running = false;
        }
    }

    /// <summary>Native libraries free memory as they go (the GL driver, the sound device, Skia's later
    /// pictures), and the C heap keeps the freed pages; every <see cref="TrimSeconds"/> they go back, on a
    /// worker (a millisecond or two of its time, and no collection).</summary>
    private void TrimNow()
    {
        if (Stopwatch.GetElapsedTime(lastTrim).TotalSeconds < TrimSeconds || trimWork.running) return;
        lastTrim = Stopwatch.GetTimestamp();
        trimWork.running = true;
        ThreadPool.UnsafeQueueUserWorkItem(trimWork, preferLocal: false);
    }

    private int Loop(Runtime runtime)
    {
        int frames = 0;
        // A screenshot or a run of a set number of frames plays one step per drawn frame (still paced, so a
        // pointer script beside it meets the frames it expects).
        bool scripted = settings.ScreenshotPath is not null || settings.Frames is not null;
        var stepper = new FixedStepper(settings.Step, settings.MaxStepsPerFrame);
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        double frameTime = 1.0 / (refresh is >= 30 and <= 480 ? refresh : 60);
        long last = Stopwatch.GetTimestamp();
        while (!runtime.QuitRequested)
        {
            // Closing the window asks the game first, when it wants to ask (a second close while it asks ends it).
            NoteClose();
            if (closeAsked)
            {
                closeAsked = false;
                if (runtime.CloseRequested?.Invoke() != true) break;
            }
            long frameStart = Stopwatch.GetTimestamp();
            frameTimes.Begin();
            double real = Stopwatch.GetElapsedTime(last, frameStart).TotalSeconds;
            last = frameStart;
            var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), runtime.ScreenWidth, runtime.ScreenHeight);
            // Minimised: keep the picture as it was (no redraw at a size of nothing, no art rasterised for it).
            minimised = Raylib.IsWindowMinimized() && settings.ScreenshotPath is null;
            if (!minimised) EnsureTarget(box, runtime.ScreenWidth, runtime.ScreenHeight);
            if (early is not null) DeliverEarly(runtime, early);
            int steps = scripted ? 1 : stepper.Advance(real);
            for (int i = 0; i < steps && !runtime.QuitRequested; i++)
            {
                // Only the last step of a drawn frame draws (and lays the UI out for it): the steps before it
                // would be painted over unseen.
                runtime.Renderer = i == steps - 1 ? draw : null;
                settings.BeforeStep?.Invoke(runtime);
                runtime.RunFrame(settings.Step);
                settings.AfterStep?.Invoke(runtime);
            }
            runtime.Renderer = null;
            frameTimes.Stepped();
            if (frames == 0) StartupTrace.Mark("frame 1: stepped and drawn");
            // A hand over what can be pressed, as in any desktop program.
            bool onButton = renderer!.Ui.PointerOnButton;
            if (onButton != handCursor) Raylib.SetMouseCursor((handCursor = onButton) ? MouseCursor.PointingHand : MouseCursor.Default);
            Present(box);
            AfterPoll(runtime);
            frameTimes.Presented(renderer.Art.Waits, renderer.Art.WaitMilliseconds);
            if (frames == 0)
            {
                StartupTrace.Mark("frame 1: presented");
                StartupTrace.MarkCompiled("window thread");
                StartupCollections.Release();
                StartupTrace.Report();
            }
            if (frames == DesktopSettings.SettleFramesAtMost) PicturesSettled();
            if (icon is { IsCompleted: true })
            {
                WindowIcon.Set(icon.Result);
                icon = null;
            }
            renderer.AfterPresent();
            TrimNow();
            frames++;
            if (frames >= settings.Frames)
                return settings.ScreenshotPath is null || Screenshot.Save(target, settings.ScreenshotPath) ? 0 : 1;
            WaitForNextFrame(runtime, frameStart, frameTime);
        }
        return 0;
    }

    private bool settledSaid;

    private void PicturesSettled()
    {
        if (settledSaid) return;
        settledSaid = true;
        settings.PicturesSettled?.Invoke();
    }

    // The window's icon, rasterised while the window opens (or once it is open) and set when it is ready.
    private Task<RasterImage?>? icon;

    private void StartIcon()
    {
        icon = Task.Factory.StartNew(() => WindowIcon.Rasterize(settings.IconPath), TaskCreationOptions.LongRunning);
    }

    // raylib reports a close of the window for one poll only: remember it until the loop sees it.
    private bool closeAsked;

    private void NoteClose() => closeAsked |= Raylib.WindowShouldClose();

    /// <summary>The settings panel's full-screen switch: borderless full screen, like F11.</summary>
    private sealed class RaylibWindowMode : IWindowMode
    {
        public bool FullScreen
        {
            get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            set
            {
                if (value != FullScreen) Raylib.ToggleBorderlessWindowed();
            }
        }
    }

    /// <summary>F11 or Alt+Enter toggles full screen (and the choice is kept for the next start).</summary>
    private void WindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)
            || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
            windowMode?.Toggle();
    }

    /// <summary>Waits out the rest of the frame, reading the mouse and keys about every millisecond meanwhile.</summary>
    private void WaitForNextFrame(Runtime runtime, long frameStart, double frameTime)
    {
        while (Stopwatch.GetElapsedTime(frameStart).TotalSeconds < frameTime - 0.0005)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
            AfterPoll(runtime);
        }
    }

    // From the window's opening until the game has had everything the player did while it started.
    private EarlyInput? early;

    /// <summary>
    /// Reads the window's events after each time raylib has polled them (presenting a frame polls too), once:
    /// raylib keeps only the state of the last poll, so a key pressed in one and read after the next would
    /// be lost, and a wheel turn read twice would count double. Until the game is ready (and has had what
    /// came before) the mouse and keys are kept in <see cref="early"/>, else they go to the game.
    /// </summary>
    private void AfterPoll(Runtime? runtime)
    {
        NoteClose();
        WindowKeys();
        if (!settings.PlayerInput) return;
        if (early is not null) NoteEarly(early);
        else if (runtime is not null) FeedInput(runtime, new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), runtime.ScreenWidth, runtime.ScreenHeight));
    }

    private static void NoteEarly(EarlyInput early)
    {
        early.PointerAt(Raylib.GetMousePosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        for (int i = 0; i < 3; i++)
        {
            if (Raylib.IsMouseButtonPressed((MouseButton)i)) early.Button(i, true);
            else if (Raylib.IsMouseButtonReleased((MouseButton)i)) early.Button(i, false);
        }
        foreach (var (code, key) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(key)) early.Key(code, true);
            else if (Raylib.IsKeyReleased(key)) early.Key(code, false);
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000) early.Text((char)c);
            else foreach (var ch in char.ConvertFromUtf32(c)) early.Text(ch);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) early.Scroll(wheel);
    }

    /// <summary>Gives the frame its share of what the player did while the game started; once all of it is
    /// in, the mouse and keys go to the game as they come.</summary>
    private void DeliverEarly(Runtime runtime, EarlyInput input)
    {
        input.DeliverFrame(runtime.Input, runtime.ScreenWidth, runtime.ScreenHeight);
        if (input.Pending) return;
        early = null;
        if (input.Noted > 0) Log.Info($"Input: {input.Noted} changes of the mouse and keys made while the game started, handed to it in its first frames.");
    }

    private void DrawFrame(Runtime runtime)
    {
        if (!minimised) renderer!.Draw(runtime, target);
    }

    /// <summary>The picture is drawn at the letterbox's real size for crisp art and text; a screenshot run
    /// draws at the virtual size, so the saved picture does not depend on the display.</summary>
    private void EnsureTarget(Letterbox box, int virtualWidth, int virtualHeight)
    {
        int w = settings.ScreenshotPath is not null ? virtualWidth : box.Width;
        int h = settings.ScreenshotPath is not null ? virtualHeight : box.Height;
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = ColourTarget(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// A render target with a colour picture and no depth buffer: everything is drawn in painter's order
    /// with depth testing off, so the depth buffer raylib's LoadRenderTexture adds is never read. Leaving it
    /// out makes the target in about 4-5 ms instead of 8-12 under the software renderer (measured on the
    /// window's start-up, 1920 x 1080), which is on the way to the first frame; the pictures drawn are
    /// byte-identical. UnloadRenderTexture frees it as usual (it finds no depth attachment to free).
    /// </summary>
    private static unsafe RenderTexture2D ColourTarget(int w, int h)
    {
        var made = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (made.Id == 0) return Raylib.LoadRenderTexture(w, h);
        Rlgl.EnableFramebuffer(made.Id);
        made.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(made.Id, made.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(made.Id);
        Rlgl.DisableFramebuffer();
        if (complete) return made;
        // A driver that refuses a colour-only target gets raylib's own.
        Raylib.UnloadRenderTexture(made);
        return Raylib.LoadRenderTexture(w, h);
    }

    private static void FeedInput(Runtime runtime, Letterbox box)
    {
        var input = runtime.Input;
        input.SetPointer(box.WindowToVirtual(Raylib.GetMousePosition()));
        FeedButton(input, 0, MouseButton.Left);
        FeedButton(input, 1, MouseButton.Right);
        FeedButton(input, 2, MouseButton.Middle);
        foreach (var (code, key) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(key)) input.SetKey(code, true);
            else if (Raylib.IsKeyReleased(key)) input.SetKey(code, false);
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000) input.AddText((char)c);
            else foreach (var ch in char.ConvertFromUtf32(c)) input.AddText(ch);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
    }

    private static void FeedButton(Sunlane.Engine.Input.InputState input, int index, MouseButton button)
    {
        // A press and release inside one frame still reaches the game as a click.
        if (Raylib.IsMouseButtonPressed(button)) input.SetButton(index, true);
        input.SetButton(index, Raylib.IsMouseButtonDown(button));
    }

    private void Present(Letterbox box)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        if (target.Id == 0)
        {
            Raylib.EndDrawing();
            return;
        }
        var tex = target.Texture;
        // Render textures are stored upside down: a negative source height flips them back.
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
    }
}
