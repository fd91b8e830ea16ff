namespace Sunlane.Tests.Desktop;

/// <summary>A test that needs a display: it runs under the X display if there is one, else under xvfb-run,
/// and reports itself skipped (with the reason) where neither exists.</summary>
public sealed class FactWhenDisplayAttribute : FactAttribute
{
    public FactWhenDisplayAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "The window smoke test runs on Linux (X11) only.";
        else if (WindowRunner.XvfbRun is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display and no xvfb-run: install xvfb (the CI script does) to run the window smoke test.";
    }
}
