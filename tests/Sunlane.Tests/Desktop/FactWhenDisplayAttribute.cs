namespace Sunlane.Tests.Desktop;

/// <summary>A test that needs a display: it runs under the X display if there is one, else under xvfb-run,
/// and reports itself skipped (with the reason) where neither exists. With <see cref="Pointer"/> it also
/// needs xvfb-run and xdotool, to move and press the pointer on the game's own display. In CI (CI=true)
/// it never skips: CI installs the display, so a display that cannot be started fails the test.</summary>
public sealed class FactWhenDisplayAttribute : FactAttribute
{
    private string? skip;

    public bool Pointer { get; set; }

    public override string? Skip
    {
        get => skip ?? Reason();
        set => skip = value;
    }

    private static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    private string? Reason()
    {
        if (!OperatingSystem.IsLinux()) return "The window tests run on Linux (X11) only.";
        if (InCi) return null;
        if (WindowRunner.XvfbRun is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "No display and no xvfb-run: install xvfb (the CI script does) to run the window tests.";
        if (Pointer && (WindowRunner.XvfbRun is null || WindowRunner.Xdotool is null))
            return "The pointer test needs xvfb-run and xdotool (the CI script installs both).";
        return null;
    }
}
