/*
 * Connects the home view's buttons to AdShow and fits its entries to the host's channel settings.
 * Start reports operate code 1, marks the home moment and queues Apply, which runs only when a
 * channel answer arrives; until then the entries keep the state the scene gave them.
 */
using Sunlane.Engine.UI;
using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>The home view's host entries: privacy, more games, log-out, quit and the support e-mail.</summary>
public sealed class AdShowView : Behaviour
{
    public Camera? iconCamera;
    public Button? policyButton;
    public Button? moreButton;
    public Button? resButton;
    public Text? emailText;

    protected override void Start()
    {
        try { ClientIdeSystem.Control(ClientIde.ReqOperate, 1); }
        catch (Exception ex) { Log.Debug("onReqOperate failed: " + ex.Message); }
        AdShow.AdHome();
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) => Apply(channel));
    }

    private void Apply(ChannelObj channel)
    {
        if (this == null) return; // the view left with its scene before the answer came
        // Unassigned buttons are skipped, so a scene may leave out entries.
        policyButton?.gameObject.SetActive(channel.ysclBtn);
        moreButton?.gameObject.SetActive(channel.moreGames);
        resButton?.gameObject.SetActive(channel.showLogout);
        if (emailText is null) return;
        emailText.gameObject.SetActive(channel.showMail);
        // With an empty mail the label stands alone.
        emailText.text = AdShow.AdFanYi("客服邮箱:", "Email:") + channel.mail;
    }

    public void OnClickPolicyButton() => AdShow.AdYscl();

    public void OnClickMoreButton() => AdShow.AdMore();

    public void OnClickQUITButton() => AdShow.AdQuit();

    public void OnClickLOGOUTButton() => AdShow.AdLogout();
}
