/*
 * Checks zombies built from the real catalog templates on a booted, sceneless lawn. One test
 * compares the components of two kinds with their catalog entries, then lets time run to see the
 * zombie walk; the other hits a cone wearer until the cone's hit points are spent and records
 * which pictures it went through. Expected stats are read from ZombieCatalog, so rebalancing a
 * zombie there does not break them, while sorting orders and sprite paths are fixed here.
 */
using Sunlane.Engine.Animation;
using Sunlane.Engine.Rendering;
using Sunlane.Zombies;
using Sunlane.Review;

namespace Sunlane.Tests.Zombies;

public class ZombieTemplatesTests
{
    [Theory]
    [InlineData("walker")]
    [InlineData("cone_walker")]
    public void Templates_carry_the_battle_components_and_the_catalog_values(string id)
    {
        var lawn = new ZombieLawn();
        var info = ZombieCatalog.Get(id);
        var z = lawn.Zombie(2, 4f, id);
        Assert.Equal(info.Hp, z.GetComponent<ZombieHealthy>()!.hp);
        Assert.Equal(info.Speed, z.GetComponent<ZombieMove>()!.speed);
        Assert.Equal(info.Atk, z.GetComponent<ZombieAttack>()!.atk);
        Assert.NotNull(z.GetComponent<AbnormalState>()!.icetrap);
        var figure = z.transform.Find("zombie")!.gameObject;
        Assert.NotNull(figure.GetComponent<Animator>());
        Assert.NotNull(z.transform.Find("shadow")!.gameObject.GetComponent<SpriteRenderer>());
        // 3002 belongs to row 2, which lawn.Zombie handed to SetOrderByRow.
        Assert.Equal(3002, figure.GetComponent<SpriteRenderer>()!.sortingOrder);
        // Every body part sits behind the figure's own renderer, so the ice block covers them all.
        foreach (var part in z.GetComponent<ZombieSpriteDisplay>()!.Parts) Assert.InRange(part.sortingOrder, 2990, 3001);
        lawn.Seconds(1f);
        Assert.True(z.transform.position.X < 4f);
    }

    [Fact]
    public void The_cone_wears_down_in_stages_and_falls_off_before_the_body_is_hurt()
    {
        var lawn = new ZombieLawn();
        var info = ZombieCatalog.Get("cone_walker");
        var z = lawn.Zombie(1, 6f, "cone_walker");
        var cone = z.transform.Find("zombie/head/cone")!.gameObject;
        var health = z.GetComponent<ZombieHealthy>()!;
        var seen = new List<string>();
        while (health.hp > info.Hp - info.GearHp)
        {
            health.Damage(20);
            // The picture is read after a frame has run, so that the display can catch up with the
            // new hit points.
            lawn.Frame();
            var name = cone.activeSelf ? cone.GetComponent<SpriteRenderer>()!.sprite!.path : "gone";
            // Only a change of picture is recorded, so several hits within one stage leave a
            // single entry.
            if (seen.Count == 0 || seen[^1] != name) seen.Add(name);
        }
        Assert.Equal(["zombies/cone/cone", "zombies/cone/cone_damaged1", "zombies/cone/cone_damaged2", "gone"], seen);
        Assert.True(z.transform.Find("zombie/arm_front")!.gameObject.activeSelf);
    }
}
