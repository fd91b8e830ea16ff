using Sunlane.Engine.Core;
using Sunlane.Engine.Diagnostics;
using Sunlane.Engine.Hosting;

namespace Sunlane.Engine.Tests;

/// <summary>A fresh headless runtime per test, and a journal that probe components write to.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessRunner run;

    protected EngineTest() : this(new RuntimeOptions()) { }

    protected EngineTest(RuntimeOptions options)
    {
        Log.ConsoleEnabled = false;
        Journal.Lines.Clear();
        run = new HeadlessRunner(options);
    }

    protected Runtime rt => run.Runtime;

    protected static List<string> journal => Journal.Lines;

    public virtual void Dispose()
    {
        Runtime.ClearCurrent();
        GC.SuppressFinalize(this);
    }
}
