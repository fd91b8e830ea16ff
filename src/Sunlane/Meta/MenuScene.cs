using Sunlane.Audio;

namespace Sunlane.Meta;

/// <summary>The home scene's controller: opens the home screen and plays the menu music.</summary>
public class MenuScene : Behaviour
{
    protected override void Start()
    {
        Time.timeScale = 1f;
        // Back from a battle: its overlay goes.
        UIManager.Instance.HidePanel<GamePanel>();
        UIManager.Instance.ShowPanel<MainPanel>();
        // The menu tune, unless the player switched the music off in the settings.
        if (BKMusic.Instance.MusicValue != 0f) BKMusic.Instance.PlayMusic("Sounds/BGM");
    }
}
