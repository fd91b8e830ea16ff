using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>The platform the host reports in its channel record.</summary>
public enum Platform
{
    Android = 0,
    Ios = 1,
    WebGL = 2,
    Rpk = 3,
    Ohter = 4,
    Pc = 5,
    Null = 6,
}
