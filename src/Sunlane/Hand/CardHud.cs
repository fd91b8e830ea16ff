using Sunlane.Engine.Resources;
using Sunlane.Lang;
using Sunlane.Battle;

namespace Sunlane.Hand;

/// <summary>
/// Builds the player's hand for a battle scene: the sun counter, the card bar "Cards", the shovel slot,
/// the sponsored-sun button and the card choice dialog (with the description box), all riding on the main
/// camera so they stay put on screen, plus the planting and shovel handlers on the scene's "GameController". The level
/// controller then keeps the returned objects in its own fields (dialog, sun counter, shovel slot).
/// </summary>
public static class CardHud
{
    /// <summary>What the scene's controller needs to show, hide and switch on.</summary>
    public sealed record Parts(
        GameObject hud, GameObject cards, GameObject sunLabel, GameObject shovelBg, GameObject addSun,
        GameObject cardDialog, HandlerForPlant plantHandler, HandlerForShovel shovelHandler);

    public const int BACK_ORDER = 18000;
    public const int PANEL_ORDER = 18500;
    public const int ITEM_ORDER = 19000;
    /// <summary>Scale of the bar and the dialog's card grid (cards 0.75 units apart in the bar).</summary>
    public const float CARD_AREA_SCALE = 1.25f;

    // Places on screen, in world units from the camera's centre (the view is 15 × 8.4375).
    public static readonly Vector3 SunPlace = new(-6.75f, 3.45f, 1f);
    public static readonly Vector3 CardsPlace = new(-6.75f, 2.35f, 1f);
    public static readonly Vector3 ShovelPlace = new(-5.6f, 3.5f, 1f);
    public static readonly Vector3 AddSunPlace = new(-4.25f, 3.55f, 1f);
    public static readonly Vector3 DialogPlace = new(0.6f, 0.1f, 1f);

    /// <param name="gameController">The scene's "GameController" object.</param>
    /// <param name="offered">Plant ids whose cards the level offers, in display order.</param>
    /// <param name="maxCardNumber">How many of them the player may take.</param>
    public static Parts Build(GameObject gameController, IReadOnlyList<string> offered, int maxCardNumber)
    {
        var hud = new GameObject("Hand");
        var cam = Camera.main;
        if (cam is not null) hud.transform.SetParent(cam.transform, false);
        hud.transform.localPosition = Vector3.Zero;

        var sunLabel = SunCounter(hud);
        var cards = new GameObject("Cards");
        cards.transform.SetParent(hud.transform, false);
        cards.transform.localPosition = CardsPlace;
        cards.transform.localScale = new Vector3(CARD_AREA_SCALE, CARD_AREA_SCALE, 1f);
        Tray(hud, Math.Max(1, Math.Min(maxCardNumber, offered.Count)));
        var shovelBg = ShovelSlot(hud);
        var addSun = AddSunButton(hud);

        var plantHandler = gameController.GetComponent<HandlerForPlant>() ?? gameController.AddComponent<HandlerForPlant>();
        plantHandler.seedLift = Clip("pick");
        plantHandler.seedCancel = Clip("cancel");
        plantHandler.plantGrow = Clip("plant");
        var shovelHandler = gameController.GetComponent<HandlerForShovel>() ?? gameController.AddComponent<HandlerForShovel>();
        shovelHandler.shovelLift = Clip("shovel");
        shovelHandler.shovelCancel = Clip("cancel");
        shovelHandler.shovelBg = shovelBg;
        var keys = gameController.GetComponent<KeyboardPlay>() ?? gameController.AddComponent<KeyboardPlay>();
        keys.planting = plantHandler;
        keys.digging = shovelHandler;
        keys.cursor = CellCursor();

        // The dialog's panel sits where DialogPlace is on screen: screen units per world unit of the view.
        float ppu = cam is null ? Sprite.PixelsPerUnit : Runtime.Current.ScreenHeight / (2f * MathF.Max(0.0001f, cam.orthographicSize));
        var dialog = CardSelectDialog.Create(hud.transform, offered, maxCardNumber, new Vector2(DialogPlace.X, DialogPlace.Y) * ppu);
        CardTip.Build(hud.transform);
        return new Parts(hud, cards, sunLabel, shovelBg, addSun, dialog, plantHandler, shovelHandler);
    }

    /// <summary>Where the frame of the bar's card <paramref name="index"/> is centred, in the hand's units.</summary>
    public static Vector3 BarFrameCentre(int index)
        => CardsPlace + new Vector3(0f, (-CardSelect.BAR_SPACING * index + CardTemplates.FRAME_Y * CardTemplates.SCALE) * CARD_AREA_SCALE, 0f);

    /// <summary>
    /// The wooden tray the bar's cards sit in, one recess per card the player may take, with a rounded end
    /// above and below, so the cards rest on a board of their own rather than on the house wall.
    /// </summary>
    private static GameObject Tray(GameObject hud, int slots)
    {
        var tray = new GameObject("CardTray");
        tray.transform.SetParent(hud.transform, false);
        float half = CardSelect.BAR_SPACING * CARD_AREA_SCALE * 0.5f;
        for (int i = 0; i < slots; i++) Item(tray, "slot", BarFrameCentre(i), "ui/card_tray_slot", BACK_ORDER);
        var top = Item(tray, "top", BarFrameCentre(0) + new Vector3(0f, half, 0f), "ui/card_tray_end", BACK_ORDER);
        top.transform.localScale = new Vector3(1f, -1f, 1f);
        Item(tray, "bottom", BarFrameCentre(slots - 1) - new Vector3(0f, half, 0f), "ui/card_tray_end", BACK_ORDER);
        return tray;
    }

    /// <summary>The keyboard's cell cursor: a frame around one lawn cell, hidden until an arrow key is pressed.</summary>
    private static GameObject CellCursor()
    {
        var cursor = new GameObject("CellCursor");
        var sr = cursor.AddComponent<SpriteRenderer>();
        sr.sprite = Runtime.Current.Sprites.Get("ui/cell_cursor");
        sr.sortingOrder = KeyboardPlay.CURSOR_ORDER;
        cursor.SetActive(false);
        return cursor;
    }

    private static GameObject SunCounter(GameObject hud)
    {
        var label = Item(hud, "SunLabel", SunPlace, "ui/sun_slot", ITEM_ORDER);
        var icon = Item(label, "icon", new Vector3(0f, 0.1f, 0f), "sun/sun", ITEM_ORDER + 1);
        icon.transform.localScale = new Vector3(0.55f, 0.55f, 1f);
        var text = new GameObject("Text");
        text.transform.SetParent(label.transform, false);
        text.transform.localPosition = new Vector3(0f, -0.33f, 0f);
        var mesh = text.AddComponent<TextMesh>();
        mesh.characterSize = 0.2f;
        mesh.bold = true;
        mesh.color = new Color(0.24f, 0.14f, 0.05f, 1f);
        mesh.outline = false;
        label.AddComponent<SunLabel>();
        return label;
    }

    private static GameObject ShovelSlot(GameObject hud)
    {
        var slot = Item(hud, "ShovelBg", ShovelPlace, "ui/shovel_slot", ITEM_ORDER);
        slot.AddComponent<BoxCollider2D>().size = new Vector2(90f / 128f, 90f / 128f);
        var picture = new GameObject("shovel");
        picture.transform.SetParent(slot.transform, false);
        var sr = picture.AddComponent<SpriteRenderer>();
        sr.sprite = Runtime.Current.Sprites.Get("ui/shovel");
        sr.sortingOrder = ITEM_ORDER + 5;
        // The slot remembers where its picture rests when it wakes, so the picture exists first.
        var shovel = slot.AddComponent<Shovel>();
        shovel.shovel = picture;
        shovel.oriPos = picture.transform.localPosition;
        shovel.oriRot = picture.transform.localEulerAngles;
        return slot;
    }

    private static GameObject AddSunButton(GameObject hud)
    {
        var button = Item(hud, "AddSunAD", AddSunPlace, "ui/button_green", ITEM_ORDER);
        button.transform.localScale = new Vector3(0.62f, 0.62f, 1f);
        button.AddComponent<BoxCollider2D>().size = new Vector2(240f / 128f, 72f / 128f);
        var text = new GameObject("Text");
        text.transform.SetParent(button.transform, false);
        var mesh = text.AddComponent<TextMesh>();
        // The caption follows a language switch in the battle.
        var words = text.AddComponent<LanguageTextComponent>();
        words.EnglishText = Texts.Get("more_sun", Language.English);
        words.ChineseText = Texts.Get("more_sun", Language.Chinese);
        words.ChangLanguage(LanguageManager.mLanguage);
        // 17 px letters at 1280 × 720, the longer caption (Chinese) still inside the button.
        mesh.characterSize = 0.32f;
        mesh.bold = true;
        mesh.sortingOrder = ITEM_ORDER + 1;
        button.AddComponent<AddSunAD>();
        return button;
    }

    internal static GameObject Item(GameObject parent, string name, Vector3 local, string sprite, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = local;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Runtime.Current.Sprites.Get(sprite);
        sr.sortingOrder = order;
        return go;
    }

    internal static AudioClip? Clip(string name) => Resources.TryLoad<AudioClip>("Sounds/" + name);
}
