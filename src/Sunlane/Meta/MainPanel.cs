using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>
/// The home screen: the coin balance, the brawn stock with its refill countdown, and the play button. It
/// seeds the economy on the first start and runs the timed brawn refill every frame while it is shown.
/// </summary>
public class MainPanel : BasePanel
{
    public Text? coins;
    public Text? brawns;
    public Text? brawnsTime;
    public Button? playBtn;
    public Button? privacyBtn;
    public Button? moveBtn;
    public Button? brawnBtn;
    /// <summary>Opens the level map.</summary>
    public Button? mapBtn;
    public Button? settingBtn;
    public Button? coinsBtn;
    public Button? signBtn;
    public Button? shopBtn;
    public Button? turnBtn;
    public Button? girdBtn;
    /// <summary>Opens the almanac of the plants and zombies met.</summary>
    public Button? almanacBtn;
    /// <summary>Opens the gift boxes without a sound; shown only with the development keys (--dev).</summary>
    public Button? debugBtn;
    /// <summary>The side-bar offer, shown where the host has a side bar.</summary>
    public Button? sidebarBtn;
    /// <summary>Opens the skin shop.</summary>
    public Button? skinBtn;
    /// <summary>
    /// Copied from BrawnManager by GetBrawn, after the refill step.
    /// </summary>
    [NonCopied] private TimeSpan timeSpan;

    /// <summary>The elapsed time of the running refill interval, as of the last frame.</summary>
    public TimeSpan TimeSpan => timeSpan;

    public override void Init()
    {
        var economy = BrawnManager.Instance;
        // Comes before ChangeCoins and ChangeBrawn below, so the first figures shown are the
        // seeded ones.
        economy.SeedFirstRun();
        try
        {
            ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) =>
            {
                // The panel may be destroyed before the host replies; its buttons must not be
                // touched then.
                if (this == null) return;
                moveBtn?.gameObject.SetActive(channel.moreGames);
                privacyBtn?.gameObject.SetActive(channel.ysclBtn);
                sidebarBtn?.gameObject.SetActive(channel.showSideCard);
            });
        }
        catch (HostCallException ex)
        {
            // The failure is only logged so that Init goes on to attach the handlers; the three
            // links stay hidden as Template left them.
            Log.Debug("The home screen's links keep their defaults: " + ex.Message);
        }
        playBtn?.onClick.AddListener(() =>
        {
            PanelKit.Click();
            UIManager.Instance.ShowPanel<LevelPanel>();
        });
        privacyBtn?.onClick.AddListener(() =>
        {
            AdShow.AdYscl();
            PanelKit.Click();
        });
        moveBtn?.onClick.AddListener(() =>
        {
            AdShow.AdMore();
            PanelKit.Click();
        });
        mapBtn?.onClick.AddListener(() =>
        {
            PanelKit.Click();
            // Unlike the buttons that open a panel, this one leaves for another scene, so the home
            // panel is hidden first.
            UIManager.Instance.HidePanel<MainPanel>();
            SceneManager.LoadScene(LevelManagerUnlocked.MapSceneName);
        });
        brawnBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.ShowPanel<BrawnPanel>();
            PanelKit.Click();
        });
        Open<SettingPanel>(settingBtn);
        Open<GetCoinsPanel>(coinsBtn);
        Open<SignPanel>(signBtn);
        Open<GunShopPanel>(shopBtn);
        Open<TurnPanel>(turnBtn);
        Open<GirdPanel>(girdBtn);
        Open<AlmanacPanel>(almanacBtn);
        debugBtn?.onClick.AddListener(() => UIManager.Instance.ShowPanel<GirdPanel>());
        Open<SidebarPanel>(sidebarBtn);
        Open<SkinShopPanel>(skinBtn);
        // Template hides this button; here the development keys decide.
        debugBtn?.gameObject.SetActive(Lang.LanguageManager.developmentKeys);
        ChangeCoins();
        ChangeBrawn();
    }

    // A home-screen button that opens a panel, then clicks.
    private static void Open<T>(Button? button) where T : BasePanel
        => button?.onClick.AddListener(() =>
        {
            // The type argument picks the panel, and a null button is skipped, so a layout may
            // leave out a button that is wired this way.
            UIManager.Instance.ShowPanel<T>();
            PanelKit.Click();
        });

    protected override void Update()
    {
        GetBrawn();
        // Escape on the bare home screen asks whether to quit; on the question it answers "stay". While the
        // keys are taken for typing (the host console) it is the console's.
        if (!Runtime.Current.Input.textCapture && Sunlane.Engine.Input.Input.GetKeyDown(Sunlane.Engine.Input.KeyCode.Escape)) ExitPanel.OnEscape();
    }

    public void ChangeCoins()
    {
        // The invariant culture keeps the number's form the same whatever the device language.
        if (coins is not null) coins.text = BrawnManager.Instance.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ChangeBrawn()
    {
        var economy = BrawnManager.Instance;
        if (brawns is not null)
            brawns.text = economy.Brawns.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + economy.BrawnsMax.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Shown only below the maximum: at 9/10 the countdown is visible, at 10/10 or above it is
        // hidden.
        brawnsTime?.gameObject.SetActive(economy.Brawns < economy.BrawnsMax);
    }

    /// <summary>The timed refill step; the countdown counts up towards the next brawn.</summary>
    public void GetBrawn()
    {
        var economy = BrawnManager.Instance;
        // Moves the refill on and hands back the text to show; true means the stock has changed
        // and the figures need redrawing.
        bool refilled = economy.RefillStep(out var countdown);
        // Read after the step so that it matches the countdown just returned.
        timeSpan = economy.nextGetBrawnsTime;
        // Compares by reference, which is cheap enough for each frame: the same string object is
        // not assigned again, while an equal text in a new object is simply written once more.
        if (brawnsTime is not null && !ReferenceEquals(brawnsTime.text, countdown)) brawnsTime.text = countdown;
        if (refilled) ChangeBrawn();
    }

    public override void ShowPanel()
    {
        gameObject.SetActive(true);
        AdShow.AdHome();
    }

    public override void HidePanel(Action? cellBack)
    {
        // The object goes off first, which stops Update; the callback is passed on to the base.
        gameObject.SetActive(false);
        base.HidePanel(cellBack);
    }

    public static GameObject Template()
    {
        var ui = GameUi.Builder;
        var (root, panel) = PanelKit.Root<MainPanel>(shade: false);
        UiBuilder.Picture((RectTransform)root.transform, "ui/menu_background", keepAspect: false, catchesPointer: true);
        var form = UiBuilder.Stretched(root.transform, "Form");

        // The purse: coins, then brawns with the countdown and a button for more.
        var purse = UiBuilder.Row(form, "Purse", 24f, default, TextAnchor.UpperLeft).At(new Vector2(0f, 1f), new Vector2(40f, -36f), pivot: new Vector2(0f, 1f));
        // Sizes the row to its contents; with the pivot in the top left corner it grows right and
        // down as the figures get longer.
        purse.gameObject.AddComponent<ContentFit>();
        var coinPlate = UiBuilder.Row(purse, "CoinPlate", 12f, ui.Theme.Plate("dark").Padding);
        ui.Plate(coinPlate, "dark", catchesPointer: false);
        UiBuilder.Picture(UiBuilder.Element(coinPlate, "Icon").Sized(56f, 56f), "ui/coin");
        panel.coins = ui.Label(coinPlate, "coins", "0", "onDark");
        coinPlate.Prefer(minWidth: 200f, minHeight: 84f);
        var brawnPlate = UiBuilder.Row(purse, "BrawnPlate", 12f, ui.Theme.Plate("dark").Padding);
        ui.Plate(brawnPlate, "dark", catchesPointer: false);
        brawnPlate.Prefer(minHeight: 84f);
        UiBuilder.Picture(UiBuilder.Element(brawnPlate, "Icon").Sized(56f, 56f), "ui/brawn");
        panel.brawns = ui.Label(brawnPlate, "brawns", "0/10", "onDark");
        panel.brawnsTime = ui.Label(brawnPlate, "brawnsTime", "0:0", "countdown");
        // Keeps room for the countdown so that the + button beside it moves less as the digits
        // change.
        panel.brawnsTime.rectTransform.Prefer(minWidth: 90f);
        panel.brawnBtn = ui.Button(brawnPlate, "brawnBtn", "+", "round", null);
        panel.coinsBtn = ui.Button(coinPlate, "coinsBtn", "+", "round", null);

        // The ways into the other panels: settings in the corner, the rewards and the shop along the foot.
        panel.settingBtn = PanelKit.IconButton(form, "settingBtn", "ui/icon_settings", "settings");
        panel.settingBtn.GetComponent<RectTransform>()!.At(new Vector2(1f, 1f), new Vector2(-40f, -36f), pivot: new Vector2(1f, 1f));
        panel.skinBtn = PanelKit.IconButton(form, "skinBtn", "ui/shop/skin_0", "skins_button");
        // Set 190 units left of the settings button, at the same height.
        panel.skinBtn.GetComponent<RectTransform>()!.At(new Vector2(1f, 1f), new Vector2(-230f, -36f), pivot: new Vector2(1f, 1f));
        var tiles = UiBuilder.Row(form, "Tiles", 20f, default, TextAnchor.LowerLeft).At(new Vector2(0f, 0f), new Vector2(40f, 40f), pivot: new Vector2(0f, 0f));
        tiles.gameObject.AddComponent<ContentFit>();
        panel.signBtn = PanelKit.IconButton(tiles, "signBtn", "ui/icon_sign", "sign_in");
        panel.turnBtn = PanelKit.IconButton(tiles, "turnBtn", "ui/icon_wheel", "wheel");
        panel.girdBtn = PanelKit.IconButton(tiles, "girdBtn", "ui/icon_grid", "grid");
        panel.shopBtn = PanelKit.IconButton(tiles, "shopBtn", "ui/icon_shop", "gun_shop");
        panel.almanacBtn = AlmanacPanel.OpenerTile(tiles);
        panel.debugBtn = ui.Button(tiles, "debugBtn", "Debug", "main", null);
        panel.debugBtn.gameObject.SetActive(false);

        PanelKit.Local(ui.Label(form, "Title", Texts.Get("game_title"), "hero"), "game_title").rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -230f));
        panel.playBtn = PanelKit.Button(form, "playBtn", "play", "big");
        panel.playBtn.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -60f));
        panel.mapBtn = PanelKit.Button(form, "mapBtn", "level_map");
        // Both buttons are placed from the centre, at -60 and -210, which leaves 150 units between
        // them.
        panel.mapBtn.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -210f));

        var links = UiBuilder.Row(form, "Links", 24f).At(new Vector2(1f, 0f), new Vector2(-40f, 40f), pivot: new Vector2(1f, 0f));
        links.gameObject.AddComponent<ContentFit>();
        panel.privacyBtn = PanelKit.Button(links, "privacyBtn", "privacy_policy");
        panel.moveBtn = PanelKit.Button(links, "moveBtn", "more_games");
        // Hidden until the host says otherwise: Init shows each of the three links only if the
        // channel reply has its flag set.
        panel.privacyBtn.gameObject.SetActive(false);
        panel.moveBtn.gameObject.SetActive(false);
        panel.sidebarBtn = PanelKit.Button(links, "sidebarBtn", "sidebar_title");
        panel.sidebarBtn.gameObject.SetActive(false);
        panel.buttons.Add(panel.playBtn.gameObject);
        panel.OpenButtnAnime = true;
        panel.fadeTime = 0.6f;
        return root;
    }
}
