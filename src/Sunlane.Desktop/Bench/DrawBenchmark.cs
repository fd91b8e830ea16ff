/*
 * Measures the game's drawing path against a bare loop and returns the figures as text. Run opens
 * the window, warms the scene up, captures the bare copy from it, then times the two in turns; an
 * allocation count and a capped run follow. Measure collects whole-frame times, swap included,
 * while Timed, nested inside it, collects just the work before the swap. Both sides end a frame
 * with Present, so showing the target costs each the same. Report turns the samples into the
 * verdicts.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Sunlane.Desktop.Drawing;
using Sunlane.Desktop.Window;
using Sunlane.Engine.Core;
using Sunlane.Engine.Rendering;

namespace Sunlane.Desktop.Bench;

/// <summary>
/// Frames per second with a crowd of sprites through the game's drawing path (a full engine frame, sorting,
/// transforms, the art cache) against a bare raylib loop drawing the same textures at the same places into
/// the same target, in the same window and run. Phases alternate so that both see the same machine state.
/// Uncapped first (the ratio), then the game's path at its 60 fps cap (is 60 held?).
/// </summary>
public static class DrawBenchmark
{
    private const int Width = 1280, Height = 720;

    public static string Run(Runtime runtime, string fontPath, int sprites, float seconds)
    {
        // With no display the reason is returned as the report. This stands before the try, so
        // CloseWindow is not called for a window that never opened.
        if (!DisplayProbe.CanOpen(out var why)) return why;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        DisplayProbe.InitWindow(Width, Height, "Sunlane bench");
        try
        {
            Raylib.SetTargetFPS(0);
            // Scoped to the try block, so it is disposed before the finally closes the window and
            // with it the GL context its textures need.
            using var renderer = new SceneRenderer(runtime, fontPath);
            var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), runtime.ScreenWidth, runtime.ScreenHeight);
            var target = Raylib.LoadRenderTexture(box.Width, box.Height);
            runtime.Renderer = r => renderer.Draw(r, target);
            // Unmeasured frames first, so JIT compiling and the art made for the scene's first
            // frame stay out of the samples.
            for (int i = 0; i < 30; i++) Frame(runtime, target, box);
            var bare = BareScene.Capture(runtime, renderer, box.Width / (float)runtime.ScreenWidth);

            var ours = new List<double>();
            var plain = new List<double>();
            var oursSubmit = new List<double>();
            var plainSubmit = new List<double>();
            for (int round = 0; round < 4; round++)
            {
                // Four slices per side add up to the requested time: 8 seconds gives each side 4
                // times 2.
                Measure(ours, seconds / 4f, () => { Timed(oursSubmit, () => runtime.RunFrame(1f / 60f)); Present(target, box); });
                Measure(plain, seconds / 4f, () => { Timed(plainSubmit, () => bare.Draw(target, runtime.ScreenWidth / (float)box.Width)); Present(target, box); });
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Frame is called directly, not through Measure, so growing sample lists do not count.
            // The counter covers this thread's allocations, not those of workers.
            for (int i = 0; i < 120; i++) Frame(runtime, target, box);
            double allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / 120.0;
            Raylib.SetTargetFPS(60);
            var capped = new List<double>();
            Measure(capped, MathF.Min(3f, seconds), () => Frame(runtime, target, box));
            // The delegate captures the target, so it is dropped before the target is unloaded.
            runtime.Renderer = null;
            Raylib.UnloadRenderTexture(target);
            return Report(sprites, renderer.World.DrawnSprites, bare.Count, ours, plain, capped)
                + string.Create(CultureInfo.InvariantCulture, $"\n  CPU before the swap: game frame (engine + drawing) {Mean(oursSubmit):0.00} ms, bare loop {Mean(plainSubmit):0.00} ms; game path allocates {allocated:0} bytes per frame");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Timed(List<double> into, Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        into.Add((Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency);
    }

    private static double Mean(List<double> v)
    {
        double s = 0;
        foreach (var x in v) s += x;
        return s / Math.Max(1, v.Count);
    }

    private static void Frame(Runtime runtime, RenderTexture2D target, Letterbox box)
    {
        runtime.RunFrame(1f / 60f);
        Present(target, box);
    }

    private static void Present(RenderTexture2D target, Letterbox box)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var t = target.Texture;
        // Render textures are stored bottom row first; the negative source height turns the
        // picture upright.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
    }

    private static void Measure(List<double> into, float seconds, Action frame)
    {
        var clock = Stopwatch.StartNew();
        long last = clock.ElapsedTicks;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            frame();
            long now = clock.ElapsedTicks;
            // A sample runs from the end of one frame to the end of the next, so no time falls
            // between samples. The limit is checked before a frame, so the last one may overrun
            // it.
            into.Add((now - last) * 1000.0 / Stopwatch.Frequency);
            last = now;
        }
    }

    private static string Report(int sprites, int drawn, int bareCount, List<double> ours, List<double> plain, List<double> capped)
    {
        // Sorts a copy, so the samples keep their order. With 5 samples p50 takes index 2; the Min
        // keeps a p of 1 inside the array.
        static double Pct(List<double> v, double p) { var a = v.ToArray(); Array.Sort(a); return a.Length == 0 ? 0 : a[Math.Min(a.Length - 1, (int)(a.Length * p))]; }
        double om = Mean(ours), pm = Mean(plain), cm = Mean(capped);
        double ratio = om / pm;
        double cappedFps = 1000.0 / cm;
        int slow = 0;
        foreach (var x in capped) if (x > 1000.0 / 60.0 * 1.5) slow++;
        // Integer division: 180 frames allow one slow frame, fewer than 100 allow none.
        bool held = cappedFps >= 58.5 && slow <= capped.Count / 100;
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        sb.AppendLine(inv, $"desktop draw bench: {sprites} sprites ({drawn} drawn by the game, {bareCount} by the bare loop), {Width}x{Height} window");
        sb.AppendLine(inv, $"  game path  : {1000.0 / om,7:0.0} fps  mean {om,6:0.00} ms  p50 {Pct(ours, 0.5),6:0.00}  p99 {Pct(ours, 0.99),6:0.00}  ({ours.Count} frames)");
        sb.AppendLine(inv, $"  bare raylib: {1000.0 / pm,7:0.0} fps  mean {pm,6:0.00} ms  p50 {Pct(plain, 0.5),6:0.00}  p99 {Pct(plain, 0.99),6:0.00}  ({plain.Count} frames)");
        sb.AppendLine(inv, $"  ratio (game / bare frame time): {ratio:0.00}  goal <= 1.30: {(ratio <= 1.3 ? "met" : "NOT met")}");
        sb.Append(inv, $"  at the 60 fps cap: {cappedFps:0.0} fps, {slow} of {capped.Count} frames over 25 ms  60 fps held: {(held ? "yes" : "NO")}");
        return sb.ToString();
    }
}
