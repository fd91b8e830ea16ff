using Sunlane.Host;
using Sunlane.Lang;
using Sunlane.Hand;
using Sunlane.HostApp;

namespace Sunlane.Battle;

/// <summary>
/// The big announcements in the middle of the battle: the start count-in, the large-wave warning, the
/// final wave and the loss. In Chinese they are texts on a panel, in every other language pictures. The
/// picture display is this object's sprite renderer; the text panel is the first child's first child,
/// and the text goes into the text mesh (or UI text) found below the first child.
/// </summary>
public class GameTips : Behaviour
{
    public Sprite?[] startLabels = new Sprite?[3];
    public string[] startLabels_Text = { "准备....", "开始...." };
    public Sprite? approachingLabel;
    public string approachingLabel_Text = "一大波哥布林正在接近";
    public Sprite? finalLabel;
    public string finalLabel_Text = "最后一波进攻";
    public Sprite? lostLabel;
    public string lostLabel_Text = "你输了";
    [NonCopied] public SpriteRenderer? renderer;

    [NonCopied] private GameObject? textPanel;
    // The frame in which a tip last went up on each display.
    [NonCopied] private int pictureShownFrame = -1;
    [NonCopied] private int textShownFrame = -1;
    [NonCopied] private TextMesh? text;
    [NonCopied] private Sunlane.Engine.UI.Text? uiText;
    [NonCopied] private TipCaption? caption;
    private static readonly WaitForSeconds step = new(0.6f);

    protected override void Awake()
    {
        renderer = GetComponent<SpriteRenderer>();
        if (renderer is not null) renderer.enabled = false;
        if (transform.childCount > 0)
        {
            var first = transform.GetChild(0);
            if (first.childCount > 0) textPanel = first.GetChild(0).gameObject;
            text = first.gameObject.GetComponentInChildren<TextMesh>(true);
            if (text is null) uiText = first.gameObject.GetComponentInChildren<Sunlane.Engine.UI.Text>(true);
        }
        textPanel?.SetActive(false);
    }

    private static bool Chinese => LanguageManager.mLanguage == Language.Chinese;

    public void ShowStartTip()
    {
        StartCoroutine(DoShowStart());
        Guard(AdShow.AdOther);
    }

    public void ShowApproachingTip()
    {
        Guard(AdShow.AdOther);
        if (Chinese) StartCoroutine(DoShowLabel_CN(approachingLabel_Text, 3f));
        else StartCoroutine(DoShowLabel(approachingLabel, 3f));
    }

    public void ShowFinalTip()
    {
        if (Chinese) StartCoroutine(DoShowLabel_CN(finalLabel_Text, 3f));
        else StartCoroutine(DoShowLabel(finalLabel, 3f));
        Guard(() => ClientIdeSystem.Control("onReqOperate", 3));
        Guard(AdShow.AdWin);
    }

    public void ShowLostTip()
    {
        if (Chinese) ShowText(lostLabel_Text);
        else ShowPicture(lostLabel);
        Guard(() => ClientIdeSystem.Control("onReqOperate", 4));
        Guard(AdShow.AdLost);
    }

    public IEnumerator DoShowStart()
    {
        if (Chinese)
        {
            for (int i = 0; i < startLabels_Text.Length; i++)
            {
                ShowText(startLabels_Text[i]);
                yield return step;
            }
            yield return step;
            HideText();
        }
        else
        {
            for (int i = 0; i < startLabels.Length; i++)
            {
                ShowPicture(startLabels[i]);
                yield return step;
            }
            yield return step;
            HidePicture();
        }
    }

    public IEnumerator DoShowLabel(Sprite? label, float time)
    {
        ShowPicture(label);
        yield return new WaitForSeconds(time);
        HidePicture();
    }

    public IEnumerator DoShowLabel_CN(string label, float time)
    {
        ShowText(label);
        yield return new WaitForSeconds(time);
        HideText();
    }

    private void ShowPicture(Sprite? label)
    {
        if (renderer is null) return;
        renderer.sprite = label;
        renderer.enabled = true;
        pictureShownFrame = Time.frameCount;
        (caption ??= GetComponent<TipCaption>())?.Refresh();
    }

    private void ShowText(string label)
    {
        textPanel?.SetActive(true);
        if (text is not null) text.text = label;
        else if (uiText is not null) uiText.text = label;
        textShownFrame = Time.frameCount;
    }

    // An ending tip takes the display down even if a later tip has taken it over, except in the very
    // frame that tip went up: a final wave that follows its 3-second warning to the frame stays visible.
    private void HidePicture()
    {
        if (renderer is not null && pictureShownFrame != Time.frameCount) renderer.enabled = false;
        (caption ??= GetComponent<TipCaption>())?.Refresh();
    }

    private void HideText()
    {
        if (textShownFrame != Time.frameCount) textPanel?.SetActive(false);
    }

    // The host may be missing or refuse a command; a tip is shown all the same.
    private static void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            Log.Debug("Host call from the tips failed: " + ex.Message);
        }
    }
}
