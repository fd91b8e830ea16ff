/*
 * Checks the desktop host's house adverts by driving a headless runtime. A typical test creates
 * the native advert layout, asks for a placement through AdShow or sends a bridge command, and
 * plays frames so that the posted answer reaches the layout. It then looks at which advert objects
 * are active and at the reports the host kept in Recent. The constructor puts the shipped art and
 * adverts on top of the bare desktop host from the base class. The last tests leave the screen
 * aside and examine the picture lookup and the loading of the advert file directly.
 */
using Sunlane.App;
using Sunlane.Engine.Rendering;
using Sunlane.Lang;
using Sunlane.Host;
using Sunlane.HostApp;
using Sunlane.Review;

namespace Sunlane.Tests.HostApp;

/// <summary>The desktop host's own adverts: read from the shipped file, their pictures only from their folder.</summary>
public class HouseAdvertTests : DesktopHostTest
{
    private static readonly string Assets = AssetLocator.FindAssetsRoot();
    private static string Shipped => Path.Combine(Assets, "host", "adverts.json");

    /// <summary>
    /// The base constructor has already made run and desktop. xUnit builds a new instance for each
    /// case, so changed settings and the Recent list do not carry over. The "house" argument is the
    /// folder that ends up in sprite paths such as "house/skins_icon".
    /// </summary>
    public HouseAdvertTests()
    {
        run.Runtime.Sprites = new SpriteLibrary(Path.Combine(Assets, "art"));
        desktop.House = HouseAdverts.Load(Shipped, "house");
    }

    [Fact]
    public void The_icon_advert_comes_on_request_with_its_picture_from_the_folder()
    {
        var (_, icon) = NativeAdLayout.Create();
        // The shipped file holds two cards and one icon; adding an advert there means changing
        // these counts.
        Assert.Equal((2, 1), (desktop.House.Cards, desktop.House.Icons));
        ClientIdeSystem.Control(ClientIde.iconNative, "0_100");
        Frames();
        Assert.True(icon.Icon_NativeGroup!.activeSelf && icon.Icon_miniAD!.activeSelf);
        Assert.Equal("house/skins_icon", icon.Icon_miniAdImage!.sprite?.path);
        // Comparing the whole filtered list, not just looking for an entry, also proves that the
        // advert was reported once and not on both frames.
        Assert.Equal(new[] { "icon_reportAdShow house-skins" }, desktop.Recent.Where(c => c.StartsWith("icon_report", StringComparison.Ordinal)).ToArray());
    }

    [Theory]
    [InlineData("dialog")]
    [InlineData("level choice")]
    [InlineData("wheel")]
    public void A_dialog_over_the_menu_takes_the_icon_advert_down_without_a_close_and_the_menu_brings_it_back(string placement)
    {
        var (_, icon) = NativeAdLayout.Create();
        AdShow.AdHome();
        Frames();
        Assert.True(icon.Icon_NativeGroup!.activeSelf);
        if (placement == "dialog") AdShow.AdCom();
        else if (placement == "wheel") AdShow.AdInGame();
        else AdShow.AdLevelChoose();
        Frames();
        Assert.False(icon.Icon_NativeGroup.activeSelf);
        // A close report would stand for the player putting the advert away, so hiding it under a
        // dialog must leave none.
        Assert.DoesNotContain(desktop.Recent, c => c.StartsWith("icon_reportAdclose", StringComparison.Ordinal));
        AdShow.AdHome();
        Frames();
        Assert.True(icon.Icon_NativeGroup.activeSelf);
    }

    [Fact]
    public void The_icon_advert_belongs_to_the_menu_it_was_shown_on_and_never_comes_onto_a_battle()
    {
        var (_, icon) = NativeAdLayout.Create();
        // The builder of this scene asks for the home placement itself, so loading the menu is
        // enough to bring the icon.
        run.Runtime.Scenes.Register("Menu", AdShow.AdHome);
        // The battle is nothing more than this scene name and one SunLabel; the host has no other
        // sign to recognise it by.
        run.Runtime.Scenes.Register("Level1", () => new GameObject("SunLabel").AddComponent<Sunlane.Hand.SunLabel>());
        run.Runtime.Scenes.LoadNow("Menu");
        Frames();
        Assert.True(icon.Icon_NativeGroup!.activeSelf);
        run.Runtime.Scenes.LoadNow("Level1");
        Frames();
        Assert.False(icon.Icon_NativeGroup.activeSelf);
        // In the battle the pause panel's close asks for the home placement: no icon on the lawn.
        AdShow.AdHome();
        Frames();
        Assert.False(icon.Icon_NativeGroup.activeSelf);
        run.Runtime.Scenes.LoadNow("Menu");
        Frames();
        Assert.True(icon.Icon_NativeGroup.activeSelf);
        Assert.DoesNotContain(desktop.Recent, c => c.StartsWith("icon_reportAdclose", StringComparison.Ordinal));
    }

    [Fact]
    public void A_card_comes_with_a_menu_break_at_most_once_an_interval_and_not_at_the_start()
    {
        var (card, _) = NativeAdLayout.Create();
        // Shortens the interval to one second. The request below comes only a few frames after the
        // start, so no card is due yet; the 70 frames further down carry the clock past the
        // interval.
        desktop.Settings.houseCardSeconds = 1f;
        AdShow.AdCom();
        Frames();
        Assert.False(card.NativeAd!.activeSelf);
        run.Frames(70);
        AdShow.AdCom();
        Frames();
        Assert.True(card.NativeAd.activeSelf);
        Assert.Equal("house/night_lawn", card.AdImage!.sprite?.path);
        card.onNativeClose();
        // Asks again right after the close, well inside the new interval, so the request must go
        // unanswered.
        AdShow.AdCom();
        Frames();
        Assert.False(card.NativeAd.activeSelf);
        Assert.Equal(new[] { "reportAdShow house-night", "reportAdclose house-night" }, desktop.Recent.Where(c => c.StartsWith("report", StringComparison.Ordinal)).ToArray());
    }

    [Theory]
    [InlineData("AdBtn", "reportAdClick")]
    [InlineData("AdDownload", "startDownload")]
    public void Our_own_cards_button_and_download_mark_put_the_card_away_and_another_hosts_card_stays(string button, string report)
    {
        var (card, _) = NativeAdLayout.Create();
        desktop.Settings.houseCardSeconds = 1f;
        // Waits out the interval first, so that the very first request already brings a card.
        run.Frames(70);
        AdShow.AdCom();
        Frames();
        Assert.True(card.NativeAd!.activeSelf);
        var ui = new Sunlane.Testing.UiDriver(run);
        ui.Click(button);
        Frames();
        Assert.False(card.NativeAd.activeSelf);
        // The second prefix is needed because "startDownload" does not begin with "report" and
        // would otherwise drop out of the list.
        Assert.Equal(new[] { "reportAdShow house-night", report + " house-night" }, desktop.Recent.Where(c => c.StartsWith("report", StringComparison.Ordinal) || c.StartsWith("start", StringComparison.Ordinal)).ToArray());

        // A card that is not ours is left to whoever sent it.
        HostMailbox.Post(nameof(ClientIdeMessage.callNaviteData), desktop.House.NextCard()!.Replace("house-", "partner-", StringComparison.Ordinal));
        // The replacement changes only ids beginning "house-"; picture addresses beginning
        // "house:" stay as they are. The card therefore differs from ours in its id alone.
        Frames();
        Assert.True(card.NativeAd.activeSelf);
        ui.Click(button);
        Frames();
        Assert.True(card.NativeAd.activeSelf);
    }

    [Fact]
    public void No_card_comes_over_a_battle_where_it_would_hide_the_outcome()
    {
        var (card, _) = NativeAdLayout.Create();
        desktop.Settings.houseCardSeconds = 1f;
        run.Runtime.Scenes.Register("Level1", () => new GameObject("SunLabel").AddComponent<Sunlane.Hand.SunLabel>());
        run.Runtime.Scenes.LoadNow("Level1");
        // With the interval over, only the battle can be what holds the card back.
        run.Frames(70);
        // The win panel over the lawn asks for the dialog placement.
        AdShow.AdCom();
        Frames();
        Assert.False(card.NativeAd!.activeSelf);
        Assert.DoesNotContain(desktop.Recent, c => c.StartsWith("reportAdShow", StringComparison.Ordinal));
    }

    /// <summary>
    /// A name is relative to the folder and has no extension. A parent step, a subfolder, an
    /// extension, an empty name and an unknown name all give null.
    /// </summary>
    [Theory]
    [InlineData("night_lawn", true)]
    [InlineData("missing", false)]
    [InlineData("../ui/coin", false)]
    [InlineData("ui/coin", false)]
    [InlineData("night_lawn.svg", false)]
    [InlineData("", false)]
    public void A_picture_name_stays_inside_the_folder(string name, bool found)
        => Assert.Equal(found, desktop.House.Picture(name) is not null);

    /// <summary>
    /// The rows are a picture path that leaves the folder, a card without its zh record, and a
    /// top-level list the loader does not know.
    /// </summary>
    [Theory]
    [InlineData("""{"cards":[{"en":{"code":200,"adList":[{"imgUrlList":["house:../ui/coin"]}]},"zh":{"code":200}}]}""", "must name a picture of the folder")]
    [InlineData("""{"cards":[{"en":{"code":200}}]}""", "cards[0].zh must be an advert record")]
    [InlineData("""{"banners":[]}""", "unknown list")]
    public void A_faulty_file_shows_no_house_adverts_and_says_why(string json, string reason)
    {
        // The random part of the name keeps cases and parallel runs from writing to the same file.
        var file = Path.Combine(Path.GetTempPath(), "sunlane-house-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, json);
        try
        {
            var adverts = HouseAdverts.Load(file, "house");
            // Load does not throw on a bad file: it logs an error and returns a set with no
            // adverts.
            Assert.Equal((0, 0), (adverts.Cards, adverts.Icons));
            Assert.Contains(logged, l => l.Contains("[ERROR]", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Every_shipped_advert_names_pictures_the_folder_has_in_both_languages()
    {
        foreach (var language in new[] { Language.English, Language.Chinese })
        {
            // The language is set before loading and drawing, so it holds for whichever of the two
            // picks the record.
            Speak(language);
            var adverts = HouseAdverts.Load(Shipped, "house");
            // With two cards and one icon, i = 0 and 1 draw cards and i = 2 draws the icon. This
            // reaches all adverts only as long as NextCard and NextIcon move on at each call.
            for (int i = 0; i < adverts.Cards + adverts.Icons; i++)
            {
                var data = VelNaviteAdData.Parse(i < adverts.Cards ? adverts.NextCard() : adverts.NextIcon())!;
                Assert.Equal(200, data.code);
                // Gathers the images and the icon of the first list entry, leaves out empty
                // addresses, and cuts the scheme off the front to get the bare name that Picture
                // expects.
                foreach (var url in data.adList[0].imgUrlList.Append(data.adList[0].icon).Where(u => !string.IsNullOrEmpty(u)))
                    Assert.True(adverts.Picture(url[NativePictures.HouseScheme.Length..]) is not null, url);
            }
        }
    }
}
