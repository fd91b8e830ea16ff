using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>The start screen: time runs, the start panel's bar fills, then home.</summary>
public class StartScene : Behaviour
{
    protected override void Start()
    {
        Time.timeScale = 1f;
        UIManager.Instance.ShowPanel<StartPanel>();
    }
}

/// <summary>
/// The level loading scene: time runs, the home and level panels and the battle overlay go, and the
/// loading panel's bar fills before "Level" + <see cref="BrawnManager.tempLevelId"/> loads (a level the game has).
/// </summary>
public class LoadScene1 : Behaviour
{
    protected override void Start()
    {
        Time.timeScale = 1f;
        var panels = UIManager.Instance;
        panels.HidePanel<MainPanel>();
        panels.HidePanel<LevelPanel>();
        panels.HidePanel<GamePanel>();
        panels.ShowPanel<LoadPanel>()?.GoMain(MetaScenes.OpenLevel);
    }
}

/// <summary>
/// The first scene: the privacy gate. A player who agreed before goes straight on; otherwise the consent
/// panel offers the policy to read, Agree (remembered) and Decline (the game ends).
/// </summary>
public class PrivacyGate : Behaviour
{
    protected override void Start() => GetComponent<VPrivacyPolicy>()?.showPPScene();

    public static void Build()
    {
        var gate = new GameObject("PrivacyGate");
        var policy = gate.AddComponent<VPrivacyPolicy>();
        var ui = GameUi.Builder;
        var view = ui.Canvas("ConsentView", PanelKit.CanvasOrder - 1);
        UiBuilder.Picture((RectTransform)view.transform, "ui/menu_background", keepAspect: false, catchesPointer: true);
        var form = ui.Panel(view.transform, "Form", "panel", 28f, TextAnchor.MiddleCenter).At(new Vector2(0.5f, 0.5f));
        form.Prefer(minWidth: 900f, minHeight: 420f);
        ui.Label(form, "Title", Texts.Get("privacy_policy"), "title");
        ui.Label(form, "Text", Texts.Get("consent_text"), "panel", maxWidth: 760f);
        var buttons = PanelKit.ButtonRow(form);
        ui.Button(buttons, "Read", Texts.Get("read_policy"), "main", AdShow.AdYscl);
        ui.Button(buttons, "Decline", Texts.Get("decline"), "main", () => AdShow.AdQuit());
        ui.Button(buttons, "Agree", Texts.Get("agree"), "confirm", () =>
        {
            Runtime.Current.Store.SetString(VPrivacyPolicy.ConsentKey, VPrivacyPolicy.Agreed);
            Runtime.Current.Store.Save();
            policy.openGame();
        });
        view.SetActive(false);
        policy.view = view;
        gate.AddComponent<PrivacyGate>();
    }
}

/// <summary>
/// Registers the first two scenes of the game, so that they take positions 0 and 1 of the build: the
/// privacy gate "Privacy" and the start screen "StartScreen". (Battles, home and loading come later.)
/// </summary>
public sealed class FlowScenes : IContentInstaller
{
    public const string Gate = "Privacy";
    public const string StartScreen = "StartScreen";

    public int Order => 150;

    public void Install(GameContext context)
    {
        context.Scenes.Register(Gate, PrivacyGate.Build);
        context.Scenes.Register(StartScreen, static () => new GameObject(nameof(StartScene)).AddComponent<StartScene>());
    }
}
