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
        // Built with fixed styles, not the theme: the faulty file may be the theme itself.
        var root = GameObject.CreateUI("ErrorScreen");
        root.AddComponent<Canvas>();
        UiBuilder.Fill(UiBuilder.Stretched(root.transform, "Background"), new Color(0.09f, 0.08f, 0.1f, 1f));
        var column = UiBuilder.Column(root.transform, "Column", 60f).At(new Vector2(0.5f, 0.5f));
        column.gameObject.AddComponent<ContentFit>();
        var cream = new Color(0.957f, 0.89f, 0.71f, 1f);
        UiBuilder.Label(column, "Title", Say("game_files_faulty", "Sunlane cannot start: a game file is faulty"), new TextStyle(56, Color.white, Bold: true), maxWidth: 1600f);
        UiBuilder.Label(column, "Message", message, new TextStyle(36, cream), maxWidth: 1600f).supportRichText = false;
        var plate = new PlateStyle("ui/button", new Color(0.2f, 0.16f, 0.1f, 1f), new Padding(30f, 30f, 24f, 24f), 1f, new Padding(40f, 40f, 10f, 14f));
        UiBuilder.Button(column, "btn_exit", Say("exit", "Exit"), new ButtonStyle(plate, new TextStyle(40, Color.white, Bold: true), new Vector2(320f, 110f)),
            () => Runtime.Current.QuitRequested = true);
    }
}
