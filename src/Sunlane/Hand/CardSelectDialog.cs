using Sunlane.Content;
using Sunlane.Engine.Resources;
using Sunlane.Engine.UI;
using Sunlane.Lang;

namespace Sunlane.Hand;

/// <summary>
/// Makes the card choice dialog: a canvas drawn among the hand's pictures (below the cards, which are
/// world objects with colliders) holding the wood panel "Panel", a column of the heading "Text", the card
/// area (seven or more cards to a line), the description slot and the Reset and Start buttons; beside it the world object "CardContainer"
/// that receives the card copies and that <see cref="CardArea"/> keeps on the panel's card area. The panel
/// is at least 900 × 600 and grows with the card area. It is made hidden; the level controller shows it.
/// </summary>
public static class CardSelectDialog
{
    /// <summary>Screen units per world unit at the battle's view (1080 over 8.4375 units).</summary>
    public const float SCREEN_PER_UNIT = 128f;
    /// <summary>Scale of the dialog's card grid: its cards 1.5 times the bar's, so the picture and the price read well.</summary>
    public const float CARD_SCALE = CardHud.CARD_AREA_SCALE * 1.5f;
    /// <summary>A card's frame on screen in the dialog, and where its root (the picture) sits below the frame's top edge.</summary>
    public static readonly float CARD_WIDTH = CardTemplates.FrameSize.X * CardTemplates.SCALE * CARD_SCALE * SCREEN_PER_UNIT;
    public static readonly float CARD_HEIGHT = CardTemplates.FrameSize.Y * CardTemplates.SCALE * CARD_SCALE * SCREEN_PER_UNIT;
    public static readonly float ROOT_BELOW_TOP = (CardTemplates.FrameSize.Y * 0.5f + CardTemplates.FRAME_Y) * CardTemplates.SCALE * CARD_SCALE * SCREEN_PER_UNIT;
    /// <summary>The card area's grid: cards this far apart on screen, at least seven to a line and at most four lines.</summary>
    public static readonly float CELL_WIDTH = CARD_WIDTH + 22f;
    public static readonly float CELL_HEIGHT = CARD_HEIGHT + 14f;
    public const int MIN_COLUMNS = 7;
    public const int MAX_LINES = 4;
    public static readonly Vector2 MinPanel = new(900f, 600f);
    /// <summary>The least room kept below the cards for a card's description.</summary>
    public const float SLOT_HEIGHT = 130f;
    /// <summary>Gap between the two buttons.</summary>
    public const float BUTTON_GAP = 140f;

    public static GameObject Create(Transform parent, IReadOnlyList<string> offered, int maxCardNumber, Vector2 panelOffset)
    {
        var ui = GameUi.Builder;
        var template = GameObject.CreateTemplate("CardDialog", ui: true);
        var canvas = template.AddComponent<Canvas>();
        canvas.sortingOrder = CardHud.PANEL_ORDER;
        canvas.renderMode = CanvasRenderMode.AmongSprites;

        var panel = ui.Panel(template.transform, "Panel", "panel", 24f).At(new Vector2(0.5f, 0.5f), panelOffset);
        panel.Prefer(minWidth: MinPanel.X, minHeight: MinPanel.Y);
        // The cards lie on top of the panel: it must let their clicks through to the colliders.
        panel.GetComponent<Image>()!.raycastTarget = false;
        ui.Label(panel, "Text", "", "heading");
        int columns = Columns(offered.Count), lines = Lines(offered.Count);
        var area = UiBuilder.Element(panel, "CardArea").Prefer(width: (columns - 1) * CELL_WIDTH + CARD_WIDTH, height: (lines - 1) * CELL_HEIGHT + CARD_HEIGHT);
        var slot = UiBuilder.Element(panel, "DescriptionSlot").Prefer(width: CardTip.SLOT_WIDTH, height: SLOT_HEIGHT).Flexible(height: 1f);
        var buttons = UiBuilder.Row(panel, "Buttons", BUTTON_GAP);
        Button(buttons, "ResetButton", "reset", "Reset");
        var start = Button(buttons, "StartButton", "start", "SubmitButton");
        Sunlane.Meta.AlmanacPanel.OpenerButton(buttons);
        // The level is reached: its cards are met, for the almanac.
        foreach (var id in offered) Sunlane.Meta.AlmanacBook.Instance.MeetPlant(id);

        var grid = GameObject.CreateTemplate("CardContainer");
        grid.transform.parent = template.transform;
        grid.transform.localScale = new Vector3(CARD_SCALE, CARD_SCALE, 1f);
        var follow = template.AddComponent<CardArea>();
        follow.area = area;
        follow.container = grid.transform;
        follow.descriptionSlot = slot;

        var select = template.AddComponent<CardSelect>();
        var cards = new List<GameObject>();
        foreach (var id in offered) cards.Add(Resources.Load<GameObject>("Cards/" + id));
        select.cards = cards.ToArray();
        select.maxCardNumber = maxCardNumber;
        select.columns = columns;
        select.xOffset = CELL_WIDTH / (SCREEN_PER_UNIT * CARD_SCALE);
        select.yOffset = CELL_HEIGHT / (SCREEN_PER_UNIT * CARD_SCALE);
        select.StartButton = start.gameObject;

        var dialog = EngineObject.Instantiate(template, parent);
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>Cards to a line for an offer of <paramref name="count"/>: seven, or more when four lines would not hold them.</summary>
    public static int Columns(int count) => Math.Min(Math.Max(1, count), Math.Max(MIN_COLUMNS, (count + MAX_LINES - 1) / MAX_LINES));

    public static int Lines(int count) => Math.Max(1, (count + Columns(count) - 1) / Columns(count));

    // A button whose caption (text id) follows the language.
    private static Button Button(Transform row, string name, string textId, string action)
    {
        var button = Sunlane.Meta.PanelKit.Button(row, name, textId, "dialog");
        var press = button.gameObject.AddComponent<CardSelectButton>();
        press.action = action;
        button.onClick.AddListener(press.Press);
        return button;
    }
}
