using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>
/// The receiver of the host's callbacks. One lives for the whole run on an object that survives scene
/// loads; the host addresses it by its object's name (<see cref="ObjectName"/>). Callbacks arrive on the
/// main loop through <see cref="HostMailbox"/>.
/// </summary>
public sealed partial class ClientIdeMessage : Behaviour
{
    /// <summary>The name of the object that carries the receiver.</summary>
    public const string ObjectName = "ClientIdeMessage";

    /// <summary>The single receiver of the running game, or null before one is made.</summary>
    public static ClientIdeMessage? Instance => Runtime.Current.Services.Get<ClientIdeMessage>();

    /// <summary>The pending rewarded-video callback.</summary>
    public Action<bool>? Action;

    /// <summary>Callbacks waiting for a channel answer, first asked first served.</summary>
    public List<Action<ChannelObj>> ActionCh = new();

    /// <summary>The pending privacy-text callback.</summary>
    public Action<string>? ActionString;

    /// <summary>The pending asset-path callback.</summary>
    public Action<string[]>? ActionAb;

    // The last channel settings received.
    public Channel initChannel;
    public string mail = "";
    public bool showMail;
    public bool moreGames;
    public bool ysclBtn;
    public bool showAdIcon;
    public bool showLogout;
    public bool showExit;
    public bool showSideCard;
    public Platform platform = Platform.Null;
    public int safeSize;

    // Kept for the host's sake; the game does not read them.
    public bool showAdView;
    public bool showAdIconView;

    /// <summary>The receiver, made on its own surviving object when the game has none yet.</summary>
    public static ClientIdeMessage GetOrCreate()
    {
        var current = Instance;
        if (current is not null) return current;
        var go = new GameObject(ObjectName);
        return go.AddComponent<ClientIdeMessage>();
    }

    protected override void Awake()
    {
        if (Instance is not null)
        {
            Log.Debug("销毁自身");
            Destroy(gameObject);
            return;
        }
        Log.Debug("赋值自身instance");
        Runtime.Current.Services.Add(this);
        DontDestroyOnLoad(gameObject);
        initChannel = Channel.Null;
        mail = "";
        showMail = moreGames = ysclBtn = showAdIcon = showLogout = showSideCard = false;
        platform = Platform.Null;
        safeSize = 0;
        ClientIdeSystem.Control(ClientIde.Ready);
    }

    protected override void OnDestroy() => Runtime.Current.Services.Remove(this);

    /// <summary>The stored channel settings as a record.</summary>
    public ChannelObj CurrentChannel()
        => new(initChannel, platform, mail, moreGames, ysclBtn, showMail, showAdIcon, showLogout, showExit, showSideCard, safeSize);
}
