using Sunlane.Audio;
using Sunlane.Engine.UI;
using Sunlane.Host;

namespace Sunlane.Meta;

/// <summary>Keeps a scene's layout rectangle off the device's cut-outs, by the channel record's safe size.</summary>
public class AdaptScreen : Behaviour
{
    public RectTransform? formTransForm;
    public bool IsPortrait;
    public int hight;
    public int width;

    protected override void Start()
    {
        formTransForm ??= transform as RectTransform;
        SafeArea.Request(Apply, "screen inset");
    }

    /// <summary>Landscape: s units free at the left and right; portrait: s at the top.</summary>
    public void Apply(int s)
    {
        if (this == null || formTransForm is null) return;
        if (IsPortrait) hight = s;
        else width = s;
        SafeArea.Inset(formTransForm, IsPortrait, s);
    }
}

/// <summary>Menu buttons that lead to a scene, quit the game or click.</summary>
public class MenuListener : Behaviour
{
    public AudioClip? clickSound;

    public void OnStageButton(string sceneName) => SceneManager.LoadScene(sceneName);

    public void OnQuitBtn()
    {
        Log.Debug("onQuitBtn");
        Runtime.Current.Store.Save();
        Runtime.Current.QuitRequested = true;
    }

    public void PlayClickSound()
    {
        if (clickSound is not null) AudioManager.GetInstance().PlaySound(clickSound);
    }
}

/// <summary>Goes on to the screen named <see cref="NextScreen"/> (from a button or the end of an animation).</summary>
public class OpenScreen : Behaviour
{
    public string NextScreen = "";

    public void GoToNextScreen() => SceneManager.LoadScene(NextScreen);
}
