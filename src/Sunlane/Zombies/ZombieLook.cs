using Sunlane.Review;

namespace Sunlane.Zombies;

/// <summary>
/// The zombie's damaged looks and the end of its death, on the child "zombie". The state machine tells
/// it the hit points (<see cref="ZombieDamageLook"/>) and calls its clip events; it never touches the
/// colour except for the closing fade, which goes through the sprite display like every other fade.
/// </summary>
public class ZombieLook : Behaviour
{
    public int armLostAt;
    public int headDamagedAt;
    /// <summary>Hit points at which the gear shows its next stage; the last entry is where it falls off.</summary>
    public int[] gearStages = [];
    public Sprite?[] gearSprites = [];
    public Sprite? headSprite;
    public Sprite? headDamagedSprite;
    public GameObject? armFront;
    public GameObject? armLost;
    public SpriteRenderer? head;
    public SpriteRenderer? gear;
    public AudioClip? dieSound;
    /// <summary>What the zombie carries between its arms (a paper, a pole), or null.</summary>
    public SpriteRenderer? held;
    /// <summary>The torn paper it keeps holding after <see cref="LosePaper"/>.</summary>
    public Sprite? heldTornSprite;
    /// <summary>The face it pulls once its paper is torn.</summary>
    public Sprite? angryHeadSprite;
    public float fadeTime = 0.9f;

    [NonCopied] private int shownHp = int.MinValue;
    [NonCopied] private float fadeLeft;
    [NonCopied] private ZombieSpriteDisplay? display;
    [NonCopied] private bool fading, faded;
    [NonCopied] private GameObject? removeWhenFaded;

    protected override void Awake()
    {
        display = transform.parent?.gameObject.GetComponent<ZombieSpriteDisplay>();
        enabled = false;
    }

    /// <summary>Puts on the looks that belong to these hit points (nothing to do when they have not changed).</summary>
    public void Show(int hp)
    {
        if (hp == shownHp) return;
        shownHp = hp;
        bool armGone = hp <= armLostAt;
        if (armGone && armFront is not null && armFront.activeSelf) Drop(armFront.GetComponent<SpriteRenderer>(), 0.9f);
        armFront?.SetActive(!armGone);
        armLost?.SetActive(armGone);
        if (head is not null) head.sprite = hp <= headDamagedAt && headDamagedSprite is not null ? headDamagedSprite : headSprite;
        if (gear is null || gearStages.Length == 0) return;
        int stage = 0;
        while (stage < gearStages.Length && hp <= gearStages[stage]) stage++;
        bool worn = stage < gearSprites.Length;
        if (!worn && gear.gameObject.activeSelf) Drop(gear, 1.5f);
        gear.gameObject.SetActive(worn);
        if (worn) gear.sprite = gearSprites[stage];
    }

    /// <summary>Clip event of the rage: the paper is in tatters and the face turns angry, for good.</summary>
    public void LosePaper()
    {
        if (held is not null && heldTornSprite is not null) held.sprite = heldTornSprite;
        if (angryHeadSprite is null) return;
        headSprite = angryHeadSprite;
        headDamagedSprite = angryHeadSprite;
        if (head is not null) head.sprite = angryHeadSprite;
    }

    /// <summary>Clip event: lets go of what it carries, which falls flat to the ground and fades there.</summary>
    public void DropHeld()
    {
        if (held is null || !held.gameObject.activeSelf) return;
        float ground = (transform.parent?.position.Y ?? transform.position.Y) - Battle.StageMap.PICTURE_DROP + 0.05f;
        Drop(held, MathF.Max(0f, held.transform.position.Y - ground), turn: false);
        held.gameObject.SetActive(false);
    }

    // A lost arm or knocked-off gear tumbles to the ground and fades there.
    private static void Drop(SpriteRenderer? part, float height, bool turn = true)
    {
        if (part is null || part.sprite is null) return;
        var piece = new GameObject("dropped_" + part.gameObject.name);
        piece.transform.position = part.transform.position;
        var sr = piece.AddComponent<SpriteRenderer>();
        sr.sprite = part.sprite;
        sr.sortingOrder = part.sortingOrder;
        sr.color = part.color;
        var fall = piece.AddComponent<Effects.MoveBy>();
        fall.offset = new Vector3(turn ? 0.35f : 0.1f, -height, 0f);
        fall.time = 0.45f;
        fall.Begin();
        if (turn) piece.transform.TweenRotate(-90f, fall.time);
        var fade = piece.AddComponent<Effects.FadeOut>();
        fade.time = 1.2f;
        fade.Begin();
        Destroy(piece, 1.2f);
    }

    /// <summary>Clip event at the start of the fall.</summary>
    public void OnDeath()
    {
        if (dieSound is not null) Audio.AudioManager.GetInstance().PlaySound(dieSound);
    }

    /// <summary>Clip event: fade the fallen (or burnt) zombie out over <see cref="fadeTime"/>.</summary>
    public void Fade()
    {
        if (fading) return;
        fading = true;
        fadeLeft = fadeTime;
        enabled = true;
    }

    /// <summary>
    /// Destroys <paramref name="root"/> once the fade is over: now if it is, at its end if it runs, and
    /// after a fade started now if it never began (a death clip that did not reach its fade event).
    /// </summary>
    public void RemoveWhenFaded(GameObject root)
    {
        if (faded)
        {
            Destroy(root);
            return;
        }
        removeWhenFaded = root;
        Fade();
    }

    protected override void Update()
    {
        fadeLeft -= Time.deltaTime;
        float a = fadeTime > 0f ? Math.Clamp(fadeLeft / fadeTime, 0f, 1f) : 0f;
        display?.SetAlpha(a);
        if (fadeLeft > 0f) return;
        enabled = false;
        faded = true;
        if (removeWhenFaded is not null) Destroy(removeWhenFaded);
    }
}
