using Sunlane.Testing;
using Sunlane.Engine.Diagnostics;
using Sunlane.Host;
using Sunlane.Lang;
using Sunlane.HostApp;

namespace Sunlane.Tests.Host;

/// <summary>A bare runtime with a scripted host: the bridge without the rest of the game. Log lines the test
/// writes are in <see cref="logged"/>.</summary>
public abstract class HostTest : IDisposable
{
    protected readonly HeadlessRunner run;
    protected readonly ScriptedHost host;
    private readonly LogCapture capture;

    /// <summary>The lines this test has logged so far.</summary>
    protected List<string> logged => capture.Lines.ToList();

    protected HostTest() : this(new RuntimeOptions()) { }

    protected HostTest(RuntimeOptions options)
    {
        Log.ConsoleEnabled = false;
        capture = new LogCapture();
        run = new HeadlessRunner(options);
        host = new ScriptedHost().Install();
    }

    /// <summary>Sets the game's language for this test's runtime.</summary>
    protected static void Speak(Language language) => LanguageManager.mLanguage = language;

    protected static ClientIdeMessage Receiver => ClientIdeMessage.GetOrCreate();

    /// <summary>True when a line ending in exactly this message was logged.</summary>
    protected bool Logged(string message) => logged.Exists(l => l.EndsWith("] " + message, StringComparison.Ordinal));

    public virtual void Dispose()
    {
        capture.Dispose();
        run.Runtime.Dispose();
        GC.SuppressFinalize(this);
    }
}
