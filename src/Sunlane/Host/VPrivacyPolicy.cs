using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>The privacy-policy gate of the first scene: remembers the player's consent and opens the game.</summary>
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
}
