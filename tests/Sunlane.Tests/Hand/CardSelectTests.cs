/*
 * Checks the card choice that comes before a battle: how the offered cards, heading, prices and
 * buttons share the screen, how clicks fill and empty the bar, how the choice is confirmed, and
 * where the description box goes. Tests build their own HandTable, open its dialog, and drive the
 * pointer through calls that also run frames. They then read the dialog, the bar and the current
 * CardTip. Layout checks first turn cards into screen rectangles, so cards and UI elements can be
 * compared with the same two helpers, Inside and Overlaps.
 */
using Sunlane.Battle;
using Sunlane.Engine.Rendering;
using Sunlane.Engine.UI;
using Sunlane.Lang;
using Sunlane.Hand;
using Sunlane.Testing;
using Rect = Sunlane.Engine.Mathematics.Rect;

namespace Sunlane.Tests.Hand;

public class CardSelectTests
{
    /// <summary>
    /// The order matters, because tests pick cards by index: 5 is star_bloom, 6 is fume_cap and 7
    /// is gloom_cap, and the expected names and descriptions rely on that. Nine ids are also enough
    /// to spill onto a second line of seven.
    /// </summary>
    private static readonly string[] Nine = ["pod_shooter", "twin_pod", "frost_pod", "back_pod", "trident_pod", "star_bloom", "fume_cap", "gloom_cap", "ember_stump"];

    /// <summary>Every plant of the catalog: a level late in the game may offer them all.</summary>
    private static readonly string[] Every = [.. Sunlane.Plants.PlantCatalog.All.Select(p => p.Id)];

    private static string Id(GameObject card) => card.GetComponent<Card>()!.plant!.name;

    [Fact]
    public void The_offered_cards_are_laid_out_seven_to_a_line_inert_and_tagged_for_the_dialog()
    {
        var table = new HandTable(Nine, max: 3);
        var dialog = table.OpenDialog();
        Assert.Equal(9, dialog.dialogCards.Count);
        // Column is i % 7 and line is i / 7, with lines going down. Card 8 therefore belongs at
        // (xOffset, -yOffset), the second place of the second line.
        for (int i = 0; i < 9; i++)
        {
            var c = dialog.dialogCards[i];
            Assert.Equal(Nine[i], Id(c));
            Assert.Equal(new Vector3(dialog.xOffset * (i % 7), -dialog.yOffset * (i / 7), 0f), c.transform.localPosition);
            Assert.Equal("SelectingCard", c.tag);
            Assert.False(c.GetComponent<Card>()!.enabled);
        }
        // Repeats the wrap with a fixed index, so the first card of the second line is checked
        // without the formula used in the loop.
        Assert.Equal(new Vector3(0f, -dialog.yOffset, 0f), dialog.dialogCards[7].transform.localPosition);
        // The number is the limit of 3 cards to take, not the 9 on offer.
        Assert.Equal("Selectable cards:<color=#a04000>3</color>", Heading(dialog).text);
    }

    /// <summary>
    /// Gives each level file one language, alternating between English and Chinese. The ordinal
    /// sort fixes the order, which a directory listing doesn't promise, so a level keeps its
    /// language from run to run. Ordinal order puts "Level12" before "Level2", and adding a file
    /// can switch the language of the levels sorted after it.
    /// </summary>
    public static TheoryData<string, string> ShippedLevels()
    {
        var data = new TheoryData<string, string>();
        int i = 0;
        var folder = Path.Combine(Sunlane.App.AssetLocator.FindAssetsRoot(), "levels");
        foreach (var level in Directory.GetFiles(folder, "Level*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal))
            data.Add(level!, i++ % 2 == 0 ? "en" : "zh");
        return data;
    }

    // The heading shows the level's card limit, so every level must offer at least that many cards:
    // clicking every offered card fills the bar to exactly the number the heading promised.
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_level_offers_the_number_of_cards_its_heading_promises(string level, string language)
    {
        var table = new HandTable(language: language, level: level);
        var dialog = table.OpenDialog();
        int limit = Sunlane.Scenes.BattleScenes.Levels[level].maxCardNumber;
        string words = language == "zh" ? "可选择的卡片:" : "Selectable cards:";
        Assert.Equal(words + "<color=#a04000>" + limit.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</color>", Heading(dialog).text);
        // Each card is clicked just once, as a second click would give it back. Clicks beyond the
        // limit leave the bar unchanged, so the count equals the limit only if the offer is large
        // enough.
        foreach (var card in dialog.dialogCards) table.ClickAt(card);
        Assert.Equal(limit, Bar(table).Count);
    }

    // World units to pixels at 1280 × 720: the battle camera shows 2 × 4.21875 units over 720 px.
    private const float PixelsAt720 = 720f / (2f * 4.21875f);

    /// <summary>A card's price: its letters at least 14 px high at 1280 × 720, and the number inside the card's frame.</summary>
    private static void PriceReads(HandTable table, GameObject card, string where)
    {
        var price = card.transform.Find("Price")!.gameObject.GetComponent<TextMesh>()!;
        Assert.Equal(card.GetComponent<Card>()!.price.ToString(System.Globalization.CultureInfo.InvariantCulture), price.text);
        // One world unit is 720 / 8.4375, about 85.3 px, so a character size times scale of 0.17
        // gives about 14.5 px and passes, while anything below about 0.164 fails.
        float px = price.characterSize * MathF.Abs(price.transform.lossyScale.Y) * PixelsAt720;
        Assert.True(px >= 14f, $"{where}: {Id(card)}'s price is {px:0.0} px");
        var frame = ScreenFrame(table, card);
        var size = Sunlane.Engine.UI.EstimatedTextMeasure.Instance.Measure(price.text, px, price.bold, rich: false, wrapWidth: 0f);
        var p = price.transform.position;
        var centre = table.Screen(new Vector2(p.X, p.Y));
        // Screen units to pixels at 1280 × 720.
        float k = 720f / table.Runtime.ScreenHeight;
        // The text must leave at least 4 px of the frame's width free, both sides together.
        Assert.True(size.X <= frame.width * k - 4f, $"{where}: \"{price.text}\" is {size.X:0} px on a {frame.width * k:0} px card");
        // The text size is in pixels at 720 and the frame in screen units, hence the division by
        // k. On a 1080-high screen k is 2/3, so a 30 px text reaches 22.5 units to each side of
        // its centre.
        Assert.True(centre.X - size.X * 0.5f / k >= frame.x && centre.X + size.X * 0.5f / k <= frame.xMax
            && centre.Y - size.Y * 0.5f / k >= frame.y && centre.Y + size.Y * 0.5f / k <= frame.yMax, $"{where}: {Id(card)}'s price leaves its card");
    }

    [Theory]
    [InlineData("Level1", "en")]
    [InlineData("Level1", "zh")]
    [InlineData("Level12", "en")]
    [InlineData("Level12", "zh")]
    [InlineData(null, "en")]
    public void The_card_choice_shows_every_card_with_a_readable_price_clear_of_the_others_the_slot_and_the_buttons(string? level, string language)
    {
        // A level's own offer, or every plant of the catalog (a level late in the game may offer them all).
        var table = level is null ? new HandTable(Every, max: 8, language: language) : new HandTable(language: language, level: level);
        var dialog = table.OpenDialog();
        table.Frame();
        var panel = (RectTransform)dialog.transform.Find("Panel")!;
        var heading = Heading(dialog).rectTransform.ScreenRect;
        var slot = ((RectTransform)dialog.transform.Find("Panel/DescriptionSlot")!).ScreenRect;
        var buttons = ((RectTransform)dialog.transform.Find("Panel/Buttons")!).ScreenRect;
        var screen = new Rect(0f, 0f, table.Runtime.ScreenWidth, table.Runtime.ScreenHeight);
        Assert.True(panel.rect.width >= 900f && panel.rect.height >= 600f);
        Assert.True(Inside(panel.ScreenRect, screen), "the panel leaves the screen");
        // Screen y grows upward, so yMax is a top edge. From the bottom, the panel holds the
        // buttons, the description slot, the cards and the heading.
        Assert.True(slot.y >= buttons.yMax && slot.height >= CardSelectDialog.SLOT_HEIGHT);
        var pressable = dialog.GetComponentsInChildren<Button>(true).Select(b => b.GetComponent<RectTransform>()!.ScreenRect).ToList();
        // Keeps the button loops from passing merely because no buttons were found.
        Assert.True(pressable.Count >= 3);
        foreach (var b in pressable) Assert.True(Inside(b, panel.ScreenRect) && Inside(b, screen), "a button is off the panel");
        // Runs parallel to dialogCards: frames[i] belongs to dialogCards[i], which lets the
        // failure messages name the card.
        var frames = dialog.dialogCards.ConvertAll(c => ScreenFrame(table, c));
        Assert.NotEmpty(frames);
        for (int i = 0; i < frames.Count; i++)
        {
            var r = frames[i];
            string id = Id(dialog.dialogCards[i]);
            Assert.True(Inside(r, panel.ScreenRect), $"{id} is off the panel with {frames.Count} cards");
            Assert.True(r.yMax <= heading.y && r.y >= slot.yMax, $"{id} overlaps the heading or the description slot");
            foreach (var b in pressable) Assert.False(Overlaps(r, b), $"{id} lies on a button");
            // Comparing with earlier cards only tests each pair once: nine cards make 36 pairs.
            for (int j = 0; j < i; j++) Assert.False(Overlaps(r, frames[j]), $"{id} overlaps {Id(dialog.dialogCards[j])}");
            PriceReads(table, dialog.dialogCards[i], "choice");
        }
        // The panel is drawn among the hand's pictures, below the cards, and lets their clicks through.
        var canvas = dialog.GetComponent<Canvas>()!;
        Assert.Equal(CanvasRenderMode.AmongSprites, canvas.renderMode);
        Assert.True(canvas.sortingOrder < dialog.dialogCards[0].GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.False(panel.GetComponent<Image>()!.raycastTarget);
    }

    [Fact]
    public void A_full_tray_keeps_each_price_and_cooldown_readable_and_each_card_in_its_own_place()
    {
        var table = new HandTable(language: "en", level: "Level12");
        // Eight cards, three-figure prices among them.
        var bar = table.StartWith("pod_shooter", "twin_pod", "frost_pod", "back_pod", "ember_stump", "berry_bomb", "rapid_pod", "sun_petal");
        // StartWith picks by clicking, and a click past the limit adds nothing, so this also
        // proves that the level lets eight cards be taken.
        Assert.Equal(8, bar.Count);
        Assert.Contains(bar, c => c.price >= 100);
        var frames = bar.ConvertAll(c => ScreenFrame(table, c.gameObject));
        for (int i = 0; i < bar.Count; i++)
        {
            PriceReads(table, bar[i].gameObject, "tray");
            var cd = bar[i].transform.Find("CD")!.gameObject.GetComponent<TextMesh>()!;
            float px = cd.characterSize * MathF.Abs(cd.transform.lossyScale.Y) * PixelsAt720;
            Assert.True(px >= 14f, $"{Id(bar[i].gameObject)}'s cooldown is {px:0.0} px");
            for (int j = 0; j < i; j++) Assert.False(Overlaps(frames[i], frames[j]), $"{Id(bar[i].gameObject)} overlaps {Id(bar[j].gameObject)}");
        }
    }

    private static Text Heading(CardSelect dialog) => dialog.transform.Find("Panel/Text")!.gameObject.GetComponent<Text>()!;

    /// <summary>A card's frame (its collider) on screen.</summary>
    private static Rect ScreenFrame(HandTable table, GameObject card)
    {
        // The collider's offset and size are in the card's own units, so both are multiplied by
        // its world scale before the two opposite corners are projected. A 1 × 1.4 box at scale
        // 0.5, centred on (1, 2), runs from (0.75, 1.65) to (1.25, 2.35). The scale must be
        // positive, or width and height come out negative.
        var box = card.GetComponent<Sunlane.Engine.Physics.BoxCollider2D>()!;
        var s = card.transform.lossyScale;
        var p = card.transform.position;
        var c = new Vector2(p.X + box.offset.X * s.X, p.Y + box.offset.Y * s.Y);
        var lo = table.Screen(c - box.size * new Vector2(s.X, s.Y) * 0.5f);
        var hi = table.Screen(c + box.size * new Vector2(s.X, s.Y) * 0.5f);
        return new Rect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>
    /// The 0.01 margin absorbs float rounding, so a rectangle flush with the outer edge counts as
    /// inside.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer)
        => inner.x >= outer.x - 0.01f && inner.y >= outer.y - 0.01f && inner.xMax <= outer.xMax + 0.01f && inner.yMax <= outer.yMax + 0.01f;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge, such as 0 to 10 and 10 to 20, don't
    /// overlap.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    [Fact]
    public void The_bar_mirrors_the_choice_in_choosing_order_up_to_the_limit()
    {
        var table = new HandTable(Nine, max: 3);
        var dialog = table.OpenDialog();
        var cards = dialog.dialogCards;
        // Counted before the first pick, so that only hooks sent by the clicks below are measured.
        int hooks = table.AdHooks();
        // The first three picks fill the bar and the fourth, card 7, is refused: it adds no card,
        // sends no hook and keeps its full colour, while a taken card is dimmed to 0.45.
        foreach (int i in new[] { 5, 0, 2, 7 }) table.ClickAt(cards[i]);
        Assert.Equal(["star_bloom", "pod_shooter", "frost_pod"], Bar(table));
        Assert.Equal(hooks + 3, table.AdHooks());
        Assert.Equal(0.45f, cards[0].GetComponent<SpriteRenderer>()!.color.r, 3);
        Assert.Equal(1f, cards[7].GetComponent<SpriteRenderer>()!.color.r);

        // Giving one back closes the gap; the freed place takes the next card.
        table.ClickAt(cards[0]);
        Assert.Equal(1f, cards[0].GetComponent<SpriteRenderer>()!.color.r);
        Assert.Equal(["star_bloom", "frost_pod"], Bar(table));
        table.ClickAt(cards[7]);
        Assert.Equal(["star_bloom", "frost_pod", "gloom_cap"], Bar(table));
        var bar = table.BarCards();
        for (int i = 0; i < bar.Count; i++)
        {
            // Places follow the index, 0.6 units apart going down, so the third card sits at -1.2.
            // A gap left by the returned card would show up here.
            Assert.Equal(new Vector3(0f, -0.6f * i, 0f), bar[i].transform.localPosition);
            Assert.Equal("Card", bar[i].tag);
            // Cards in the bar stay switched off until the choice is confirmed.
            Assert.False(bar[i].enabled);
            Assert.Equal(1f, bar[i].GetComponent<SpriteRenderer>()!.color.r);
        }

        dialog.Reset();
        // A frame passes before the bar is read again after the reset.
        table.Frame();
        Assert.Empty(Bar(table));
        Assert.Empty(dialog.selectedCards);
        foreach (var c in cards) Assert.Equal(1f, c.GetComponent<SpriteRenderer>()!.color.r);
    }

    [Fact]
    public void Start_confirms_once_switches_the_bar_on_and_removes_itself_even_with_an_empty_bar()
    {
        var table = new HandTable(Nine, max: 3);
        var dialog = table.OpenDialog();
        // Taken before the click, so that the comparison with null below can tell whether this
        // very button was removed.
        var start = dialog.StartButton!;
        new UiDriver(table.Runtime, HandTable.Step).Click("Start");
        Assert.Equal(1, table.Confirmed.count);
        Assert.True(start == null);
        Assert.Empty(Bar(table));

        var again = new HandTable(Nine, max: 3);
        var d2 = again.OpenDialog();
        again.ClickAt(d2.dialogCards[1]);
        // Calling Submit directly confirms and enables the bar's cards but leaves the Start button
        // in place, unlike the click above.
        d2.Submit();
        Assert.Equal(1, again.Confirmed.count);
        Assert.True(again.BarCards()[0].enabled);
        Assert.False(d2.StartButton == null);
    }

    [Fact]
    public void The_heading_speaks_Chinese_when_the_game_does()
    {
        var table = new HandTable(Nine, max: 6, language: "zh");
        Assert.Equal(Language.Chinese, LanguageManager.mLanguage);
        // Read before OpenDialog is called: the heading is already worded once the hand is built.
        Assert.Equal("可选择的卡片:<color=#a04000>6</color>", Heading(table.Dialog).text);
        table.OpenDialog();
        Assert.Contains("烟雾菇", BoxText(table));
        var driver = new UiDriver(table.Runtime, HandTable.Step);
        // The driver finds buttons by their visible label, so these clicks also check the Chinese
        // captions. The single confirmation shows that the reset button doesn't confirm.
        driver.Click("重置");
        driver.Click("开始");
        Assert.Equal(1, table.Confirmed.count);
    }

    [Fact]
    public void The_description_box_is_an_opaque_plate_that_never_covers_a_card()
    {
        var table = new HandTable(Nine, max: 3);
        var dialog = table.OpenDialog();
        // CardTip.Current is static, so it is read only after this test's own table exists.
        var tip = CardTip.Current!;
        var box = tip.box!;
        var card = dialog.dialogCards[6];
        var description = card.GetComponent<CardDescription>()!;
        Assert.False(box.gameObject.activeSelf);
        table.MoveTo(Centre(card));
        Assert.True(description.enabled);
        Assert.Same(description, tip.ShownFor);
        Assert.Contains("Fume Cap", tip.label!.text);
        table.Frame();
        // In the dialog it fills the slot below the cards, whichever card it describes.
        var slot = ((RectTransform)dialog.transform.Find("Panel/DescriptionSlot")!).ScreenRect;
        Assert.Equal(slot.center, box.ScreenRect.center);
        foreach (var other in dialog.dialogCards) Assert.False(Overlaps(box.ScreenRect, ScreenFrame(table, other)), Id(other));
        Assert.True(Inside(box.ScreenRect, ((RectTransform)dialog.transform.Find("Panel")!).ScreenRect));
        var plate = box.GetComponent<Image>()!;
        // Only a plate without a sprite is judged by its colour, whose alpha must then be 1.
        Assert.Equal(1f, plate.sprite is null ? plate.color.a : 1f);
        Assert.True(tip.label.fontSize >= 21);

        // Moving to the next card shows that card's words; off the cards it goes away.
        table.MoveTo(Centre(dialog.dialogCards[7]));
        Assert.False(description.enabled);
        Assert.Contains("Gloom Cap", tip.label.text);
        // A point with no card beneath it, which must hide the box.
        table.MoveTo(new Vector2(-3.5f, -3.5f));
        Assert.False(box.gameObject.activeSelf);

        // A card of the bar: 50 px right of the card and 20 px above its centre line, clear of the next card.
        foreach (int i in new[] { 0, 1 }) table.ClickAt(dialog.dialogCards[i]);
        dialog.SubmitButton();
        table.Frame();
        var bar = table.BarCards();
        table.MoveTo(Centre(bar[0].gameObject));
        table.Frame();
        var screen = Camera.main!.WorldToScreenPoint(bar[0].transform.position);
        // Compares the box's left and top edges: a card at screen (100, 400) puts them at 150 and
        // 420. The box hangs down from there, beside the next card, so the step to the right is
        // what keeps that card uncovered.
        Assert.Equal((screen.X + 50f, screen.Y + 20f), (box.ScreenRect.x, box.ScreenRect.yMax));
        Assert.False(Overlaps(box.ScreenRect, ScreenFrame(table, bar[1].gameObject)));
        Assert.True(box.ScreenRect.width >= CardTip.MIN_WIDTH && box.ScreenRect.height >= CardTip.MIN_HEIGHT);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void In_the_largest_offer_no_description_covers_a_card_or_a_button(string language)
    {
        var table = new HandTable(language: language, level: "Level12");
        var dialog = table.OpenDialog();
        var box = CardTip.Current!.box!;
        var panel = ((RectTransform)dialog.transform.Find("Panel")!).ScreenRect;
        // Measured once before the pointer moves, so the checks below count on cards keeping their
        // place while hovered.
        var frames = dialog.dialogCards.ConvertAll(c => ScreenFrame(table, c));
        var pressable = dialog.GetComponentsInChildren<Button>(true).Select(b => b.GetComponent<RectTransform>()!.ScreenRect).ToList();
        foreach (var card in dialog.dialogCards)
        {
            table.MoveTo(Centre(card));
            table.Frame();
            // Without a visible box the overlap checks after it would prove nothing.
            Assert.True(box.gameObject.activeSelf, Id(card));
            var r = box.ScreenRect;
            // The hovered card isn't skipped: its own description mustn't cover it either.
            for (int i = 0; i < frames.Count; i++) Assert.False(Overlaps(r, frames[i]), $"{Id(card)}'s words cover {Id(dialog.dialogCards[i])}");
            foreach (var b in pressable) Assert.False(Overlaps(r, b), $"{Id(card)}'s words cover a button");
            Assert.True(Inside(r, panel), $"{Id(card)}'s words leave the panel");
        }
    }

    /// <summary>
    /// Needs an open dialog with at least seven cards, and leaves the pointer resting on the
    /// seventh.
    /// </summary>
    private static string BoxText(HandTable table)
    {
        table.MoveTo(Centre(table.Dialog.dialogCards[6]));
        return CardTip.Current!.label!.text;
    }

    private static Vector2 Centre(GameObject card)
    {
        var p = card.transform.position;
        // Slightly below the card's position; the point has to stay within the card for a hover to
        // register.
        return new Vector2(p.X, p.Y - 0.05f);
    }

    /// <summary>
    /// Names follow the order of the bar's child objects, and BarCards leaves out destroyed ones,
    /// so a returned card doesn't linger in the list.
    /// </summary>
    private static List<string> Bar(HandTable table) => table.BarCards().ConvertAll(c => c.plant!.name);
}
