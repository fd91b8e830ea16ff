namespace Sunlane.Engine.Core;

/// <summary>
/// The game window's full-screen switch, put into a runtime's services by the window that shows it
/// (headless runs have none, so game code asks <c>Services.Get&lt;IWindowMode&gt;()</c> and copes with null).
/// </summary>
public interface IWindowMode
{
    bool FullScreen { get; set; }
}
