using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>
/// The tapping game: tap the button fast enough to fill the bar against its decay (one tap a second) and
/// the lucky bag, gift box, balloon or shaker opens; then a sponsored break, and a watched one pays a random
/// prize. The game's time stands still while it is open; everything here runs on real time.
/// </summary>
public class FDPanel : BasePanel
{
    private static readonly string[] kinds = ["bag", "box", "balloon", "shaker"];
    private static readonly WaitForSecondsRealtime decayStep = new(0.1f);
    private static readonly WaitForSecondsRealtime itemDelay = new(0.1f);

    /// <summary>The four prize objects (bag, box, balloon, shaker); child 0 of each is its picture.</summary>
    public GameObject[] FdTypeObj = [];
    public Button? closeBtn;
    public Button? openBtn;
    public Text? fdBtnText;
    public Text? fdContext;
    public Slider? fdSlider;
    public Image? fdFill;
    /// <summary>Real seconds before the close button pops in.</summary>
    public int closeBtnTime = 5;
    [NonCopied] private float btnNum;
    [NonCopied] private int btnMax = 5;
    [NonCopied] private int fdIndex;

    public float Taps => btnNum;
    public int TapsNeeded => btnMax;
    public int Shown => fdIndex;

    public override void Init()
    {
        btnMax = LuckyBag.TapsNeeded();
        StartCoroutine(ShowBtns(closeBtn, closeBtnTime, fadeTime));
        StartCoroutine(ReduceProgress());
        closeBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<FDPanel>();
            PanelKit.Click();
        });
        openBtn?.onClick.AddListener(onBtn);
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        foreach (var item in FdTypeObj) item.SetActive(false);
        fdIndex = LuckyBag.Random.Range(0, FdTypeObj.Length > 0 ? FdTypeObj.Length : kinds.Length);
        if (fdIndex < FdTypeObj.Length) StartCoroutine(ShowItem(FdTypeObj[fdIndex]));
        string kind = kinds[fdIndex % kinds.Length];
        if (fdContext is not null) fdContext.text = Texts.Get("fd_hint_" + kind);
        if (fdBtnText is not null) fdBtnText.text = Texts.Get("fd_open_" + kind);
        Time.timeScale = 0f;
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        LuckyBag.RemoveRewardObject(LuckyBag.Tag);
        Time.timeScale = 1f;
    }

    /// <summary>The prize object grows in, then swings back and forth for ever, on real time.</summary>
    public static IEnumerator ShowItem(GameObject item)
    {
        item.SetActive(true);
        var picture = item.transform.GetChild(0);
        picture.localScale = Vector3.Zero;
        yield return itemDelay;
        var swing = Tween.Sequence();
        swing.Append(picture.TweenScale(1f, 0.3f).SetEase(Ease.InOutBack));
        swing.Append(picture.TweenRotate(20f, 0.3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
        swing.SetTarget(picture.gameObject).SetUpdate(true);
    }

    /// <summary>The close button stays away for <paramref name="wait"/> real seconds, then bounces in from nothing.</summary>
    public static IEnumerator ShowBtns(Button? button, int wait, float grow)
    {
        if (button is null) yield break;
        button.transform.localScale = Vector3.Zero;
        // Kept hidden while it waits, so not even its caption shows at scale 0.
        button.gameObject.SetActive(false);
        yield return new WaitForSecondsRealtime(wait);
        button.gameObject.SetActive(true);
        button.transform.TweenScale(1f, grow).SetEase(Ease.OutBounce).SetUpdate(true);
    }

    /// <summary>The bar loses a tenth of a tap every tenth of a real second.</summary>
    private IEnumerator ReduceProgress()
    {
        while (btnNum < btnMax)
        {
            yield return decayStep;
            btnNum -= 0.1f;
            SetBar(btnNum / btnMax);
            if (btnNum < 0f)
            {
                btnNum = 0f;
                SetBar(0f);
            }
        }
    }

    public void onBtn()
    {
        btnNum += 1f;
        AdShow.AdVibShort();
        PanelKit.Sound("Sounds/FDBtn");
        SetBar(btnNum / btnMax);
        if (btnNum < btnMax) return;
        SetBar(1f);
        btnNum = 0f;
        ClientIdeSystem.Control(ClientIde.Video, VOperate.RP, watched =>
        {
            if (watched) GetReward();
        });
        onDele();
    }

    public void onDele() => UIManager.Instance.HidePanel<FDPanel>();

    public static void GetReward()
    {
        LuckyBag.GiveRandomPrize();
        UIManager.Instance.HidePanel<FDPanel>();
    }

    private void SetBar(float value)
    {
        if (fdSlider is not null) fdSlider.value = value;
        if (fdFill is not null) fdFill.fillAmount = fdSlider?.value ?? value;
    }

    public static GameObject Template()
    {
        var ui = GameUi.Builder;
        var (root, panel) = PanelKit.Root<FDPanel>();
        var form = PanelKit.Form(root, spacing: 24f, minWidth: 900f, minHeight: 720f);
        PanelKit.Title(form, "lucky_bag");
        panel.fdContext = PanelKit.Words(form, "fdContext", Texts.Get("fd_hint_bag"), 780f);

        var stage = UiBuilder.Element(form, "Items").Prefer(width: 300f, height: 300f);
        panel.FdTypeObj = new GameObject[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            var holder = UiBuilder.Stretched(stage, kinds[i]);
            UiBuilder.Picture(UiBuilder.Stretched(holder, "Picture"), "ui/luckybag/" + kinds[i]);
            holder.gameObject.SetActive(false);
            panel.FdTypeObj[i] = holder.gameObject;
        }

        var bar = UiBuilder.Element(form, "fdSlider").Prefer(width: 640f, height: 44f);
        ui.Plate(bar, "dark", catchesPointer: false);
        panel.fdSlider = bar.gameObject.AddComponent<Slider>();
        panel.fdSlider.interactable = false;
        panel.fdFill = UiBuilder.Fill(UiBuilder.Stretched(bar, "Fill", new Padding(10f)), ui.Theme.Colour("yellow"), catchesPointer: false);
        panel.fdFill.type = ImageType.Filled;
        panel.fdFill.fillMethod = ImageFillMethod.Horizontal;
        panel.fdFill.fillAmount = 0f;

        panel.openBtn = ui.Button(form, "openBtn", Texts.Get("fd_open_bag"), "big", null);
        panel.fdBtnText = panel.openBtn.GetComponentInChildren<Text>();
        panel.closeBtn = CornerClose(form);
        return root;
    }

    /// <summary>A round close button on the plate's upper-right corner, outside its layout.</summary>
    public static Button CornerClose(RectTransform plate)
    {
        var close = GameUi.Builder.Button(plate, "closeBtn", "×", "round", null);
        ((RectTransform)close.transform).Apart().At(new Vector2(1f, 1f), new Vector2(-20f, -20f), pivot: new Vector2(1f, 1f));
        return close;
    }
}
