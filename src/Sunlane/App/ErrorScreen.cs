using Sunlane.Engine.Audio;
using Sunlane.Engine.UI;
using Sunlane.HostApp;
using Sunlane.Lang;

namespace Sunlane.App;

/// <summary>
/// What the window shows when the game cannot start (a faulty level or catalog): the message naming the file
/// and the field, and an Exit button. It runs on a runtime of its own, so nothing of the half-built game is
/// needed to draw it.
/// </summary>
public static class ErrorScreen
{
    public const string SceneName = "ErrorScreen";

    /// <summary>A ready runtime showing <paramref name="message"/>; the Exit button ends the window.</summary>
    public static Runtime Create(string message, IAudioOutput? audio, string assetsRoot, int screenWidth = 1920, int screenHeight = 1080)
    {
        var runtime = new Runtime(new RuntimeOptions { AudioOutput = audio, ScreenWidth = screenWidth, ScreenHeight = screenHeight }).MakeCurrent();
        runtime.RethrowExceptions = false;
        runtime.Sprites = new SpriteLibrary(Path.Combine(assetsRoot, "art"));
        runtime.Scenes.Register(SceneName, () => Build(message));
        runtime.Scenes.LoadNow(SceneName);
        return runtime;
    }

    private static string Say(string id, string english) => Texts.Has(id) ? Texts.Get(id) : english;

    private static void Build(string message)
    {
        var root = GameObject.CreateUI("ErrorScreen");
        root.AddComponent<Canvas>();
        var back = HostUi.Stretched(root.transform, "Background");
        HostUi.Fill(back, new Color(0.09f, 0.08f, 0.1f, 1f));
        var centre = new Vector2(0.5f, 0.5f);
        var title = HostUi.Element(root.transform, "Title", centre, centre, new Vector2(1600f, 100f), new Vector2(0f, 300f));
        HostUi.Label(title, Say("game_files_faulty", "Sunlane cannot start: a game file is faulty"), 56).bold = true;
        var body = HostUi.Element(root.transform, "Message", centre, centre, new Vector2(1600f, 360f), new Vector2(0f, 20f));
        var text = HostUi.Label(body, message, 36);
        text.bestFit = true;
        text.color = HostUi.Cream;
        HostUi.Button(root.transform, "btn_exit", Say("exit", "Exit"), centre, new Vector2(320f, 110f), new Vector2(0f, -330f),
            () => Runtime.Current.QuitRequested = true);
    }
}
