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
        var details = BuildDetails(gate, view.transform);
        ui.Button(buttons, "Read", Texts.Get("read_policy"), "main", details.show);
        ui.Button(buttons, "Decline", Texts.Get("decline"), "main", policy.onExit);
        ui.Button(buttons, "Agree", Texts.Get("agree"), "confirm", policy.onEnter);
        view.SetActive(false);
        policy.view = view;
        gate.AddComponent<PrivacyGate>();
    }

    /// <summary>The details view over the consent form: the policy from the host, scrollable, and a close button.</summary>
    private static VPPDetails BuildDetails(GameObject gate, Transform parent)
    {
        const float textWidth = 1100f;
        var ui = GameUi.Builder;
        var details = gate.AddComponent<VPPDetails>();
        var view = UiBuilder.Stretched(parent, "DetailsView");
        ui.Shade(view, "dim");
        var panel = ui.Panel(view, "Panel", "panel", 16f).At(new Vector2(0.5f, 0.5f));
        panel.GetComponent<ContentFit>()!.enabled = false;
        panel.Sized(1300f, 900f);
        ui.Label(panel, "Title", Texts.Get("privacy_policy"), "title");
        var viewport = UiBuilder.Element(panel, "Viewport").Prefer(width: textWidth + 40f).Flexible(height: 1f);
        UiBuilder.Fill(viewport, new Color(0.3f, 0.2f, 0.1f, 0.08f));
        viewport.gameObject.AddComponent<RectMask>();
        var top = new Vector2(0.5f, 1f);
        // The page is as tall as its words at the viewport's width, so the scroll area knows how far it goes.
        var text = ui.Label(viewport, "contetText", Texts.Get("policy_missing"), "panel", align: TextAnchor.UpperLeft);
        text.supportRichText = false;
        var content = text.rectTransform.At(top, Vector2.Zero, pivot: top).Sized(textWidth, 0f);
        content.GetComponent<ContentFit>()!.horizontal = false;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        // The bar at the right edge says there is more below.
        ScrollThumb.Add(scroll, GameUi.Theme.Colour("ink") with { a = 0.55f });
        ui.Button(panel, "DetailsClose", Texts.Get("close"), "main", details.hide);
        details.contetText = text;
        details.scrollView = scroll;
        details.View = view.gameObject;
        view.gameObject.SetActive(false);
        return details;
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
