using Sunlane.Engine.Resources;
using Sunlane.Lang;
using Sunlane.Battle;

namespace Sunlane.Hand;

/// <summary>
/// Makes the card choice dialog: a panel with the heading "Text", the card grid "CardContainer" and the
/// Start (confirm and remove the button) and Reset buttons. It is made hidden; the level controller shows it.
/// </summary>
public static class CardSelectDialog
{
    public static readonly Vector3 HeadingPlace = new(0f, 1.85f, 0f);
    /// <summary>Where the first card of the grid sits; the grid runs right and down from it.</summary>
    public static readonly Vector3 GridPlace = new(-2.06f, 1.05f, 0f);
    public static readonly Vector3 StartPlace = new(1.3f, -1.75f, 0f);
    public static readonly Vector3 ResetPlace = new(-1.3f, -1.75f, 0f);

    public static GameObject Create(Transform parent, IReadOnlyList<string> offered, int maxCardNumber)
    {
        var template = GameObject.CreateTemplate("CardDialog");
        var sr = template.AddComponent<SpriteRenderer>();
        sr.sprite = Runtime.Current.Sprites.Get("ui/panel");
        sr.sortingOrder = CardHud.PANEL_ORDER;

        var heading = Child(template, "Text", HeadingPlace).AddComponent<TextMesh>();
        heading.characterSize = 0.32f;
        heading.bold = true;
        heading.color = new Color(0.35f, 0.2f, 0.07f, 1f);
        heading.outline = false;
        var grid = Child(template, "CardContainer", GridPlace);
        grid.transform.localScale = new Vector3(CardHud.CARD_AREA_SCALE, CardHud.CARD_AREA_SCALE, 1f);

        bool chinese = LanguageManager.mLanguage == Language.Chinese;
        var start = Button(template, "StartButton", StartPlace, chinese ? "开始" : "Start", "SubmitButton");
        Button(template, "ResetButton", ResetPlace, chinese ? "重置" : "Reset", "Reset");

        var select = template.AddComponent<CardSelect>();
        var cards = new List<GameObject>();
        foreach (var id in offered) cards.Add(Resources.Load<GameObject>("Cards/" + id));
        select.cards = cards.ToArray();
        select.maxCardNumber = maxCardNumber;
        select.StartButton = start;

        var dialog = EngineObject.Instantiate(template, parent);
        dialog.SetActive(false);
        return dialog;
    }

    private static GameObject Button(GameObject dialog, string name, Vector3 place, string words, string action)
    {
        var button = Child(dialog, name, place);
        button.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        var sr = button.AddComponent<SpriteRenderer>();
        sr.sprite = Runtime.Current.Sprites.Get("ui/button");
        sr.sortingOrder = CardHud.PANEL_ORDER + 100;
        button.AddComponent<BoxCollider2D>().size = new Vector2(240f / 128f, 72f / 128f);
        button.AddComponent<CardSelectButton>().action = action;
        var text = Child(button, "Text", Vector3.Zero).AddComponent<TextMesh>();
        text.text = words;
        text.characterSize = 0.3f;
        text.bold = true;
        text.sortingOrder = CardHud.PANEL_ORDER + 101;
        return button;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var go = GameObject.CreateTemplate(name);
        go.transform.parent = parent.transform;
        go.transform.localPosition = local;
        return go;
    }
}
