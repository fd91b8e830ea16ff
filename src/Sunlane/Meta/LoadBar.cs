/*
 * Builds and runs the intro scene. Build puts the objects together, assigns them to the
 * components' fields and calls Prepare by hand; Start then launches the Sequence coroutine, which
 * plays the logo and title, starts the held-back load and waits for LoadingBar. LoadingBar turns
 * the load's progress into steps for SetProgress, which moves the grass and the cap. The async
 * field links the coroutine to the button: Sequence fills it, and OnStartGame releases the scene
 * through it.
 */
using Sunlane.Audio;
using Sunlane.Content;
using Sunlane.Effects;
using Sunlane.Engine.UI;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>
/// The intro's loading bar: a grass strip filled through its material's "_Progress" and a cap that rolls
/// once from the strip's left end to its right end, shrinking to half its size.
/// </summary>
public class LoadBar : Behaviour
{
    /// <summary>
    /// Cap positions in the bar's own space, with its turn and size at the end. Half way,
    /// SetProgress gives x -0.05, y 0.4, a turn of -180 degrees and a scale of 0.75.
    /// </summary>
    public const float leftX = -1.5f;
    public const float rightX = 1.4f;
    public const float leftY = 0.5f;
    public const float rightY = 0.3f;
    public const float endRotationZ = -360f;
    public const float endScale = 0.5f;

    public GameObject? rollCap;
    public GameObject? grass;
    [NonCopied] public Material? grassMaterial;

    protected override void Awake() => Prepare();

    /// <summary>
    /// Runs twice for a built bar: from Awake, when the fields are still null and the null checks
    /// let it pass, and again from Build once they are set.
    /// </summary>
    public void Prepare()
    {
        grassMaterial = grass?.GetComponent<SpriteRenderer>()?.material;
        if (rollCap is not null) rollCap.transform.localPosition = new Vector3(leftX, leftY, 0f);
    }

    public void SetProgress(float ratio)
    {
        // LoadingBar's last step goes just past 1; the clamp keeps the cap from rolling beyond its
        // end.
        ratio = Math.Clamp(ratio, 0f, 1f);
        grassMaterial?.SetFloat("_Progress", ratio);
        if (rollCap is null) return;
        var t = rollCap.transform;
        t.localPosition = new Vector3(Lerp(leftX, rightX, ratio), Lerp(leftY, rightY, ratio), 0f);
        t.localEulerAngles = new Vector3(0f, 0f, Lerp(0f, endRotationZ, ratio));
        float s = Lerp(1f, endScale, ratio);
        t.localScale = new Vector3(s, s, 1f);
    }

    private static float Lerp(float a, float b, float r) => a + (b - a) * r;
}

/// <summary>
/// The intro: the logo fades in and out, the title drops in, then "MainScene" loads in the background
/// (held back) while the bar fills no faster than the load; the start button then lets it in.
/// </summary>
public class LoadScene : Behaviour
{
    public AudioClip? bgmMusic;
    public GameObject? logo;
    public GameObject? loadingLayer;
    public GameObject? title;
    public GameObject? loadBar;
    public Button? button;
    public Text? text;
    [NonCopied] public LoadBar? loadBarScript;
    [NonCopied] public AsyncOperation? async;

    public const string IntroSceneName = "Intro";

    protected override void Awake() => Prepare();

    /// <summary>The logo starts see-through, the button waits for the bar.</summary>
    public void Prepare()
    {
        var sr = logo?.GetComponent<SpriteRenderer>();
        if (sr is not null) sr.color = new Color(1f, 1f, 1f, 0f);
        loadBarScript = loadBar?.GetComponent<LoadBar>();
        // A press before the load has begun would do nothing in OnStartGame, so the button stays
        // off until Sequence ends.
        if (button is not null) button.interactable = false;
    }

    protected override void Start()
    {
        StartCoroutine(Sequence());
        if (bgmMusic is not null) AudioManager.GetInstance().PlayMusic(bgmMusic, true);
    }

    private IEnumerator Sequence()
    {
        if (logo is not null)
        {
            var fadeIn = logo.AddComponent<FadeIn>();
            fadeIn.time = 1f;
            fadeIn.Begin();
            // The wait is one second longer than the fade's time, so the full logo stays in view
            // before it fades out.
            yield return new WaitForSeconds(2f);
            var fadeOut = logo.AddComponent<FadeOut>();
            fadeOut.time = 1f;
            fadeOut.Begin();
            yield return new WaitForSeconds(1f);
            logo.SetActive(false);
        }
        loadingLayer?.SetActive(true);
        yield return WaitForEndOfFrame.Instance;
        if (title is not null)
        {
            var move = title.AddComponent<MoveBy>();
            move.offset = new Vector3(0f, -2f, 0f);
            move.time = 1f;
            move.Begin();
            yield return new WaitForSeconds(1f);
        }
        async = SceneManager.LoadSceneAsync(MetaScenes.PauseHome);
        // Set right after the load starts, so the new scene cannot replace the intro until
        // OnStartGame sets it to true.
        async.allowSceneActivation = false;
        yield return LoadingBar();
        if (text is not null) text.text = PanelKit.Say("开始游戏", "Start");
        if (button is not null) button.interactable = true;
    }

    // The bar moves at most 0.01 a frame and never ahead of the load (0.9 means ready while held back).
    private IEnumerator LoadingBar()
    {
        float p = 0f;
        // Ends only once p has passed 1, which takes about a hundred steps of 0.01.
        while (p <= 1f)
        {
            // Held back, progress stops at 0.9, so dividing by 0.9 makes that a full bar: 0.45
            // gives a target of 0.5 and the bar waits there. With no load the target is about 1.11
            // and the bar runs through unhindered.
            float target = (async?.progress ?? 1f) / 0.9f;
            if (p < target)
            {
                p += 0.01f;
                loadBarScript?.SetProgress(p);
                yield return WaitForEndOfFrame.Instance;
            }
            else yield return null;
        }
    }

    public void OnStartGame()
    {
        if (async is not null) async.allowSceneActivation = true;
    }

    /// <summary>The intro scene: logo, title, the grass bar with its rolling cap and the start button.</summary>
    public static void Build(GameContext context)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 4.21875f;
        var background = new GameObject("background");
        var bg = background.AddComponent<SpriteRenderer>();
        bg.sprite = context.Sprite("ui/menu_background");
        bg.sortingOrder = -100;
        var logo = new GameObject("logo");
        logo.AddComponent<SpriteRenderer>().sprite = context.Sprite("sun/sun");
        logo.transform.localScale = new Vector3(3f, 3f, 1f);
        var layer = new GameObject("loadingLayer");
        var title = new GameObject("title");
        title.transform.SetParent(layer.transform, false);
        // Starts above the camera's top edge at y 4.21875; Sequence's MoveBy offset of -2 brings
        // it to 2.5.
        title.transform.localPosition = new Vector3(0f, 4.5f, 0f);
        var mesh = title.AddComponent<TextMesh>();
        mesh.text = Texts.Get("game_title");
        mesh.characterSize = 0.9f;
        mesh.bold = true;
        mesh.color = new Color(1f, 0.82f, 0.12f, 1f);
        var barObject = new GameObject("loadBar");
        barObject.transform.SetParent(layer.transform, false);
        barObject.transform.localPosition = new Vector3(0f, -1.6f, 0f);
        // The strip spans the cap's road, from x = -1.5 to 1.4; the grass grows from its left end.
        const float stripScale = 2.9f / (300f / Sprite.PixelsPerUnit);
        var strip = new GameObject("strip");
        strip.transform.SetParent(barObject.transform, false);
        // The middle of the cap's road: (-1.5 + 1.4) / 2 = -0.05 and (0.5 + 0.3) / 2 = 0.4. A
        // change to LoadBar's end points needs this and the 2.9 above changed too.
        strip.transform.localPosition = new Vector3(-0.05f, 0.4f, 0f);
        strip.transform.localScale = new Vector3(stripScale, stripScale, 1f);
        var back = new GameObject("back");
        back.transform.SetParent(strip.transform, false);
        back.AddComponent<SpriteRenderer>().sprite = context.Sprite("ui/progress_bar/back");
        var grass = new GameObject("grass");
        grass.transform.SetParent(strip.transform, false);
        // Half the strip's 300 pixels, which after scaling is 1.45 units: the grass's origin lands
        // at -0.05 + 1.45 = 1.4, the cap's right end.
        grass.transform.localPosition = new Vector3(150f / Sprite.PixelsPerUnit, 0f, 0f);
        var grassRenderer = grass.AddComponent<SpriteRenderer>();
        grassRenderer.sprite = context.Sprite("ui/progress_bar/fill");
        grassRenderer.sortingOrder = 1;
        grassRenderer.material.SetFloat("_Progress", 0f);
        var cap = new GameObject("rollCap");
        cap.transform.SetParent(barObject.transform, false);
        var capPicture = new GameObject("picture");
        capPicture.transform.SetParent(cap.transform, false);
        // The enlargement sits on a child because SetProgress overwrites the cap's own scale; the
        // two multiply, so the picture goes from 2.2 to 1.1.
        capPicture.transform.localScale = new Vector3(2.2f, 2.2f, 1f);
        var capRenderer = capPicture.AddComponent<SpriteRenderer>();
        capRenderer.sprite = context.Sprite("ui/progress_bar/head");
        capRenderer.sortingOrder = 2;
        var bar = barObject.AddComponent<LoadBar>();
        bar.rollCap = cap;
        bar.grass = grass;
        bar.Prepare();
        // Off until the logo has gone; Sequence switches it on.
        layer.SetActive(false);

        var ui = GameUi.Builder;
        var canvas = ui.Canvas("IntroCanvas", 0);
        var start = ui.Button(canvas.transform, "button", Texts.Get("loading"), "big", null);
        start.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0f), new Vector2(0f, 160f));
        var controller = new GameObject("LoadScene");
        var scene = controller.AddComponent<LoadScene>();
        scene.logo = logo;
        scene.loadingLayer = layer;
        scene.title = title;
        scene.loadBar = barObject;
        scene.button = start;
        // The label is found by its child name; without a child called "Text" this throws.
        scene.text = start.transform.Find("Text")!.GetComponent<Text>();
        scene.bgmMusic = context.Resources.TryLoad<AudioClip>("Sounds/BGM");
        start.onClick.AddListener(scene.OnStartGame);
        // Awake ran before the fields were set: do its work now.
        scene.Prepare();
    }
}
