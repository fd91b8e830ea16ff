namespace Sunlane.Tests.Audio;

/// <summary>A fresh headless runtime for one test, made current, and dropped afterwards.</summary>
public sealed class TestRuntime : IDisposable
{
    public TestRuntime() => Runner = new HeadlessRunner();

    public HeadlessRunner Runner { get; }

    public Runtime Runtime => Runner.Runtime;

    public void Dispose() => Runtime.ClearCurrent();
}
