/*
 * Takes damage until hp reaches zero, then removes the zombie from its row's list, stops its walk
 * and destroys it two seconds later.
 */
using Sunlane.Battle;

namespace Sunlane.Zombies;

/// <summary>A zombie's hit points; every hit goes through <see cref="Damage"/>.</summary>
public class ZombieHealthy : Behaviour
{
    public int hp = 100;

    public virtual void Damage(int val)
    {
        // Hits on a zombie already at zero are ignored, so they cannot run Die again.
        if (hp <= 0) return;
        hp -= val;
        if (hp <= 0) Die();
    }

    public virtual void Die()
    {
        var move = GetComponent<ZombieMove>();
        if (move is not null)
        {
            GameModel.GetInstance().zombieList[move.row].Remove(gameObject);
            move.enabled = false;
        }
        Destroy(gameObject, 2f);
    }
}
