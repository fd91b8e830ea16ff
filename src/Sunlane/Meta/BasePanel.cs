using Sunlane.Effects;
using Sunlane.Engine.UI;
using Sunlane.Host;

namespace Sunlane.Meta;

/// <summary>
/// What every panel shares: the open animation (fade in and a bounce of the form, on real time), the close
/// animation (the form drops and shrinks on real time; the fades run on game time, so a panel closed in a
/// pause finishes when time runs again; it takes no clicks from the moment it closes), the pop-in of its buttons and the safe-area inset of its form
/// from the host's channel record. The root's first child is the form.
/// </summary>
public abstract class BasePanel : Behaviour
{
    public bool OpenButtnAnime;
    public float fadeTime = 1f;
    public RectTransform? rectTransform;
    public RectTransform? formTransForm;
    public bool IsPortrait;
    public List<GameObject> buttons = new();
    [NonCopied] private CanvasGroup? canvasGroup;
    [NonCopied] private CanvasGroup? panelCanvasGroup;
    [NonCopied] protected int hight;
    [NonCopied] protected int width;
    [NonCopied] private Action? hideCellBack;
    [NonCopied] private bool closing;

    /// <summary>True from <see cref="HidePanel"/> until the panel is gone.</summary>
    public bool IsClosing => closing;

    protected override void Awake()
    {
        panelCanvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        var form = transform.childCount > 0 ? transform.GetChild(0) : null;
        formTransForm ??= form as RectTransform;
        if (form is not null) canvasGroup = form.gameObject.GetComponent<CanvasGroup>() ?? form.gameObject.AddComponent<CanvasGroup>();
        rectTransform ??= transform as RectTransform;
        SafeArea.Request(ApplySafeArea, "panel's inset");
    }

    /// <summary>Keeps the form clear of the device's cut-outs: from the top in portrait, from the sides otherwise.</summary>
    public void ApplySafeArea(int s)
    {
        if (this == null || formTransForm is null) return;
        if (IsPortrait) hight = s;
        else width = s;
        SafeArea.Inset(formTransForm, IsPortrait, s);
    }

    protected override void Start()
    {
        Init();
        ButtonsAnime();
    }

    /// <summary>Wires the panel's buttons and reads its data.</summary>
    public abstract void Init();

    public virtual void ShowPanel() => PanelFadeIn();

    public virtual void HidePanel(Action? cellBack)
    {
        closing = true;
        // A closing panel takes no more clicks: closed in a pause, its shade fades only once time runs
        // again, and until then the panel under it (the pause panel's Resume) must still be pressable.
        if (panelCanvasGroup is not null) panelCanvasGroup.blocksRaycasts = false;
        if (canvasGroup is not null) canvasGroup.blocksRaycasts = false;
        // Its shade lifts on real time: closed in a pause, the panel under it would stay dimmed until time runs.
        if (GetComponent<Image>() is { } shade) shade.TweenFade(0f, 0.3f).SetUpdate(true);
        PanelFadeOut();
        hideCellBack = cellBack;
    }

    public void PanelFadeIn()
    {
        gameObject.SetActive(true);
        if (panelCanvasGroup is not null) panelCanvasGroup.blocksRaycasts = true;
        if (canvasGroup is not null) canvasGroup.blocksRaycasts = true;
        if (canvasGroup is not null) canvasGroup.alpha = 0f;
        if (panelCanvasGroup is not null) panelCanvasGroup.alpha = 0f;
        canvasGroup?.TweenFade(1f, 0.3f).SetUpdate(true);
        panelCanvasGroup?.TweenFade(1f, 0.3f).SetUpdate(true);
        if (formTransForm is null) return;
        formTransForm.localPosition = Vector3.Zero;
        var form = formTransForm;
        var bounce = Tween.Sequence();
        bounce.Append(form.TweenScale(1.5f, 0.1f)).Append(form.TweenScale(0.8f, 0.12f)).Append(form.TweenScale(1f, 0.1f));
        bounce.SetTarget(gameObject).SetUpdate(true);
    }

    public void PanelFadeOut()
    {
        if (canvasGroup is not null) canvasGroup.alpha = 1f;
        if (formTransForm is not null)
        {
            formTransForm.localPosition = Vector3.Zero;
            formTransForm.TweenLocalMoveY(-1100f, 0.5f).SetEase(Ease.OutQuint).SetUpdate(true);
            formTransForm.localScale = Vector3.One;
            formTransForm.TweenScale(0f, 0.3f).SetUpdate(true);
        }
        var fades = Tween.Sequence();
        if (canvasGroup is not null) fades.Append(canvasGroup.TweenFade(0f, 0.5f));
        if (panelCanvasGroup is not null) fades.Join(panelCanvasGroup.TweenFade(0f, 0.5f));
        else fades.AppendInterval(0.5f);
        fades.SetTarget(gameObject);
        fades.OnComplete(() =>
        {
            gameObject.SetActive(false);
            hideCellBack?.Invoke();
        });
    }

    /// <summary>The buttons grow from nothing, each over <see cref="fadeTime"/>, and then get the press effect.</summary>
    public void ButtonsAnime()
    {
        if (buttons.Count == 0 || !OpenButtnAnime) return;
        foreach (var b in buttons) b.transform.localScale = Vector3.Zero;
        foreach (var b in buttons)
        {
            var button = b;
            button.transform.TweenScale(1f, fadeTime).SetEase(Ease.OutBounce).OnComplete(() =>
            {
                if (button != null && button.GetComponent<ButtonAnime>() is null) button.AddComponent<ButtonAnime>();
            });
        }
    }
}

/// <summary>A panel over the home screen: the host shows its dialog advert while it is open and the home one again once it closes.</summary>
public abstract class HomeOverlayPanel : BasePanel
{
    // Decided as the panel opens; a panel that also opens elsewhere says where it is in OpensOverHome.
    [NonCopied] private bool overHome = true;

    /// <summary>
    /// Whether this opening is over the home screen (and so switches the host's advert): not when it opens
    /// over another dialog, whose close gives the home screen back (the coin offer over a shop would bring
    /// the home advert back over the shop).
    /// </summary>
    protected virtual bool OpensOverHome()
    {
        foreach (var other in UIManager.Instance.panelDic.Values)
            if (other != null && !ReferenceEquals(other, this) && other is not MainPanel && !other.IsClosing) return false;
        return true;
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        overHome = OpensOverHome();
        if (overHome) AdShow.AdCom();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        if (overHome) AdShow.AdHome();
    }
}

/// <summary>The device's cut-outs, from the host's channel record.</summary>
public static class SafeArea
{
    /// <summary>Asks the host for the safe size and hands it to <paramref name="apply"/>; a host without a channel record leaves the layout as it is.</summary>
    public static void Request(Action<int> apply, string what)
    {
        try
        {
            ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) => apply(channel.safeSize));
        }
        catch (HostCallException ex)
        {
            Log.Debug("No channel record for the " + what + ": " + ex.Message);
        }
    }

    /// <summary>Insets <paramref name="form"/> by <paramref name="s"/>: from the top in portrait, from the left and right otherwise.</summary>
    public static void Inset(RectTransform form, bool portrait, int s)
    {
        if (portrait)
        {
            form.offsetMax = new Vector2(0f, s);
            form.offsetMin = Vector2.Zero;
        }
        else
        {
            form.offsetMax = new Vector2(-s, 0f);
            form.offsetMin = new Vector2(s, 0f);
        }
    }
}
