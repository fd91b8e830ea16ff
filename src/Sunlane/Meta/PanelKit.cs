using Sunlane.Audio;
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>Builds panel templates with the layout kit: a full-screen root carrying the panel, its form first.</summary>
public static class PanelKit
{
    /// <summary>Where the panel canvas draws: above the battle's interface, below the desktop host's overlays.</summary>
    public const int CanvasOrder = 25000;

    /// <summary>The template "UI/Canvas": the screen-space canvas the panels live on.</summary>
    public static GameObject CanvasTemplate()
    {
        var go = GameObject.CreateTemplate("Canvas", ui: true);
        go.AddComponent<Canvas>().sortingOrder = CanvasOrder;
        return go;
    }

    /// <summary>A panel template's root, stretched over the screen; with <paramref name="shade"/> it dims and blocks what lies below.</summary>
    public static (GameObject root, T panel) Root<T>(bool shade = true) where T : BasePanel, new()
    {
        var root = GameObject.CreateTemplate(typeof(T).Name, ui: true);
        ((RectTransform)root.transform).Stretch();
        if (shade) UiBuilder.Fill((RectTransform)root.transform, GameUi.Theme.Colour("dim"));
        return (root, root.AddComponent<T>());
    }

    /// <summary>
    /// The dialog form, the root's first child: stretched over the screen (so the safe-area inset keeps it
    /// clear of the edges, and it grows and drops about the middle), holding a wood plate that fits a column,
    /// centred. Returns the column.
    /// </summary>
    public static RectTransform Form(GameObject root, float spacing = 28f, float minWidth = 720f, float minHeight = 420f)
    {
        var form = UiBuilder.Stretched(root.transform, "Form");
        var plate = GameUi.Builder.Panel(form, "Panel", "panel", spacing, TextAnchor.MiddleCenter).At(new Vector2(0.5f, 0.5f));
        plate.Prefer(minWidth: minWidth, minHeight: minHeight);
        return plate;
    }

    public static Text Title(Transform parent, string textId) => Local(GameUi.Builder.Label(parent, "Title", Texts.Get(textId), "title", maxWidth: 900f), textId);

    public static Text Words(Transform parent, string name, string words, float maxWidth = 640f) => GameUi.Builder.Label(parent, name, words, "panel", maxWidth: maxWidth);

    public static Button Button(Transform parent, string name, string textId, string style = "main")
        => Local(GameUi.Builder.Button(parent, name, Texts.Get(textId), style, null), textId);

    /// <summary>The text carries both versions of <paramref name="textId"/> and follows the language when the player switches it.</summary>
    public static Text Local(Text text, string textId)
    {
        var both = text.gameObject.AddComponent<LanguageTextComponent>();
        both.EnglishText = Texts.Get(textId, Language.English);
        both.ChineseText = Texts.Get(textId, Language.Chinese);
        return text;
    }

    /// <summary>The button's caption follows the language.</summary>
    public static Button Local(Button button, string textId)
    {
        if (button.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } caption) Local(caption, textId);
        return button;
    }

    /// <summary>A tile button: a picture over its caption on a dark plate (the home screen's ways into the other panels).</summary>
    public static Button IconButton(Transform parent, string name, string icon, string textId)
    {
        var ui = GameUi.Builder;
        var tile = UiBuilder.Column(parent, name, 4f, new Padding(18f, 18f, 12f, 12f), TextAnchor.MiddleCenter);
        tile.gameObject.AddComponent<ContentFit>();
        tile.Prefer(minWidth: 170f, minHeight: 150f);
        ui.Plate(tile, "dark");
        UiBuilder.Picture(UiBuilder.Element(tile, "Icon").Prefer(width: 84f, height: 84f), icon);
        Local(ui.Label(tile, "Text", Texts.Get(textId), "note"), textId);
        return tile.gameObject.AddComponent<Button>();
    }

    /// <summary>The offer of a reward panel: its picture beside its words, which follow the language. Returns the words.</summary>
    public static Text Offer(Transform form, string icon, string textId)
    {
        var row = UiBuilder.Row(form, "Offer", 16f);
        UiBuilder.Picture(UiBuilder.Element(row, "Icon").Sized(72f, 72f), icon);
        return Local(Words(row, "Text", Texts.Get(textId), 520f), textId);
    }

    /// <summary>
    /// A yes-or-no question: the title, the question (following the language) and a row of two buttons,
    /// the "no" first.
    /// </summary>
    public static (GameObject root, T panel, Button no, Button yes) Question<T>(string titleId, string questionId,
        string noName, string noTextId, string yesName, string yesTextId) where T : BasePanel, new()
    {
        var (root, panel) = Root<T>();
        var form = Form(root);
        Title(form, titleId);
        Local(Words(form, "Text", Texts.Get(questionId)), questionId);
        var buttons = ButtonRow(form);
        var no = Button(buttons, noName, noTextId);
        var yes = Button(buttons, yesName, yesTextId, "confirm");
        return (root, panel, no, yes);
    }

    /// <summary>The panel's buttons pop in when it opens, each over 0.4 s.</summary>
    public static void PopIn(BasePanel panel, params Button[] buttons)
    {
        foreach (var b in buttons) panel.buttons.Add(b.gameObject);
        panel.OpenButtnAnime = true;
        panel.fadeTime = 0.4f;
    }

    /// <summary>
    /// Asks the host for a rewarded advert under <paramref name="key"/>: watched to the end it runs
    /// <paramref name="reward"/> and tells the player <paramref name="given"/>; otherwise it tells them <paramref name="failed"/>.
    /// Each message is (Chinese, English).
    /// </summary>
    public static void Rewarded(string key, Action reward, (string zh, string en) given, (string zh, string en) failed)
    {
        ClientIdeSystem.Control(ClientIde.Video, key, true, watched =>
        {
            if (watched)
            {
                reward();
                AdShow.AdAlert(given.zh, given.en);
            }
            else AdShow.AdAlert(failed.zh, failed.en);
        });
    }

    /// <summary>A row of buttons at the foot of a form.</summary>
    public static RectTransform ButtonRow(Transform parent) => UiBuilder.Row(parent, "Buttons", 48f);

    /// <summary>The interface click sound.</summary>
    public static void Click() => Sound("Sounds/Button");

    /// <summary>A menu sound by its resource path (a missing one is skipped).</summary>
    public static void Sound(string path)
    {
        if (Runtime.Current.Resources.TryLoad<AudioClip>(path) is not null) BKMusic.Instance.PlaySound(path);
    }

    /// <summary>The text in the game's language: Chinese or English.</summary>
    public static string Say(string zh, string en) => LanguageManager.mLanguage == Language.Chinese ? zh : en;
}
