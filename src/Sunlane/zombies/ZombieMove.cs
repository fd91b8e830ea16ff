/*
 * Moves the zombie left each frame by speed times frame time times the slow or freeze ratio.
 */
using Sunlane.Battle;

namespace Sunlane.Zombies;

/// <summary>Walks the zombie left along its row.</summary>
public class ZombieMove : Behaviour
{
    public float speed = 0.1f;
    public int row;
    public GameModel? model;
    public AbnormalState? state;

    protected override void Awake()
    {
        model = GameModel.GetInstance();
        state = GetComponent<AbnormalState>();
    }

    protected override void Update()
    {
        // Without an AbnormalState the zombie walks at full speed; a ratio of 0 holds it still.
        float ratio = state is null ? 1f : state.ratio;
        transform.Translate(-speed * Time.deltaTime * ratio, 0f, 0f);
    }
}
