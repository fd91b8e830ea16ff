using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>How a native advert's close button behaves and where it sits.</summary>
public sealed class VelADConfig
{
    public bool closeBgBtn;
    public bool isTest;
    public bool isTextBtn;
    public int closeBtnWidth;
    public int closeBtnHeight;
    public int closePosX;
    public int closePosY;
}
