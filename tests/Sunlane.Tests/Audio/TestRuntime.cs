namespace Sunlane.Tests.Audio;

/// <summary>A fresh headless runtime for one test, made current, and disposed afterwards.</summary>
public sealed class TestRuntime : IDisposable
{
    public TestRuntime() => Runner = new HeadlessRunner(new RuntimeOptions { ScreenWidth = 1920, ScreenHeight = 1080 });

    public HeadlessRunner Runner { get; }

    public Runtime Runtime => Runner.Runtime;

    public void Dispose() => Runtime.Dispose();
}
