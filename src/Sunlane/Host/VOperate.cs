using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>The operate events the host can send.</summary>
public static class VOperate
{
    public const string LBR = "Lucky bag rain";
    public const string RP = "Random props";
}
