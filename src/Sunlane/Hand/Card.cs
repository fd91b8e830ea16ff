using Sunlane.Host;
using Sunlane.Plants;
using Sunlane.Battle;
using Sunlane.HostApp;
using Sunlane.Review;

namespace Sunlane.Hand;

/// <summary>
/// A seed card in the battle's card bar: shows its plant's price and cooldown, greys out while it cannot
/// be used, starts planting when picked, and once its plant stands charges the sun and cools down.
/// </summary>
public class Card : Behaviour
{
    /// <summary>What keeps a card from being picked; no flag at all means it can be.</summary>
    [Flags]
    public enum State
    {
        NORMAL = 0,
        SELECTED = 1,
        NO_SUN = 2,
        CD = 4,
    }

    public Sprite? enableSprite;
    public Sprite? disableSprite;
    public int price;
    /// <summary>Seconds of cooldown after planting.</summary>
    public float cd;
    public GameObject? plant;
    public State state;
    public GameModel? model;
    public HandlerForPlant? plantHandler;
    public SpriteRenderer? renderer;
    public float cdTime;

    /// <summary>Dims the picture while greyed when the art has no separate grey picture.</summary>
    public Color greyTint = new(0.45f, 0.45f, 0.45f, 1f);

    [NonCopied] private SpriteRenderer[] tinted = [];

    /// <summary>Cooldown still to run, in seconds.</summary>
    public float CdTime => cdTime;

    protected override void Awake()
    {
        model = GameModel.GetInstance();
        plantHandler = GameObject.Find("GameController")?.GetComponent<HandlerForPlant>();
        renderer = GetComponent<SpriteRenderer>();
        tinted = GetComponentsInChildren<SpriteRenderer>(true);
        state = State.NORMAL;
        Show(true);
        var grow = plant?.GetComponent<PlantGrow>();
        if (grow is not null) grow.price = price;
    }

    protected override void Update()
    {
        UpdateUI();
        if ((state & State.CD) != 0)
        {
            cdTime -= Time.deltaTime;
            if (cdTime <= 0f) state &= ~State.CD;
        }
    }

    /// <summary>Delivered by the planting handler on a click: only a card with no flag at all is picked.</summary>
    public void OnSelect()
    {
        if (state != State.NORMAL) return;
        (plantHandler ??= GameObject.Find("GameController")?.GetComponent<HandlerForPlant>())?.SetSelectedCard(this);
    }

    /// <summary>The plant has been placed: cool down and pay.</summary>
    public void Select()
    {
        state &= ~State.SELECTED;
        state |= State.CD;
        cdTime = cd;
        (model ??= GameModel.GetInstance()).sun -= price;
        UpdateUI();
    }

    /// <summary>Greys the card out or restores it (the card choice uses this); the flags stay as they are.</summary>
    public void SetSprite(bool enable)
    {
        AdShow.AdInGame();
        Show(enable);
    }

    public void CheckSun()
    {
        var m = model ??= GameModel.GetInstance();
        if (m.sun < price) state |= State.NO_SUN;
        else state &= ~State.NO_SUN;
    }

    public void UpdateUI()
    {
        CheckSun();
        Show(state == State.NORMAL);
    }

    private void Show(bool enable)
    {
        if (renderer is null) return;
        renderer.sprite = enable ? enableSprite : disableSprite;
        if (!ReferenceEquals(enableSprite, disableSprite)) return;
        var c = enable ? Color.white : greyTint;
        for (int i = 0; i < tinted.Length; i++)
        {
            var r = tinted[i];
            if (r.color.r != c.r || r.color.g != c.g || r.color.b != c.b) r.color = new Color(c.r, c.g, c.b, r.color.a);
        }
    }
}
