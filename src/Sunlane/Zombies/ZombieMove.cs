using Sunlane.Audio;
using Sunlane.Battle;
using Sunlane.Effects;
using Sunlane.Hand;
using Sunlane.Review;

namespace Sunlane.Zombies;

/// <summary>
/// Walks the zombie left along its row at <see cref="speed"/> scaled by its status effects, groans now
/// and then, and moves it to a neighbouring row when something pushes it aside.
/// </summary>
public class ZombieMove : Behaviour
{
    public AudioClip? groanSound;
    /// <summary>World units per second; 0.1 is one column every 8 seconds.</summary>
    public float speed = 0.1f;
    /// <summary>The row the zombie belongs to (0..4); the spawner sets it before the first frame.</summary>
    public int row;
    public GameModel? model;
    public ZombieSpriteDisplay? display;
    public AbnormalState? state;

    [NonCopied] private Action? groan;

    protected override void Awake()
    {
        model = GameModel.GetInstance();
        display = GetComponent<ZombieSpriteDisplay>();
        state = GetComponent<AbnormalState>();
        groan = Groan;
        Invoke(nameof(Groan), GameRandom.Cosmetic.Range(5f, 10f), groan);
    }

    protected override void Update()
    {
        float ratio = state is null ? 1f : state.ratio;
        float step = speed * Time.deltaTime * ratio;
        // Past the loss line a zombie stops at the house rather than walk across its front.
        float room = transform.position.X - StageMap.HOUSE_X;
        if (step > room) step = MathF.Max(0f, room);
        if (step != 0f) transform.Translate(-step, 0f, 0f);
    }

    /// <summary>One groan, and the next one 5 to 10 seconds later, for as long as the zombie exists.</summary>
    public void Groan()
    {
        if (groanSound is not null) AudioManager.GetInstance().PlaySound(groanSound);
        groan ??= Groan;
        Invoke(nameof(Groan), GameRandom.Cosmetic.Range(5f, 10f), groan);
    }

    /// <summary>
    /// Glides one row up (towards row 0) or down over half a second while walking on, and moves the
    /// zombie's entry to the new row's list at once, letting go of the plant it was eating. The caller
    /// keeps the new row inside the lawn.
    /// </summary>
    public void ChangeRow(bool upward)
    {
        var glide = gameObject.AddComponent<MoveBy>();
        glide.offset = new Vector3(0f, upward ? 1f : -1f, 0f);
        glide.time = 0.5f;
        glide.Begin();

        var m = GameModel.GetInstance();
        m.zombieList[row].Remove(gameObject);
        row = upward ? row - 1 : row + 1;
        m.zombieList[row].Add(gameObject);
        (display ?? GetComponent<ZombieSpriteDisplay>())?.SetOrderByRow(row);
        // It lets go of the plant it was eating in the old row: it would bite it on from the next row,
        // out of that plant's reach, until it died. Its next step looks for a plant in the new row.
        if (GetComponent<ZombieAttack>() is { } attack) attack.target = null;
    }
}
