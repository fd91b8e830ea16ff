using System.Globalization;
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>
/// The seven-day sign-in. The cycle starts with the first sign-in; each day after it has its slot (up to
/// the seventh), signed once on its day for more coins each day, or made up later by watching an advert.
/// Day slot states: 0 not signed (today, or a missed day), 1 waiting (a day still to come), 2 signed. The
/// slots live in the store ("CheckInRecord" + slot, "checkDay" the cycle's first day, "checkDayCount").
/// </summary>
public class SignPanel : HomeOverlayPanel
{
    public static readonly int[] REWARDS = [200, 400, 600, 700, 900, 1000, 5000];
    public const int WAITING_MARKER = 3;
    public const int TODAY_MARKER = 4;
    public const int SIGNED_MARKER = 5;
    public const int MAKE_UP_MARKER = 6;

    public Button? closeBtn;
    /// <summary>The day tiles, slot 0 first: children 3 waiting, 4 today, 5 signed, 6 the make-up offer.</summary>
    public List<GameObject> checkInButtons = new();
    [NonCopied] public int[] checkInRecords = new int[7];
    [NonCopied] private int diffDay;
    [NonCopied] private int signId;
    [NonCopied] private int rewardDay = 7;

    /// <summary>Today's day slot: whole days since the cycle's first day, at most 7.</summary>
    public int DiffDay => diffDay;

    private static Engine.Storage.KeyValueStore Store => Runtime.Current.Store;

    public override void Init()
    {
        closeBtn?.onClick.AddListener(() => { UIManager.Instance.HidePanel<SignPanel>(); PanelKit.Click(); });
        for (int i = 0; i < checkInButtons.Count; i++)
        {
            int slot = i;
            checkInButtons[i].GetComponent<Button>()?.onClick.AddListener(() =>
            {
                // A missed day offers its make-up; any other tile signs in for today.
                if (IsMissed(slot)) BuSign(slot + 1);
                else Sign(slot + 1);
                PanelKit.Click();
            });
        }
        Refresh();
    }

    public static int RewardOf(int slot) => slot >= 0 && slot < REWARDS.Length ? REWARDS[slot] : 200;

    private bool IsMissed(int slot) => checkInRecords[slot] == 0 && slot < diffDay;

    /// <summary>Reads the cycle from the store and shows every day's state.</summary>
    public void Refresh()
    {
        int count = Store.GetInt("checkDayCount");
        string text = Store.GetString("checkDay");
        if (count > 0)
        {
            var device = Runtime.Current.Device;
            if (device.TryParse(text, out var first)) diffDay = Math.Min(AdShow.AdDayDiff(first, device.Now), rewardDay);
            else
            {
                // A first day this culture cannot read (the region changed): today counts as signed, so nothing is given twice.
                Log.Warn("Sign-in: the cycle's first day \"" + text + "\" cannot be read; today counts as its first day.");
                diffDay = 0;
            }
        }
        for (int i = 0; i < 7; i++)
        {
            checkInRecords[i] = Store.GetInt("CheckInRecord" + i.ToString(CultureInfo.InvariantCulture));
            if (i > diffDay && checkInRecords[i] != 2) checkInRecords[i] = 1;
            // A day that was still to come when the slots were last stored and has passed unsigned is a missed day.
            else if (i < diffDay && checkInRecords[i] == 1) checkInRecords[i] = 0;
        }
        for (int i = 0; i < checkInButtons.Count && i < 7; i++)
        {
            var t = checkInButtons[i].transform;
            bool today = i == diffDay;
            int state = checkInRecords[i];
            Marker(t, WAITING_MARKER, state == 1 && !today);
            Marker(t, TODAY_MARKER, state != 2 && today);
            Marker(t, SIGNED_MARKER, state == 2);
            Marker(t, MAKE_UP_MARKER, state == 0 && i < diffDay);
        }
    }

    private static void Marker(Transform tile, int index, bool shown)
    {
        if (tile.childCount > index) tile.GetChild(index).gameObject.SetActive(shown);
    }

    /// <summary>Signs in for today (the day tiles call it with their slot + 1).</summary>
    public void Sign(int id)
    {
        signId = id - 1;
        int count = Store.GetInt("checkDayCount");
        if (count >= 1 && diffDay <= 0)
        {
            AdShow.AdAlert("今日已签到!", "Signed in!");
            return;
        }
        if (diffDay >= rewardDay) return;
        if (checkInRecords[diffDay] is 0 or 1)
        {
            checkInRecords[diffDay] = 2;
            Store.SetInt("checkDayCount", count + 1);
            if (diffDay == 0) Store.SetString("checkDay", Runtime.Current.Device.FormatShortDate(Runtime.Current.Device.Now));
            GetReward(diffDay);
        }
        SaveAndRefresh();
    }

    /// <summary>Makes up a missed day for a rewarded advert.</summary>
    public void BuSign(int id)
    {
        signId = id - 1;
        int slot = signId;
        ClientIdeSystem.Control(ClientIde.Video, "sign", true, watched =>
        {
            if (this == null) return;
            if (!watched)
            {
                AdShow.AdAlert("观看完整视频才能补签成功!", "Only by watching the complete video can the endorsement be successful!");
                return;
            }
            checkInRecords[slot] = 2;
            GetReward(slot);
            SaveAndRefresh();
        });
    }

    private void SaveAndRefresh()
    {
        for (int i = 0; i < 7; i++) Store.SetInt("CheckInRecord" + i.ToString(CultureInfo.InvariantCulture), checkInRecords[i]);
        Store.Save();
        Refresh();
    }

    public static void GetReward(int today)
    {
        int amount = RewardOf(today);
        BrawnManager.Instance.AddCoins(amount);
        Rewards.RefreshCoins();
        string n = amount.ToString(CultureInfo.InvariantCulture);
        AdShow.AdAlert("恭喜签到获得 " + n + " 金币奖励!", "Congratulations on signing get " + n + " coin rewards!");
    }

    public static GameObject Template()
    {
        var ui = GameUi.Builder;
        var (root, panel) = PanelKit.Root<SignPanel>();
        var form = PanelKit.Form(root, spacing: 22f, minWidth: 1200f, minHeight: 560f);
        PanelKit.Title(form, "sign_title");
        PanelKit.Local(PanelKit.Words(form, "Note", Texts.Get("sign_note"), 1000f), "sign_note");
        var days = UiBuilder.Row(form, "Days", 14f);
        days.gameObject.AddComponent<ContentFit>();
        for (int i = 0; i < 7; i++)
        {
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            var tile = UiBuilder.Element(days, "Day" + n).Prefer(width: 150f, height: 200f);
            UiBuilder.Picture(tile, "ui/day_tile", keepAspect: false, catchesPointer: true);
            tile.gameObject.AddComponent<Button>();
            PanelKit.Local(ui.Label(tile, "Name", Texts.Get("day_" + n), "note"), "day_" + n).rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -30f));
            UiBuilder.Picture(UiBuilder.Element(tile, "Coin").At(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f)).Sized(64f, 64f), "ui/coin");
            ui.Label(tile, "Amount", RewardOf(i).ToString(CultureInfo.InvariantCulture), "panel").rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 36f));
            UiBuilder.Picture(UiBuilder.Stretched(tile, "Waiting"), "ui/day_wait", keepAspect: false).gameObject.SetActive(false);
            UiBuilder.Picture(UiBuilder.Stretched(tile, "Today"), "ui/day_today", keepAspect: false).gameObject.SetActive(false);
            UiBuilder.Picture(UiBuilder.Element(tile, "Signed").At(new Vector2(0.5f, 0.5f)).Sized(96f, 96f), "ui/check").gameObject.SetActive(false);
            var makeUp = UiBuilder.Row(tile, "MakeUp", 0f, new Padding(10f, 10f, 4f, 4f)).At(new Vector2(0.5f, 0.5f), new Vector2(0f, 50f));
            makeUp.gameObject.AddComponent<ContentFit>();
            ui.Plate(makeUp, "dark", catchesPointer: false);
            PanelKit.Local(ui.Label(makeUp, "Text", Texts.Get("make_up"), "note"), "make_up");
            makeUp.gameObject.SetActive(false);
            panel.checkInButtons.Add(tile.gameObject);
        }
        var buttons = PanelKit.ButtonRow(form);
        panel.closeBtn = PanelKit.Button(buttons, "closeBtn", "close");
        return root;
    }
}
