using Sunlane.Engine.UI;
using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>The details view: the policy text the host supplies, scrollable.</summary>
public sealed class VPPDetails : Behaviour
{
    /// <summary>The text widget for the policy.</summary>
    public Text? contetText;
    public GameObject? View;
    public ScrollRect? scrollView;

    /// <summary>Asks the host for the text and shows the view at its top; "-1" (no text) keeps the text shown before.</summary>
    public void show()
    {
        ClientIdeSystem.Control(ClientIde.YsclVal, (string text) =>
        {
            if (this == null) return; // the scene ended before the answer came
            if (text != "-1" && contetText is not null) contetText.text = text;
            View?.SetActive(true);
            if (scrollView is not null) scrollView.verticalNormalizedPosition = 1f;
        });
    }

    public void hide() => View?.SetActive(false);
}
