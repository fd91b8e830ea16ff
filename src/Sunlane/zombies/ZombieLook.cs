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
    public float fadeTime = 0.9f;

    [NonCopied] private int shownHp = int.MinValue;
    [NonCopied] private float fadeLeft;
    [NonCopied] private ZombieSpriteDisplay? display;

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
        armFront?.SetActive(!armGone);
        armLost?.SetActive(armGone);
        if (head is not null) head.sprite = hp <= headDamagedAt && headDamagedSprite is not null ? headDamagedSprite : headSprite;
        if (gear is null || gearStages.Length == 0) return;
        int stage = 0;
        while (stage < gearStages.Length && hp <= gearStages[stage]) stage++;
        bool worn = stage < gearSprites.Length;
        gear.gameObject.SetActive(worn);
        if (worn) gear.sprite = gearSprites[stage];
    }

    /// <summary>Clip event at the start of the fall.</summary>
    public void OnDeath()
    {
        if (dieSound is not null) Audio.AudioManager.GetInstance().PlaySound(dieSound);
    }

    /// <summary>Clip event: fade the fallen (or burnt) zombie out over <see cref="fadeTime"/>.</summary>
    public void Fade()
    {
        fadeLeft = fadeTime;
        enabled = true;
    }

    protected override void Update()
    {
        fadeLeft -= Time.deltaTime;
        float a = fadeTime > 0f ? Math.Clamp(fadeLeft / fadeTime, 0f, 1f) : 0f;
        display?.SetAlpha(a);
        if (fadeLeft <= 0f) enabled = false;
    }
}
