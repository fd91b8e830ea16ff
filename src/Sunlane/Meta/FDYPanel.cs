using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>
/// The lucky-bag rain: an opening form with a bag and a start button, then twenty seconds of falling bags
/// (<see cref="RainAnime"/>). Enough bags tapped ask for a sponsored break; a watched one pays a random
/// prize. The game's time stands still while it is open; everything here runs on real time.
/// </summary>
public class FDYPanel : BasePanel
{
    public RainAnime? rainAnime;
    /// <summary>The bag on the opening form; child 0 is its picture.</summary>
    public GameObject? fdItem;
    public Button? closeBtn;
    public Button? openBtn;
    public Button? formBtn;
    public GameObject? OpenForm;
    public GameObject? FDYForm;
    public int closeBtnTime = 5;
    [NonCopied] private int btnNum;
    [NonCopied] private int btnMax = 5;

    public int Taps => btnNum;
    public int TapsNeeded => btnMax;

    public override void Init()
    {
        btnMax = LuckyBag.TapsNeeded();
        StartCoroutine(FDPanel.ShowBtns(closeBtn, closeBtnTime, fadeTime));
        OpenForm?.SetActive(true);
        FDYForm?.SetActive(false);
        closeBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<FDYPanel>();
            PanelKit.Click();
        });
        openBtn?.onClick.AddListener(StartRain);
        formBtn?.onClick.AddListener(StartRain);
    }

    /// <summary>The opening form gives way to the rain form, whose rain then starts.</summary>
    public void StartRain()
    {
        OpenForm?.SetActive(false);
        FDYForm?.SetActive(true);
        PanelKit.Click();
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        if (fdItem is not null) StartCoroutine(FDPanel.ShowItem(fdItem));
        Time.timeScale = 0f;
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        // The rain ends with the panel, so no bag can be tapped for a game that is over.
        rainAnime?.StopRain();
        LuckyBag.RemoveRewardObject(LuckyBag.RainTag);
        Time.timeScale = 1f;
    }

    /// <summary>A bag was tapped.</summary>
    public void OnBtnClick()
    {
        btnNum++;
        AdShow.AdVibShort();
        PanelKit.Sound("Sounds/FDBtn");
        if (btnNum < btnMax) return;
        btnNum = 0;
        ClientIdeSystem.Control(ClientIde.Video, VOperate.LBR, watched =>
        {
            if (watched) GetReward();
        });
        onDele();
    }

    public void onDele()
    {
        rainAnime?.ClearBtn();
        UIManager.Instance.HidePanel<FDYPanel>();
    }

    public static void GetReward() => LuckyBag.GiveRandomPrize();

    public static GameObject Template()
    {
        var ui = GameUi.Builder;
        var (root, panel) = PanelKit.Root<FDYPanel>();
        var form = UiBuilder.Stretched(root.transform, "Form");

        // The opening form: a bag that swings, what to do, and the start button.
        var open = ui.Panel(form, "OpenForm", "panel", 24f, TextAnchor.MiddleCenter).At(new Vector2(0.5f, 0.5f));
        open.Prefer(minWidth: 900f, minHeight: 680f);
        PanelKit.Title(open, "rain_title");
        var bag = UiBuilder.Element(open, "fdItem").Prefer(width: 260f, height: 260f);
        UiBuilder.Picture(UiBuilder.Stretched(bag, "Picture"), "ui/luckybag/bag", catchesPointer: true);
        panel.formBtn = bag.gameObject.AddComponent<Button>();
        panel.fdItem = bag.gameObject;
        PanelKit.Words(open, "Hint", Texts.Get("rain_hint"), 760f);
        panel.openBtn = ui.Button(open, "openBtn", Texts.Get("start"), "big", null);
        panel.OpenForm = open.gameObject;
        panel.closeBtn = FDPanel.CornerClose(open);

        // The rain form: the countdown at the top, the spawn points above the screen.
        var rain = UiBuilder.Stretched(form, "FDYForm");
        var clock = UiBuilder.Row(rain, "Clock", 16f, ui.Theme.Plate("dark").Padding).At(new Vector2(0.5f, 1f), new Vector2(0f, -40f), pivot: new Vector2(0.5f, 1f));
        clock.gameObject.AddComponent<ContentFit>();
        ui.Plate(clock, "dark", catchesPointer: false);
        ui.Label(clock, "Hint", Texts.Get("rain_time_left"), "onDark");
        var time = ui.Label(clock, "timeText", "20", "onDark");
        time.rectTransform.Prefer(minWidth: 60f);
        var anime = rain.gameObject.AddComponent<RainAnime>();
        anime.timeText = time;
        anime.downPostions = SpawnPoints(rain, "Down", 9, new Vector2(-840f, 620f), new Vector2(210f, 0f));
        anime.italicPostions = SpawnPoints(rain, "Italic", 9, new Vector2(-300f, 620f), new Vector2(230f, 0f));
        panel.rainAnime = anime;
        panel.FDYForm = rain.gameObject;
        rain.gameObject.SetActive(false);
        return root;
    }

    // Points in a line from the screen's middle, visited in a shuffled order so the rain does not sweep.
    private static Transform[] SpawnPoints(RectTransform parent, string name, int count, Vector2 first, Vector2 step)
    {
        int[] order = [4, 1, 7, 2, 8, 0, 5, 3, 6];
        var points = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            var p = UiBuilder.Element(parent, name + i).Sized(10f, 10f);
            p.anchoredPosition = first + step * order[i % order.Length];
            points[i] = p;
        }
        return points;
    }
}
