using Sunlane.Engine.Core;
using Sunlane.Engine.Hosting;

namespace Sunlane.Engine.Tests;

/// <summary>A fresh headless runtime per test, and a journal that probe components write to.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessRunner run;

    protected EngineTest() : this(new RuntimeOptions()) { }

    protected EngineTest(RuntimeOptions options)
    {
        run = new HeadlessRunner(options);
    }

    protected Runtime rt => run.Runtime;

    protected static List<string> journal => Journal.Lines;

    public virtual void Dispose()
    {
        run.Runtime.Dispose();
        GC.SuppressFinalize(this);
    }
}
