/*
 * Registers one named scene and, each time it is opened, builds it in code from game pictures,
 * canvas UI, an immediate-mode box and sounds. Build lays out the world objects and the sound
 * source and leaves the UI to Interface, which creates the canvas and hands it on to Widgets.
 * Character and UiElement are the shared helpers, one for a figure made of parts, the other for a
 * placed UI rectangle. Once built, the rays turn by a tween, SoundCheck drives the audio frame by
 * frame, and the button answers through its click listener.
 */
using Sunlane.Content;
using Sunlane.Engine.Gui;
using Sunlane.Engine.UI;
using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Hand;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Review;

/// <summary>
/// A small scene that shows the window's drawing path at work: the day lawn, a plant and a zombie put
/// together from their parts, a spinning sun, a part-filled progress bar, English and Chinese text, a
/// button and an immediate-mode box. The window opens it while the game has no scenes yet, and the smoke
/// test asks for it by name.
/// </summary>
public static class DesktopTestScene
{
    public const string Name = "DesktopTest";

    /// <summary>
    /// Only stores the builder under the name: no object is made and no picture is looked up until
    /// the scene is opened.
    /// </summary>
    public static void Register(GameContext context) => context.Scenes.Register(Name, () => Build(context));

    private static void Build(GameContext context)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(1.5f, 0f, -10f);
        // Half the view's height in units: 4.21875 × 2 = 8.4375, so one unit covers 128 px on a
        // 1080-line screen. The 150f / 128f further down relies on the same scale.
        camera.AddComponent<Camera>().orthographicSize = 4.21875f;

        var lawn = new GameObject("lawn");
        lawn.transform.position = new Vector3(1.5f, 0f, 0f);
        // No sorting order is set here, so the lawn keeps the default and stays behind the other
        // sprites, whose orders start at 2000.
        lawn.AddComponent<SpriteRenderer>().sprite = context.Sprite("lawn/day");

        Character(context, "plant", new Vector3(-0.4f, -0.5f, 0f), 2000, "plants/shadow",
            "plants/pea_shooter/leaves", "plants/pea_shooter/body", "plants/pea_shooter/head");
        // The same plant turned round by its transform, and one flipped by its renderers.
        Character(context, "plant turned", new Vector3(1.2f, -1.5f, 0f), 3000, "plants/shadow",
            "plants/pea_shooter/leaves", "plants/pea_shooter/body", "plants/pea_shooter/head").transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        // The renderers sit on the child parts, not on the root, hence the search through the
        // children. flipX mirrors each picture but leaves the parts' offsets alone, whereas
        // turning the root also swings the offsets round, so the two plants exercise different
        // drawing paths.
        foreach (var r in Character(context, "plant flipped", new Vector3(2.0f, -1.5f, 0f), 3000, "plants/shadow",
            "plants/pea_shooter/leaves", "plants/pea_shooter/body", "plants/pea_shooter/head").GetComponentsInChildren<SpriteRenderer>())
            r.flipX = true;
        Character(context, "zombie", new Vector3(3.6f, -0.5f, 0f), 2100, "zombies/shadow",
            "zombies/basic/arm_back", "zombies/basic/leg_back", "zombies/basic/leg_front", "zombies/basic/body",
            "zombies/basic/head", "zombies/basic/jaw", "zombies/cone/cone", "zombies/basic/arm_front");

        var rays = new GameObject("sun rays");
        rays.transform.position = new Vector3(1.2f, 1.3f, 0f);
        var raysRenderer = rays.AddComponent<SpriteRenderer>();
        raysRenderer.sprite = context.Sprite("sun/rays");
        raysRenderer.sortingOrder = 9000;
        // A full turn in 6 s is 60° a second. Linear easing keeps the speed even across the loop's
        // seam, and a restart after exactly 360° lands on the same picture, so no jump shows.
        rays.transform.TweenRotate(-360f, 6f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        var sun = new GameObject("sun");
        // The disc is its own object at the same spot, not a child of the rays, so it doesn't turn
        // with them.
        sun.transform.position = rays.transform.position;
        var sunRenderer = sun.AddComponent<SpriteRenderer>();
        sunRenderer.sprite = context.Sprite("sun/sun");
        sunRenderer.sortingOrder = 9001;

        var bar = new GameObject("progress");
        bar.transform.position = new Vector3(6.2f, -3.7f, 0f);
        var back = bar.AddComponent<SpriteRenderer>();
        back.sprite = context.Sprite("ui/progress_bar/back");
        back.sortingOrder = 9100;
        var fill = new GameObject("fill");
        fill.transform.SetParent(bar.transform, false);
        // 150 px at 128 px to the unit, about 1.17 units to the right of the bar, because the
        // position is local to the parent.
        fill.transform.localPosition = new Vector3(150f / 128f, 0f, 0f);
        var fillRenderer = fill.AddComponent<SpriteRenderer>();
        fillRenderer.sprite = context.Sprite("ui/progress_bar/fill");
        fillRenderer.sortingOrder = 9101;
        // The fill level goes to the material, and the sprite and its transform keep their full
        // size.
        fillRenderer.material.SetFloat("_Progress", 0.6f);
        fillRenderer.material.SetFloat("_Direction", 1f);

        var label = new GameObject("label");
        label.transform.position = new Vector3(3.6f, 1.6f, 0f);
        var mesh = label.AddComponent<TextMesh>();
        mesh.text = "Braaains!";
        mesh.characterSize = 0.3f;
        mesh.sortingOrder = 9200;

        Interface(context);

        // Sound check: looping music with a pause in the middle, and quick overlapping clicks.
        var sound = new GameObject("sound check");
        var music = sound.AddComponent<AudioSource>();
        music.clip = context.Resources.TryLoad<AudioClip>("Sounds/BGM");
        music.loop = true;
        music.volume = 0.4f;
        music.playOnAwake = true;
        // Must share the object with the AudioSource, which SoundCheck finds through GetComponent.
        // The clip may be null, and then only the clicks are left out.
        sound.AddComponent<SoundCheck>().click = context.Resources.TryLoad<AudioClip>("Sounds/Button");
    }

    /// <summary>
    /// Builds a figure with its root at the feet and one child per picture. The parts must be
    /// listed from back to front, as each gets the next sorting order: the zombie's nine parts take
    /// 2100 to 2108. Figures that may overlap need ranges that don't meet, or their parts
    /// interleave.
    /// </summary>
    private static GameObject Character(GameContext context, string name, Vector3 feet, int order, params string[] parts)
    {
        var root = new GameObject(name);
        root.transform.position = feet;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = new GameObject(parts[i]);
            part.transform.SetParent(root.transform, false);
            // The offset belongs to the picture's key and is measured from the root, so callers
            // give only the feet position and the parts still fit together.
            var offset = context.Sprites.OffsetOf(parts[i]);
            part.transform.localPosition = new Vector3(offset.X, offset.Y, 0f);
            var r = part.AddComponent<SpriteRenderer>();
            r.sprite = context.Sprite(parts[i]);
            r.sortingOrder = order + i;
        }
        return root;
    }

    private static void Interface(GameContext context)
    {
        var canvasObject = GameObject.CreateUI("Canvas");
        canvasObject.AddComponent<Canvas>();
        var title = UiElement("title", canvasObject, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1400f, 90f));
        var titleText = title.AddComponent<Text>();
        titleText.text = "Sunlane · <color=#ffd21f>向阳小道</color>";
        titleText.fontSize = 64;
        titleText.bold = true;
        titleText.outline = true;
        var line = UiElement("subtitle", canvasObject, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1400f, 60f));
        var lineText = line.AddComponent<Text>();
        lineText.text = "Plant, defend, survive — 种植、防守、坚持到最后一波！";
        lineText.fontSize = 36;
        lineText.outline = true;

        var button = UiElement("button", canvasObject, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(240f, 72f));
        button.AddComponent<Image>().sprite = context.Sprite("ui/button_green");
        var press = button.AddComponent<Button>();
        var caption = UiElement("caption", button, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 72f));
        var captionText = caption.AddComponent<Text>();
        captionText.text = "Start 开始";
        captionText.fontSize = 32;
        int clicks = 0;
        press.onClick.AddListener(() =>
        {
            // The listener captures the local counter, so the count lasts between clicks and
            // starts again from 0 when the scene is rebuilt. It is raised before it is printed:
            // the first click shows ×1.
            captionText.text = $"Clicked 点击 ×{++clicks}";
            captionText.color = new Color(1f, 0.82f, 0.12f);
        });

        // A big turned word on the street: large sizes use their own atlas.
        var big = UiElement("big", canvasObject, new Vector2(1f, 0.5f), new Vector2(-150f, -80f), new Vector2(300f, 160f));
        big.transform.localEulerAngles = new Vector3(0f, 0f, 8f);
        var bigText = big.AddComponent<Text>();
        bigText.text = "快跑!";
        bigText.fontSize = 110;
        bigText.bold = true;
        bigText.outline = true;
        bigText.color = new Color(1f, 0.55f, 0.1f);

        new GameObject("box").AddComponent<InfoBox>();
        Widgets(context, canvasObject);
    }

    /// <summary>A column of UI looks on the porch: radial and vertical fills, a turned picture, a half
    /// transparent group and a mask that cuts a long text.</summary>
    private static void Widgets(GameContext context, GameObject canvas)
    {
        var left = new Vector2(0f, 0.5f);
        var radial = UiElement("radial", canvas, left, new Vector2(90f, 180f), new Vector2(96f, 96f)).AddComponent<Image>();
        radial.sprite = context.Sprite("ui/coin");
        radial.type = ImageType.Filled;
        radial.fillMethod = ImageFillMethod.Radial360;
        radial.fillOrigin = 2;
        // Leaves 0.7 × 360 = 252° of the coin visible.
        radial.fillAmount = 0.7f;
        var vertical = UiElement("vertical", canvas, left, new Vector2(210f, 180f), new Vector2(96f, 96f)).AddComponent<Image>();
        vertical.sprite = context.Sprite("cards/pea_shooter");
        vertical.type = ImageType.Filled;
        vertical.fillMethod = ImageFillMethod.Vertical;
        vertical.fillAmount = 0.5f;
        var star = UiElement("star", canvas, left, new Vector2(90f, 60f), new Vector2(96f, 96f));
        star.AddComponent<Image>().sprite = context.Sprite("ui/star");
        star.transform.localEulerAngles = new Vector3(0f, 0f, 25f);
        var faded = UiElement("faded", canvas, left, new Vector2(210f, 60f), new Vector2(96f, 96f));
        // The fading comes from the group, not from the image's colour; the opaque star beside it
        // uses the same picture for comparison.
        faded.AddComponent<CanvasGroup>().alpha = 0.4f;
        faded.AddComponent<Image>().sprite = context.Sprite("ui/star");
        var mask = UiElement("mask", canvas, left, new Vector2(150f, -60f), new Vector2(260f, 60f));
        mask.AddComponent<Image>().color = new Color(0.54f, 0.35f, 0.17f, 0.9f);
        mask.AddComponent<RectMask>();
        // A child of the mask and 600 wide against the mask's 260, so there is text to cut off.
        var cut = UiElement("cut", mask, new Vector2(0f, 0.5f), new Vector2(230f, 0f), new Vector2(600f, 60f));
        var cutText = cut.AddComponent<Text>();
        cutText.text = "A mask cuts this long line 遮罩裁切";
        cutText.fontSize = 30;
        cutText.alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>
    /// The position is an offset from the anchor, a fraction of the parent: (0.5, 1) is the middle
    /// of the top edge, so the title's y of -70 lies below it.
    /// </summary>
    private static GameObject UiElement(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
        => UiBuilder.Element(parent.transform, name).At(anchor, position).Sized(size.X, size.Y).gameObject;

    /// <summary>Clicks three at once twice a second (overlapping copies of one clip), and pauses the music
    /// between 1 and 1.5 s.</summary>
    private sealed class SoundCheck : Component
    {
        public AudioClip? click;
        private float elapsed, nextClick;

        protected override void Update()
        {
            elapsed += Time.deltaTime;
            var music = GetComponent<AudioSource>();
            // Both calls repeat every frame, so no flag records whether the music is paused. The
            // bounds are strict: at exactly 1 or 1.5 s it plays.
            if (music is not null && elapsed is > 1f and < 1.5f) music.Pause();
            else music?.UnPause();
            if (click is null || elapsed < nextClick) return;
            for (int i = 0; i < 3; i++) music?.PlayOneShot(click, 0.4f);
            // Steps from the planned time, not from elapsed, so the rhythm doesn't drift. After a
            // long frame the missed bursts follow one per update: with nextClick at 0.5 and
            // elapsed at 1.2, this update and the next both play, and then it waits for 1.5.
            nextClick += 0.5f;
        }
    }

    /// <summary>An immediate-mode box in the top-left corner.</summary>
    private sealed class InfoBox : Component
    {
        protected override void OnGUI()
            => ImmediateGui.Box(new Rect(20f, 20f, 360f, 64f), "<b>Desktop test</b> · <color=#9cff8a>测试</color>");
    }
}
