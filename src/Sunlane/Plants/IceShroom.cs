using Sunlane.Battle;
using Sunlane.Zombies;

namespace Sunlane.Plants;

/// <summary>
/// A frost blast over the whole lawn: every zombie takes <see cref="atk"/>, stands frozen for
/// <see cref="frozenTime"/> seconds and then walks at half speed for <see cref="speedDownTime"/> more.
/// </summary>
public class IceShroom : Explosive
{
    public int atk;
    public float frozenTime;
    public float speedDownTime;

    protected override void Blast()
    {
        ShowEffect(transform.position + effectOffset, inFrontOfPlant: false);
        var victims = ZombiesOfRows(0, StageMap.ROW_MAX - 1);
        foreach (var z in victims)
        {
            var health = z.GetComponent<ZombieHealthy>();
            health?.Damage(atk);
            // One the frost has killed falls as it is: no ice block on a corpse.
            var state = z.GetComponent<AbnormalState>();
            if (state is null || health is { IsDead: true }) continue;
            state.FreezeUp(frozenTime);
            state.SpeedDown(frozenTime + speedDownTime, 0.5f);
        }
        ZombieLists.Return(victims);
        PlantAudio.Play(explodeSound);
        Die();
    }
}
