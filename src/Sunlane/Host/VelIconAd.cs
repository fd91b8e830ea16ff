using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>Where an icon advert sits on screen.</summary>
public sealed class VelIconAd
{
    /// <summary>2 is the mini icon advert; anything else the full one.</summary>
    public int type;
    public string horizontal = "";
    public string vertical = "";
    public int horizontal_num;
    public int vertical_num;
}
