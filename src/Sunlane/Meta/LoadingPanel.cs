/*
 * Builds and runs the progress panels shown around a scene change. Template<T> makes the shared
 * layout, and the Fill coroutine advances the slider through SetValue until it is full, then calls
 * the finish action. The count lives in the slider itself, so setting its value shifts a running
 * fill. StartPanel begins filling in Init, while LoadPanel waits for GoMain to hand it an action.
 */
using Sunlane.Content;
using Sunlane.Engine.UI;

namespace Sunlane.Meta;

/// <summary>
/// What the start and loading panels share: a bar over a background picture chosen at random, filled
/// in ten steps of 0.1 s on real time (so also in a pause) before the panel finishes.
/// </summary>
public abstract class LoadingPanel : BasePanel
{
    public Slider? slider;
    public Image? fill;
    public Image? bgImg;
    public Sprite?[] sprites = [];
    public float speed = 0.1f;
    private static readonly WaitForSecondsRealtime step = new(0.1f);

    protected void PickBackground()
    {
        // With no picture to draw, the current one stays; Range leaves out its upper bound, so the
        // index fits the array.
        if (bgImg is null || sprites.Length == 0) return;
        bgImg.sprite = sprites[GameRandom.Cosmetic.Range(0, sprites.Length)];
    }

    protected void SetValue(float value)
    {
        if (slider is not null) slider.value = value;
        // Reads back what the slider kept, so the picture follows the slider's own limits; without
        // a slider the raw value is used.
        if (fill is not null) fill.fillAmount = slider?.value ?? value;
    }

    protected IEnumerator Fill(Action finish)
    {
        while (slider is not null && slider.value < 1f)
        {
            yield return step;
            SetValue(slider.value + speed);
        }
        // Ten steps of 0.1 add up to slightly over 1 in floats, so this exact test relies on the
        // slider holding the value at 1. Without a slider, finish runs at once.
        if (slider is null || slider.value == 1f) finish();
    }

    protected static GameObject Template<T>() where T : LoadingPanel, new()
    {
        var ui = GameUi.Builder;
        var (root, panel) = PanelKit.Root<T>(shade: false);
        panel.bgImg = UiBuilder.Picture((RectTransform)root.transform, "ui/menu_background", keepAspect: false, catchesPointer: true);
        panel.sprites = [Runtime.Current.Sprites.Get("ui/menu_background")];
        var form = UiBuilder.Column(UiBuilder.Stretched(root.transform, "Form"), "Bar", 24f).At(new Vector2(0.5f, 0f), new Vector2(0f, 140f), pivot: new Vector2(0.5f, 0f));
        form.gameObject.AddComponent<ContentFit>();
        ui.Label(form, "Title", Lang.Texts.Get("loading"), "tip");
        var bar = UiBuilder.Element(form, "Slider").Prefer(width: 900f, height: 44f);
        ui.Plate(bar, "dark", catchesPointer: false);
        panel.slider = bar.gameObject.AddComponent<Slider>();
        // Fill counts from the slider's value, so a player's drag would change the loading time.
        panel.slider.interactable = false;
        var filled = UiBuilder.Stretched(bar, "Fill", new Padding(10f));
        panel.fill = UiBuilder.Fill(filled, ui.Theme.Colour("yellow"), catchesPointer: false);
        panel.fill.type = ImageType.Filled;
        panel.fill.fillMethod = ImageFillMethod.Horizontal;
        panel.fill.fillAmount = 0f;
        return root;
    }
}

/// <summary>The start screen's bar; when it is full the home scene loads.</summary>
public class StartPanel : LoadingPanel
{
    public override void Init()
    {
        Host.AdShow.AdLoad();
        StartCoroutine(Fill(GoMain));
        PickBackground();
    }

    public override void ShowPanel()
    {
        gameObject.SetActive(true);
        // Init starts the one fill; this only puts its count back to zero.
        SetValue(0f);
    }

    public void GoMain()
    {
        MetaScenes.GoHome();
        UIManager.Instance.HidePanel<StartPanel>();
        Host.AdShow.AdLoadEnd();
    }

    public static GameObject Template() => Template<StartPanel>();
}

/// <summary>The loading scene's bar; when it is full the action the scene gave runs (the chosen level loads).</summary>
public class LoadPanel : LoadingPanel
{
    public override void Init()
    {
        SetValue(0f);
        PickBackground();
    }

    public override void ShowPanel()
    {
        gameObject.SetActive(true);
        Host.AdShow.AdHome();
    }

    public void GoMain(Action? action)
    {
        Host.AdShow.AdLoad();
        StartCoroutine(Fill(() =>
        {
            // The action runs before the panel hides, so the level load is already asked for; a
            // null action still closes the panel.
            action?.Invoke();
            UIManager.Instance.HidePanel<LoadPanel>();
            Host.AdShow.AdLoadEnd();
        }));
    }

    public static GameObject Template() => Template<LoadPanel>();
}
