using Sunlane.Host;
using Sunlane.Lang;
using Sunlane.Hand;
using Sunlane.HostApp;

namespace Sunlane.Battle;

/// <summary>
/// The big announcements in the middle of the battle: the start count-in, the large-wave warning, the
/// final wave and the loss. In Chinese they are texts on a panel, in every other language pictures. The
/// picture display is this object's sprite renderer; the text panel is the first child's first child,
/// and the text goes into the text mesh (or UI text) found below the first child. A language switch
/// redraws the tip on display at once.
/// </summary>
public class GameTips : Behaviour, ILanguageRefresh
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
    // The tip on display (one of the numbers below), and the frame in which it went up.
    [NonCopied] private int showing = NONE;
    [NonCopied] private int shownFrame = -1;
    [NonCopied] private TextMesh? text;
    [NonCopied] private Sunlane.Engine.UI.Text? uiText;
    [NonCopied] private TipCaption? caption;
    private static readonly WaitForSeconds step = new(0.6f);

    // The tips: the count-in's steps from START, then the announcements.
    private const int NONE = -1, START = 0, APPROACHING = 100, FINAL = 101, LOST = 102;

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
        StartCoroutine(DoShowTip(APPROACHING, 3f));
    }

    public void ShowFinalTip()
    {
        StartCoroutine(DoShowTip(FINAL, 3f));
        Guard(() => ClientIdeSystem.Control("onReqOperate", 3));
        Guard(AdShow.AdWin);
    }

    public void ShowLostTip()
    {
        Show(LOST);
        Guard(() => ClientIdeSystem.Control("onReqOperate", 4));
        Guard(AdShow.AdLost);
    }

    /// <summary>The count-in: each step for 0.6 s, the last one held for another 0.6 s (its pace is the
    /// language's at the start: two text steps in Chinese, three pictures otherwise).</summary>
    public IEnumerator DoShowStart()
    {
        int steps = Chinese ? startLabels_Text.Length : startLabels.Length;
        for (int i = 0; i < steps; i++)
        {
            Show(START + i);
            yield return step;
        }
        yield return step;
        Hide();
    }

    private IEnumerator DoShowTip(int tip, float time)
    {
        Show(tip);
        yield return new WaitForSeconds(time);
        Hide();
    }

    /// <summary>A language switch redraws the tip on display in the new language (text or picture).</summary>
    public void RefreshLanguage() => Draw();

    private void Show(int tip)
    {
        showing = tip;
        shownFrame = Time.frameCount;
        Draw();
    }

    // An ending tip takes the display down even if a later tip has taken it over, except in the very
    // frame that tip went up: a final wave that follows its 3-second warning to the frame stays visible.
    private void Hide()
    {
        if (shownFrame == Time.frameCount) return;
        showing = NONE;
        Draw();
    }

    // The tip on display, in the game's language: in Chinese its words on the text panel, otherwise its
    // picture (whose words the caption writes).
    private void Draw()
    {
        bool words = showing != NONE && Chinese;
        textPanel?.SetActive(words);
        if (words)
        {
            var label = TextOf(showing);
            if (text is not null) text.text = label;
            else if (uiText is not null) uiText.text = label;
        }
        if (renderer is not null)
        {
            bool picture = showing != NONE && !Chinese;
            if (picture) renderer.sprite = PictureOf(showing);
            renderer.enabled = picture;
        }
        (caption ??= GetComponent<TipCaption>())?.Refresh();
    }

    private string TextOf(int tip) => tip switch
    {
        APPROACHING => approachingLabel_Text,
        FINAL => finalLabel_Text,
        LOST => lostLabel_Text,
        _ => startLabels_Text.Length == 0 ? "" : startLabels_Text[Math.Min(tip - START, startLabels_Text.Length - 1)],
    };

    private Sprite? PictureOf(int tip) => tip switch
    {
        APPROACHING => approachingLabel,
        FINAL => finalLabel,
        LOST => lostLabel,
        _ => startLabels.Length == 0 ? null : startLabels[Math.Min(tip - START, startLabels.Length - 1)],
    };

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
