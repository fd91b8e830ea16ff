using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>The advert mask; hidden when the scene starts and whenever the host says so.</summary>
public sealed class VADMask : Behaviour
{
    public GameObject? View;

    protected override void Start() => View?.SetActive(false);

    /// <summary>Called by the host through the receiver; hides the mask whatever the value.</summary>
    public void Show(string val) => View?.SetActive(false);
}
