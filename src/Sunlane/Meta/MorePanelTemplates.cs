using Sunlane.Content;

namespace Sunlane.Meta;

/// <summary>
/// Registers the templates "UI/" + class name of the settings and its confirmations, the message and
/// side-bar dialogs, the reward panels and the gun shop, and lets the window's close button ask first.
/// </summary>
public sealed class MorePanelTemplates : IContentInstaller
{
    public int Order => 410;

    public void Install(GameContext context)
    {
        var r = context.Resources;
        r.Register("UI/" + nameof(SettingPanel), SettingPanel.Template());
        r.Register("UI/" + nameof(ExitPanel), ExitPanel.Template());
        r.Register("UI/" + nameof(LogoutPanel), LogoutPanel.Template());
        r.Register("UI/" + nameof(MsgPanel), MsgPanel.Template());
        r.Register("UI/" + nameof(SidebarPanel), SidebarPanel.Template());
        r.Register("UI/" + nameof(GetCoinsPanel), GetCoinsPanel.Template());
        r.Register("UI/" + nameof(SignPanel), SignPanel.Template());
        r.Register("UI/" + nameof(TurnPanel), TurnPanel.Template());
        r.Register("UI/" + nameof(GirdPanel), GirdPanel.Template());
        r.Register("UI/" + nameof(GunShopPanel), GunShopPanel.Template(GunCatalogReader.Read(context.Asset(Path.Combine("shop", "guns.json")))));
        context.Runtime.CloseRequested = ExitPanel.AskOnClose;
    }
}
