using Sunlane.Battle;
using Sunlane.Engine.UI;
using Sunlane.Lang;

namespace Sunlane.Scenes;

/// <summary>
/// A plain card choice for battles that have no real one: a "Start" button that confirms an empty choice.
/// The dialog object is hidden and shown by the level controller; the button follows it.
/// </summary>
public class CardChoiceStandIn : Behaviour
{
    /// <summary>The confirm button on the interface canvas.</summary>
    public GameObject? StartButton;
    public GameController? controller;

    public static void Build(BattleScene scene)
    {
        var dialog = new GameObject("CardDialog");
        var standIn = dialog.AddComponent<CardChoiceStandIn>();
        standIn.controller = scene.Controller;
        string caption = LanguageManager.mLanguage == Language.Chinese ? "开始" : "Start";
        var button = BattleUi.Button("StartButton", scene.Canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(240f, 72f),
            scene.Context.Sprite("ui/button_green"), caption);
        button.onClick.AddListener(standIn.Submit);
        button.gameObject.SetActive(false);
        standIn.StartButton = button.gameObject;
        scene.Controller.cardDialog = dialog;
    }

    protected override void OnEnable() => StartButton?.SetActive(true);

    protected override void OnDisable()
    {
        if (StartButton) StartButton!.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (StartButton) Destroy(StartButton);
    }

    /// <summary>Confirms the (empty) choice: the battle starts.</summary>
    public void Submit()
    {
        if (StartButton) Destroy(StartButton);
        StartButton = null;
        controller?.AfterSelectCard();
    }
}
