using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Sunlane.Desktop.Window;

namespace Sunlane.Desktop.Bench;

/// <summary>
/// The start-up, memory and frame-time benchmark's reference: a bare raylib window from C#, doing what the
/// game's window does with none of the game (same size, vsync hint, 60 fps cap, a 1920×1080 picture drawn
/// into a render texture and letterboxed). <see cref="FirstFrame"/> presents one frame, saves it as PNG and
/// closes; <see cref="Loop"/> runs for a time drawing one full-screen picture each frame and prints its
/// frame times in the game's own closing-line form.
/// </summary>
public static class BareWindow
{
    private const int Width = 1280, Height = 720, VirtualWidth = 1920, VirtualHeight = 1080;

    public static int FirstFrame(string screenshotPath)
    {
        StartupTrace.Mark("bare: begins");
        if (!Open()) return 1;
        StartupTrace.Mark("bare: InitWindow done");
        var target = Raylib.LoadRenderTexture(VirtualWidth, VirtualHeight);
        StartupTrace.Mark("bare: target made");
        Draw(target, default);
        StartupTrace.Mark("bare: presented");
        StartupTrace.Report(Console.WriteLine);
        // As the game's closing line says it: from the process's start to the frame on screen.
        double first = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Frames: 1 drawn; first presented {first:0} ms after the process started"));
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        Raylib.ExportImage(image, Path.GetFullPath(screenshotPath));
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Runs <paramref name="seconds"/> of frames showing <paramref name="picture"/> (a PNG), then prints the frame times.</summary>
    public static int Loop(float seconds, string? picture)
    {
        if (!Open()) return 1;
        var target = Raylib.LoadRenderTexture(VirtualWidth, VirtualHeight);
        var tex = picture is not null && File.Exists(picture) ? Raylib.LoadTexture(picture) : default;
        var clock = Stopwatch.StartNew();
        long last = 0;
        int frames = 0, slow = 0, longestAt = 0;
        double longest = 0;
        var histogram = new FrameHistogram();
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            Draw(target, tex);
            long now = clock.ElapsedTicks;
            frames++;
            if (frames > 1)
            {
                double ms = (now - last) * 1000.0 / Stopwatch.Frequency;
                if (ms > longest) { longest = ms; longestAt = frames; }
                if (ms > 25.0) slow++;
                histogram.Add(ms);
            }
            last = now;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Frames: {frames} drawn; longest after the first {longest:0.0} ms (frame {longestAt}); {slow} over 25 ms; 99th percentile {histogram.Percentile(0.99):0.0} ms"));
        if (tex.Id != 0) Raylib.UnloadTexture(tex);
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        return 0;
    }

    private static bool Open()
    {
        if (!DisplayProbe.CanOpen(out var why))
        {
            Console.Error.WriteLine(why);
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        DisplayProbe.InitWindow(Width, Height, "bare raylib");
        Raylib.SetTargetFPS(60);
        return Raylib.IsWindowReady();
    }

    private static void Draw(RenderTexture2D target, Texture2D picture)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(95, 168, 58, 255));
        if (picture.Id != 0)
            Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, picture.Height), new Rectangle(0, 0, VirtualWidth, VirtualHeight), Vector2.Zero, 0f, Color.White);
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), VirtualWidth, VirtualHeight);
        var t = target.Texture;
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
    }
}
