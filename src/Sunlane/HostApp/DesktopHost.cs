using Sunlane.Host;

namespace Sunlane.HostApp;

/// <summary>
/// The host application of the desktop game, standing in for the phone's: it takes the game's commands,
/// shows its own overlays (sponsored break, toast, privacy policy), shakes the view, and answers through
/// the receiver's callbacks on the main loop. Every command is logged and counted.
/// </summary>
public sealed class DesktopHost : Behaviour, IHostApplication
{
    /// <summary>How many commands the console keeps.</summary>
    public const int RecentLimit = 200;

    private static readonly HashSet<string> known = new(StringComparer.Ordinal)
    {
        ClientIde.Interstitial, ClientIde.Video, ClientIde.NativeNt, ClientIde.Native, ClientIde.iconNative,
        ClientIde.HideNative, ClientIde.Quit, ClientIde.MoreExciting, ClientIde.Yscl, ClientIde.YsclVal,
        ClientIde.Alert, ClientIde.Toast, ClientIde.TestNative, ClientIde.TestInterstitial, ClientIde.TestVideo,
        ClientIde.Ready, ClientIde.ChannelInfo, ClientIde.Logout, ClientIde.ABPath, ClientIde.ReqOperate,
        ClientIde.onSideBar, ClientIde.onInit, ClientIde.EnterGame, ClientIde.vibShort, ClientIde.vibLong,
        "reportAdShow", "reportAdClick", "reportAdclose", "startDownload",
        "icon_reportAdShow", "icon_reportAdClick", "icon_reportAdclose", "icon_startDownload",
    };

    private static readonly IReadOnlyDictionary<string, int> none = new Dictionary<string, int>();
    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
    private readonly List<string> recent = new();

    /// <summary>The desktop host of the running game, or null.</summary>
    public static DesktopHost? Current => Runtime.Current.Services.Get<DesktopHost>();

    /// <summary>Commands received so far by name (the headless report's "hostCommands").</summary>
    public static IReadOnlyDictionary<string, int> CommandCounts => Current?.counts ?? none;

    /// <summary>Commands received, oldest first, as "name parameter".</summary>
    public IReadOnlyList<string> Recent => recent;

    /// <summary>Bumped on every command (the console redraws when it changes).</summary>
    public int Received { get; private set; }

    public HostSettings Settings { get; set; } = new();

    /// <summary>The host's own native adverts and their pictures.</summary>
    public HouseAdverts House
    {
        get => house;
        set
        {
            house = value;
            Runtime.Current.Services.Replace<IHousePictures>(value);
        }
    }

    private HouseAdverts house = new(HouseFolder);
    private const string HouseFolder = "house";
    // Real time of the last house card; the first waits a whole interval after the start.
    private double lastCard;

    /// <summary>The folder the privacy-policy texts are read from (assets/host).</summary>
    public string? TextFolder { get; set; }

    /// <summary>True when the command is one this host knows.</summary>
    public static bool Knows(string command) => known.Contains(command);

    protected override void Awake()
    {
        Runtime.Current.Services.Replace(this);
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy() => Runtime.Current.Services.Remove(this);

    public void Call(string command, string parameter)
    {
        Received++;
        Remember(command + " " + parameter);
        if (!known.Contains(command))
        {
            Log.Warn("Host: unknown command " + command + " (" + parameter + ")");
            throw new HostCallException(command, "The host has no command named \"" + command + "\".");
        }
        counts[command] = counts.TryGetValue(command, out int n) ? n + 1 : 1;
        Log.Info("Host: " + command + " \"" + parameter + "\"");
        switch (command)
        {
            case ClientIde.Video:
            case ClientIde.TestVideo:
                if (SponsorBreak.Current is null && SponsorWait() is > 0f and var wait)
                {
                    // Nothing to show yet: the game hears the usual failure, the player when to come back.
                    HostToast.Show(HostTexts.NoSponsorYet((int)MathF.Ceiling(wait)));
                    HostMailbox.Post(nameof(ClientIdeMessage.callFail), "no sponsored break available");
                }
                else SponsorBreak.Open(Settings.sponsorSeconds);
                break;
            case ClientIde.Alert:
            case ClientIde.Toast:
                HostToast.Show(parameter);
                break;
            case ClientIde.Quit:
                Runtime.Current.Store.Save();
                Runtime.Current.QuitRequested = true;
                break;
            case ClientIde.Yscl:
                PrivacyOverlay.Open(PolicyText() ?? "");
                break;
            case ClientIde.YsclVal:
                HostMailbox.Post(nameof(ClientIdeMessage.callYSVal), PolicyText() ?? "-1");
                break;
            case ClientIde.ChannelInfo:
                HostMailbox.Post(nameof(ClientIdeMessage.callChannel), Settings.ToChannelJson());
                break;
            case ClientIde.ABPath:
                HostMailbox.Post(nameof(ClientIdeMessage.callAbPath), Array.Empty<string>());
                break;
            case ClientIde.Native when parameter is "101" or "105" or "108":
                // A dialog (the level choice, or the wheel and the gift boxes, which ask for the in-game
                // placement) opens over the menu: the menu's icon advert goes down with it
                // (it comes back with the menu's placement, "106"), so it never lies on top of the dialog.
                HostMailbox.Post(nameof(ClientIdeMessage.IconSetActive), "false");
                // A break between menus: now and then one of our own cards (never over a battle's lawn, where it
                // would hide the battle's outcome).
                if (parameter == "101" && !InBattle() && Settings.houseCardSeconds > 0f && Runtime.Current.Clock.unscaledTime - lastCard >= Settings.houseCardSeconds && house.NextCard() is { } card)
                {
                    lastCard = Runtime.Current.Clock.unscaledTime;
                    HostMailbox.Post(nameof(ClientIdeMessage.callNaviteData), card);
                }
                break;
            case ClientIde.Native when parameter == "106":
            case ClientIde.iconNative:
                // The icon is the menus': none on a battle's lawn (closing the pause panel asks for the home
                // placement too).
                if (!InBattle() && house.NextIcon() is { } icon) HostMailbox.Post(nameof(ClientIdeMessage.callIconNaviteData), icon);
                break;
            case "reportAdClick" or "startDownload" when house.Owns(parameter):
                // One of our own cards: nothing lies behind it but the game itself, so its button (and the
                // download mark) puts it away as its close button does, rather than doing nothing.
                HostMailbox.Post(nameof(ClientIdeMessage.hideNavite), null);
                break;
            case ClientIde.ReqOperate:
                if (parameter == "1") MaybeStartOperate();
                break;
            case ClientIde.vibShort:
                ViewShake.Get().Shake(6, 0.04f);
                break;
            case ClientIde.vibLong:
                ViewShake.Get().Shake(18, 0.07f);
                break;
        }
    }

    // A battle's lawn is on screen: its sun counter is.
    private static bool InBattle() => Sunlane.Hand.SunLabel.Current is not null;

    // Real time (unscaled: breaks pause the game) when the last break was watched to the end.
    private double lastWatched = double.NegativeInfinity;

    /// <summary>Real seconds until the next sponsored break is available; 0 or less when it is.</summary>
    public float SponsorWait() => (float)(lastWatched + Settings.sponsorCooldown - Runtime.Current.Clock.unscaledTime);

    /// <summary>Told by the break when it was watched to the end: the cooldown starts.</summary>
    internal void SponsorWatched() => lastWatched = Runtime.Current.Clock.unscaledTime;

    private void Remember(string line)
    {
        recent.Add(line);
        if (recent.Count > RecentLimit) recent.RemoveAt(0);
    }

    // A home-screen visit may start one of the host's events.
    private void MaybeStartOperate()
    {
        float chance = Settings.operateChance;
        if (chance <= 0f) return;
        if (chance < 1f && GameRandom.Host.Range(0f, 1f) >= chance) return;
        var type = GameRandom.Host.Range(0, 2) == 0 ? VOperate.RP : VOperate.LBR;
        HostMailbox.Post(nameof(ClientIdeMessage.callAcceptOperate), type);
    }

    /// <summary>The shipped privacy policy in the player's language, or null when it is missing.</summary>
    public string? PolicyText()
    {
        if (TextFolder is null) return null;
        var path = Path.Combine(TextFolder, HostLanguage.IsChinese ? "privacy_zh.txt" : "privacy_en.txt");
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Privacy policy " + path + " not readable: " + ex.Message);
            return null;
        }
    }
}
