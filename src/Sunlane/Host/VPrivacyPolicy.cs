using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>
/// The privacy-policy gate of the first scene: asks for the player's consent once, remembers it in the
/// store and opens the game (the scene after this one in the build).
/// </summary>
public sealed class VPrivacyPolicy : Behaviour
{
    public const string ConsentKey = "Agree to the privacy policy";
    public const string Agreed = "Agreed";

    /// <summary>The consent view.</summary>
    public GameObject? view;

    /// <summary>Opens the game: the scene after this one in the build.</summary>
    public void openGame() => SceneManager.LoadScene(1);

    /// <summary>Opens the game at once when the player accepted before, else shows the consent view.</summary>
    public void showPPScene()
    {
        if (Runtime.Current.Store.GetString(ConsentKey) == Agreed) openGame();
        else view?.SetActive(true);
    }

    /// <summary>The host shows the policy in its own window.</summary>
    public void showPP() => AdShow.AdYscl();

    /// <summary>Accepted: remembered (the store writes it at the end of this frame), then the game opens.</summary>
    public void onEnter()
    {
        Runtime.Current.Store.SetString(ConsentKey, Agreed);
        openGame();
    }

    /// <summary>Declined: the host handles leaving (the desktop host saves and closes the window).</summary>
    public void onExit() => AdShow.AdQuit();
}
