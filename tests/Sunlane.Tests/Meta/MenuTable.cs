using System.Globalization;
using Sunlane.App;
using Sunlane.Content;
using Sunlane.Meta;
using Sunlane.Testing;
using Sunlane.Tests.Host;

namespace Sunlane.Tests.Meta;

/// <summary>The game booted headless with a clock that only moves when told, and a scripted host.</summary>
public sealed class MenuTable : IDisposable
{
    public const float Step = 1f / 60f;
    public static readonly DateTime Start = new(2026, 5, 1, 10, 0, 0);

    public MenuTable(string language = "en", string? dataDir = null, DateTime? now = null)
    {
        Context = GameBoot.Create(new LaunchOptions { Seed = 7, Language = language, DataDir = dataDir }, persistent: dataDir is not null);
        Host = new ScriptedHost().Install();
        Sunlane.Host.ClientIdeMessage.GetOrCreate();
        Runtime.Device.Culture = CultureInfo.GetCultureInfo("en-US");
        Runtime.Device.FixedNow = now ?? Start;
        Ui = new UiDriver(Runtime, Step);
    }

    public GameContext Context { get; }
    public ScriptedHost Host { get; }
    public UiDriver Ui { get; }
    public Runtime Runtime => Context.Runtime;
    public BrawnManager Economy => BrawnManager.Instance;
    public UIManager Panels => UIManager.Instance;

    public void Frame()
    {
        Runtime.MakeCurrent();
        Runtime.RunFrame(Step);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Plays frames for <paramref name="seconds"/> of real time, the device clock moving with them.</summary>
    public void Seconds(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Step);
        var begin = Runtime.Device.FixedNow!.Value;
        for (int i = 1; i <= frames; i++)
        {
            Runtime.Device.FixedNow = begin.AddTicks((long)Math.Round(i * (double)Step * TimeSpan.TicksPerSecond));
            Frame();
        }
    }

    /// <summary>Moves the device clock without playing (the game closed, or the clock set by hand).</summary>
    public void Clock(double seconds) => Runtime.Device.FixedNow = Runtime.Device.FixedNow!.Value.AddSeconds(seconds);

    /// <summary>Loads the home scene and lets its panel open.</summary>
    public MainPanel Home()
    {
        Runtime.Scenes.LoadNow(MenuTemplates.MenuSceneName);
        Frames(3);
        return Panels.GetPanel<MainPanel>()!;
    }

    /// <summary>The next rewarded advert is watched to the end (or skipped).</summary>
    public void NextAdvert(bool watched) => Host.Answer("TestADShowVideo", watched ? "callMsg" : "callFail", watched ? "watched" : "skipped");

    public void Dispose()
    {
        Runtime.MakeCurrent();
        Runtime.Shutdown();
    }
}
