/*
 * Runs a prize wheel that is paid for with coins or an advert. PlayTurn and AdPlayTurn both end in
 * PlayDraw, which picks the sector first and then tweens the wheel to it; OnTurnFinished credits
 * the prize and opens the tips panel. Taking the prize there sets Drawflag, which PlayFiveDraw
 * waits for before its next spin. Template draws the sectors from the same PRIZES table that the
 * payout reads, with sector d at index d - 1.
 */
using System.Globalization;
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>
/// The lucky wheel: eight sectors of 45 degrees, sector 1 under the pointer at rest and the others
/// clockwise from it. A spin costs 500 coins, or an advert gives five spins in a row; each prize is taken
/// in the tips panel before the next spin. Sector 8 (4 energy) is drawn on the wheel but never comes up.
/// </summary>
public class TurnPanel : BasePanel
{
    /// <summary>Prizes by sector 1 to 8: type (1 coins, 2 energy) and amount.</summary>
    public static readonly (int type, int count)[] PRIZES =
    [
        (Rewards.COINS, 100), (Rewards.BRAWNS, 1), (Rewards.COINS, 200), (Rewards.BRAWNS, 2),
        (Rewards.COINS, 300), (Rewards.BRAWNS, 3), (Rewards.COINS, 400), (Rewards.BRAWNS, 4),
    ];
    public const float SPIN_SECONDS = 4f;

    public RectTransform? turnTable;
    public Button? adDrawBtn;
    public Button? coinDrawBtn;
    public Button? closeBtn;
    public Text? price;
    /// <summary>
    /// Read by Init for the label and by PlayTurn for the charge, so a change after Init alters the
    /// cost but not the text shown.
    /// </summary>
    public int drawPrice = 500;
    [NonCopied] private Tween? sequence;
    [NonCopied] private int dwId;
    /// <summary>
    /// Set when the player takes a prize and cleared by each update of the spin's tween.
    /// </summary>
    [NonCopied] private bool Drawflag;

    /// <summary>The sector drawn last, 1 to 8 (0 before the first spin).</summary>
    public int DrawnSector => dwId;

    public override void Init()
    {
        if (price is not null) price.text = "X" + drawPrice.ToString(CultureInfo.InvariantCulture);
        adDrawBtn?.onClick.AddListener(() => { AdPlayTurn(); PanelKit.Click(); });
        coinDrawBtn?.onClick.AddListener(() => { PlayTurn(); PanelKit.Click(); });
        closeBtn?.onClick.AddListener(() => { UIManager.Instance.HidePanel<TurnPanel>(); PanelKit.Click(); });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdInGame();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    public void PlayTurn()
    {
        var economy = BrawnManager.Instance;
        // A purse of exactly drawPrice is enough. With less, the coin panel opens and nothing is
        // spent or drawn.
        if (economy.Coins < drawPrice)
        {
            UIManager.Instance.ShowPanel<GetCoinsPanel>();
            return;
        }
        economy.DelCoins(drawPrice);
        UIManager.Instance.GetPanel<MainPanel>()?.ChangeCoins();
        PlayDraw();
    }

    public void AdPlayTurn()
    {
        ClientIdeSystem.Control(ClientIde.Video, "Draws", true, watched =>
        {
            // The answer to the advert can arrive after the panel was destroyed, and a coroutine
            // must not be started on it then.
            if (this == null) return;
            if (watched) StartCoroutine(PlayFiveDraw());
            else AdShow.AdAlert("抽奖失败!", "Lottery failed!");
        });
    }

    public void PlayDraw()
    {
        SetButtons(Drawflag);
        // An earlier tween must stop first, or two of them would write the wheel's angle.
        sequence?.Kill();
        var random = Rewards.Random;
        int laps = random.Range(4, 6);
        // The upper bound is exclusive: sectors 1 to 7 can be drawn, and laps above is 4 or 5.
        dwId = random.Range(1, 8);
        if (turnTable is null) return;
        var wheel = turnTable;
        float z0 = wheel.localEulerAngles.Z;
        // Subtracting z0 cancels the starting angle, so the wheel stops at 45 * (dwId - 1) plus
        // whole turns. With laps 4, dwId 3 and z0 45, turn is -(1440 + 360 - 90 + 45) = -1755; 45
        // - 1755 = -1710, which is the same angle as 90.
        float turn = -(laps * 360f + 360f - 45f * (dwId - 1) + z0);
        float start = z0;
        float done = 0f;
        // The tween runs its own counter from 0 to turn and adds it to the fixed start, so the
        // several laps don't depend on reading the wheel's angle back.
        sequence = Tween.To(() => done, v =>
            {
                done = v;
                wheel.localEulerAngles = new Vector3(0f, 0f, start + v);
            }, turn, SPIN_SECONDS)
            .SetEase(Ease.InOutCubic)
            .SetTarget(wheel.gameObject)
            .OnUpdate(() => Drawflag = false)
            .OnComplete(OnTurnFinished);
    }

    public void OnTurnFinished()
    {
        if (this == null) return;
        // The wheel comes to rest exactly on its sector.
        if (turnTable is not null) turnTable.localEulerAngles = new Vector3(0f, 0f, 45f * (dwId - 1));
        var (type, count) = PRIZES[dwId - 1];
        // The prize is credited before the tips panel opens; its button only releases the next
        // spin and refreshes the display. Sector 3, for example, reads PRIZES[2] and gives 200
        // coins.
        Rewards.Give(type, count);
        TipsPanel.Show(type, count, () =>
        {
            Drawflag = true;
            if (this != null) SetButtons(true);
            Rewards.RefreshAll();
        });
    }

    /// <summary>Five spins in a row, each after the last prize was taken.</summary>
    public IEnumerator PlayFiveDraw()
    {
        for (int i = 0; i < 5; i++)
        {
            // Still true from the last prize taken, the flag would end the wait below at once and
            // start the next spin over this one.
            Drawflag = false;
            PlayDraw();
            while (!Drawflag) yield return null;
        }
    }

    private void SetButtons(bool interactable)
    {
        if (adDrawBtn is not null) adDrawBtn.interactable = interactable;
        if (coinDrawBtn is not null) coinDrawBtn.interactable = interactable;
        if (closeBtn is not null) closeBtn.interactable = interactable;
    }

    public static GameObject Template()
    {
        var ui = GameUi.Builder;
        var (root, panel) = PanelKit.Root<TurnPanel>();
        var form = PanelKit.Form(root, spacing: 20f, minWidth: 1150f, minHeight: 700f);
        PanelKit.Title(form, "wheel");
        var body = UiBuilder.Row(form, "Body", 56f);
        body.gameObject.AddComponent<ContentFit>();
        var holder = UiBuilder.Element(body, "WheelHolder").Prefer(width: 560f, height: 600f);
        var wheel = UiBuilder.Element(holder, "turnTable").At(new Vector2(0.5f, 0f), new Vector2(0f, 280f)).Sized(560f, 560f);
        UiBuilder.Picture(wheel, "ui/wheel");
        for (int d = 1; d <= 8; d++)
        {
            // Sector d sits 45 (d - 1) degrees clockwise from the top.
            float a = 45f * (d - 1) * MathF.PI / 180f;
            var (type, count) = PRIZES[d - 1];
            // Sine gives x and cosine gives y on a circle of radius 175: sector 3 is at 90
            // degrees, so it sits at (175, 0), right of the centre.
            var sector = UiBuilder.Element(wheel, "Sector" + d.ToString(CultureInfo.InvariantCulture))
                .At(new Vector2(0.5f, 0.5f), new Vector2(MathF.Sin(a) * 175f, MathF.Cos(a) * 175f)).Sized(120f, 140f);
            // Turned by the same angle as its position, each sector stands upright when it reaches
            // the pointer.
            sector.localEulerAngles = new Vector3(0f, 0f, -45f * (d - 1));
            UiBuilder.Picture(UiBuilder.Element(sector, "Icon").At(new Vector2(0.5f, 1f), new Vector2(0f, -34f)).Sized(64f, 64f), type == Rewards.BRAWNS ? "ui/brawn" : "ui/coin");
            ui.Label(sector, "Count", type == Rewards.BRAWNS ? "x" + count.ToString(CultureInfo.InvariantCulture) : count.ToString(CultureInfo.InvariantCulture), "lead")
                .rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 36f));
        }
        panel.turnTable = wheel;
        // A child of the holder and not of the wheel, so the pointer stays still while the wheel
        // turns.
        UiBuilder.Picture(UiBuilder.Element(holder, "Pointer").At(new Vector2(0.5f, 1f), new Vector2(0f, -30f)).Sized(80f, 100f), "ui/wheel_pointer");

        var side = UiBuilder.Column(body, "Side", 28f, default, TextAnchor.MiddleCenter);
        side.gameObject.AddComponent<ContentFit>();
        var cost = UiBuilder.Row(side, "Cost", 10f, ui.Theme.Plate("dark").Padding);
        cost.gameObject.AddComponent<ContentFit>();
        ui.Plate(cost, "dark", catchesPointer: false);
        UiBuilder.Picture(UiBuilder.Element(cost, "Icon").Prefer(width: 52f, height: 52f), "ui/coin");
        // The text is only a start value; Init writes the real price from drawPrice.
        panel.price = ui.Label(cost, "price", "X500", "onDark");
        panel.coinDrawBtn = PanelKit.Button(side, "coinDrawBtn", "draw_coins", "confirm");
        panel.adDrawBtn = PanelKit.Button(side, "adDrawBtn", "draw_watch", "confirm");
        panel.closeBtn = PanelKit.Button(side, "closeBtn", "close");
        return root;
    }
}
