using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>The host's channel settings, as handed to the callbacks waiting for a channel answer.</summary>
public sealed class ChannelObj
{
    public ChannelObj(Channel initChannel, Platform platform, string mail, bool moreGames, bool ysclBtn, bool showMail,
        bool showAdIcon, bool showLogout, bool showExit, bool showSideCard, int safeSize)
    {
        this.initChannel = initChannel;
        this.platform = platform;
        this.mail = mail;
        this.moreGames = moreGames;
        this.ysclBtn = ysclBtn;
        this.showMail = showMail;
        this.showAdIcon = showAdIcon;
        this.showLogout = showLogout;
        this.showExit = showExit;
        this.showSideCard = showSideCard;
        this.safeSize = safeSize;
    }

    public Channel initChannel { get; set; }

    /// <summary>The customer-service e-mail address to show.</summary>
    public string mail { get; set; }

    /// <summary>Show the entry for more games.</summary>
    public bool moreGames { get; set; }

    /// <summary>Show the privacy-policy entry.</summary>
    public bool ysclBtn { get; set; }

    public bool showMail { get; set; }

    public bool showAdIcon { get; set; }

    public bool showLogout { get; set; }

    /// <summary>When true the game shows its own exit confirmation; otherwise leaving is the host's business.</summary>
    public bool showExit { get; set; }

    public bool showSideCard { get; set; }

    public Platform platform { get; set; }

    /// <summary>Screen inset in layout units.</summary>
    public int safeSize { get; set; }
}
