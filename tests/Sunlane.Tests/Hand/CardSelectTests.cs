using Sunlane.Battle;
using Sunlane.Engine.Rendering;
using Sunlane.Lang;
using Sunlane.Hand;

namespace Sunlane.Tests.Hand;

public class CardSelectTests
{
    private static readonly string[] Nine = ["pod_shooter", "twin_pod", "frost_pod", "back_pod", "trident_pod", "star_bloom", "fume_cap", "gloom_cap", "ember_stump"];

    private static string Id(GameObject card) => card.GetComponent<Card>()!.plant!.name;

    [Fact]
    public void The_offered_cards_are_laid_out_four_to_a_line_inert_and_tagged_for_the_dialog()
    {
        var table = new HandTable(Nine, max: 3);
        var dialog = table.OpenDialog();
        Assert.Equal(9, dialog.dialogCards.Count);
        for (int i = 0; i < 9; i++)
        {
            var c = dialog.dialogCards[i];
            Assert.Equal(Nine[i], Id(c));
            Assert.Equal(new Vector3(1.1f * (i % 4), -0.6f * (i / 4), 0f), c.transform.localPosition);
            Assert.Equal("SelectingCard", c.tag);
            Assert.False(c.GetComponent<Card>()!.enabled);
        }
        Assert.Equal(new Vector3(0f, -0.6f, 0f), dialog.dialogCards[4].transform.localPosition);
        Assert.Equal(new Vector3(0f, -1.2f, 0f), dialog.dialogCards[8].transform.localPosition);
        var heading = dialog.transform.Find("Text")!.gameObject.GetComponent<TextMesh>()!;
        Assert.Equal("Selectable cards:<color=yellow>3</color>", heading.text);
        Assert.Equal(dialog.GetComponent<SpriteRenderer>()!.sortingOrder + 1, heading.sortingOrder);
    }

    [Fact]
    public void The_bar_mirrors_the_choice_in_choosing_order_up_to_the_limit()
    {
        var table = new HandTable(Nine, max: 3);
        var dialog = table.OpenDialog();
        var cards = dialog.dialogCards;
        int hooks = table.AdHooks();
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
            Assert.Equal(new Vector3(0f, -0.6f * i, 0f), bar[i].transform.localPosition);
            Assert.Equal("Card", bar[i].tag);
            Assert.False(bar[i].enabled);
            Assert.Equal(1f, bar[i].GetComponent<SpriteRenderer>()!.color.r);
        }

        dialog.Reset();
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
        var start = dialog.StartButton!;
        table.ClickAt(start);
        Assert.Equal(1, table.Confirmed.count);
        Assert.True(start == null);
        Assert.Empty(Bar(table));

        var again = new HandTable(Nine, max: 3);
        var d2 = again.OpenDialog();
        again.ClickAt(d2.dialogCards[1]);
        d2.Submit();
        Assert.Equal(1, again.Confirmed.count);
        Assert.True(again.BarCards()[0].enabled);
        Assert.False(d2.StartButton == null);
    }

    [Fact]
    public void The_heading_speaks_Chinese_when_the_game_does()
    {
        try
        {
            var table = new HandTable(Nine, max: 6, language: "zh");
            Assert.Equal(Language.Chinese, LanguageManager.mLanguage);
            var heading = table.Dialog.transform.Find("Text")!.gameObject.GetComponent<TextMesh>()!;
            Assert.Equal("可选择的卡片:<color=yellow>6</color>", heading.text);
            table.OpenDialog();
            Assert.Contains("烟雾菇", BoxText(table));
        }
        finally
        {
            LanguageManager.mLanguage = Language.English;
        }
    }

    [Fact]
    public void The_description_box_shows_while_the_pointer_rests_on_a_card_50_px_to_its_right()
    {
        var table = new HandTable(Nine, max: 3);
        var dialog = table.OpenDialog();
        var card = dialog.dialogCards[6];
        var description = card.GetComponent<CardDescription>()!;
        Assert.False(description.enabled);
        table.MoveTo(Centre(card));
        Assert.True(description.enabled);
        var box = Assert.Single(table.Runtime.GuiCommands.Boxes);
        var screen = Camera.main!.WorldToScreenPoint(card.transform.position);
        Assert.Equal(screen.X + 50f, box.rect.x, 2);
        Assert.Equal(1080f - screen.Y - 20f, box.rect.y, 2);
        Assert.Equal((200f, 90f), (box.rect.width, box.rect.height));
        Assert.Equal(18, box.fontSize);
        Assert.StartsWith("<color=white>", box.richText);
        Assert.Contains("Fume Cap", box.richText);

        // It follows the card: the next one over puts the box 1.1 grid steps further right.
        table.MoveTo(Centre(dialog.dialogCards[7]));
        Assert.False(description.enabled);
        var next = Assert.Single(table.Runtime.GuiCommands.Boxes);
        Assert.True(next.rect.x > box.rect.x + 100f);
        table.MoveTo(new Vector2(-3.5f, -3.5f));
        Assert.Empty(table.Runtime.GuiCommands.Boxes);
    }

    private static string BoxText(HandTable table)
    {
        table.MoveTo(Centre(table.Dialog.dialogCards[6]));
        return Assert.Single(table.Runtime.GuiCommands.Boxes).richText;
    }

    private static Vector2 Centre(GameObject card)
    {
        var p = card.transform.position;
        return new Vector2(p.X, p.Y - 0.05f);
    }

    private static List<string> Bar(HandTable table) => table.BarCards().ConvertAll(c => c.plant!.name);
}
