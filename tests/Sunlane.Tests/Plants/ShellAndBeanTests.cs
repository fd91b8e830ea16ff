/*
 * Exercises the plants that share a cell with another plant or replace it: upgrades, the shell and
 * the coffee bean. Tests plant copies of catalog templates through Put, which calls grow, then
 * inspect the map cell, the shell's inner plant and the bean's state as frames pass. While a shell
 * stands, the map cell refers to the shell and the shell refers to the plant inside; when the
 * shell goes, the cell returns to that plant. A bean stays outside the map and follows the plant
 * it was put on. Order matters, since a plant put down after a shell goes inside it.
 */
using Sunlane.Battle;
using Sunlane.Engine.Animation;
using Sunlane.Engine.Rendering;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Tests.Plants;

/// <summary>Upgrades, the shell and the coffee bean: where each may grow, what it does to the cell.</summary>
public class ShellAndBeanTests
{
    private readonly PlantLawn lawn = new();

    /// <summary>
    /// Test plants are looked up by their catalog properties instead of by fixed ids. First throws
    /// when nothing matches, so a catalog without such a plant fails the test at once.
    /// </summary>
    private static PlantInfo OfKind(string kind, Func<PlantInfo, bool>? also = null) => PlantCatalog.All.First(p => p.Kind == kind && (also?.Invoke(p) ?? true));
    private static string Shell => OfKind("shell").Id;
    private static string Bean => OfKind("wake").Id;
    /// <summary>
    /// Tagged plants are left out because a tag is what an upgrade looks for, and mushrooms because
    /// they sleep by day; either would change the expected placement results.
    /// </summary>
    private static string Plain => OfKind("shooter", p => p.Tag is null && p.UpgradeOf is null && !p.Mushroom).Id;
    /// <summary>
    /// Repeater and RapidFire are tied together by the same constant: one carries it as its tag,
    /// the other names it as the plant it upgrades.
    /// </summary>
    private static string Repeater => PlantCatalog.All.First(p => p.Tag == GatlingPeaGrow.TARGET).Id;
    private static string RapidFire => PlantCatalog.All.First(p => p.UpgradeOf == GatlingPeaGrow.TARGET).Id;
    private static string Mushroom => OfKind("fume").Id;

    /// <summary>
    /// Returns the component on the template itself, so a placement rule can be asked about a cell
    /// without planting anything there.
    /// </summary>
    private PlantGrow Placement(string id) => lawn.Template("Plants/" + id).GetComponent<PlantGrow>()!;

    /// <summary>
    /// Calls grow without asking canGrowInMap first, so a test that cares about the rule has to
    /// check it through Placement. What ends up in the map cell depends on the plant: a bean, or a
    /// plant put into a shell, is not stored there.
    /// </summary>
    private GameObject Put(string id, int row, int col)
    {
        var go = EngineObject.Instantiate(lawn.Template("Plants/" + id), StageMap.GetPlantPos(row, col));
        go.GetComponent<PlantGrow>()!.grow(row, col);
        return go;
    }

    private PumpkinGrow? ShellAt(int row, int col) => PumpkinGrow.ShellOf(lawn.Model.map[row, col]);

    /// <summary>Each cell set-up, and whether a plain plant, a shell, the rapid-fire upgrade and a bean may grow there.</summary>
    public static readonly TheoryData<string, bool, bool, bool, bool> Cells = new()
    {
        { "empty", true, true, false, false },
        { "plain", false, true, false, false },
        { "repeater", false, true, true, false },
        { "shell", true, false, false, false },
        { "shell+plain", false, false, false, false },
        { "shell+repeater", false, false, true, false },
        { "shell+gone", true, false, false, false },
        { "mushroom", false, true, false, true },
        { "shell+mushroom", false, false, false, true },
        { "grown sun mushroom", false, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Each_placement_rule_reads_the_cell_and_the_plant_inside_its_shell(string cell, bool plain, bool shell, bool upgrade, bool bean)
    {
        const int r = 2, c = 3;
        // Parts are planted from left to right. "shell+gone" therefore puts a plant inside the
        // shell and kills it at once, with no frame in between, and the cell must already accept a
        // new plant.
        foreach (var part in cell.Split('+'))
        {
            switch (part)
            {
                case "plain": Put(Plain, r, c); break;
                case "repeater": Put(Repeater, r, c); break;
                case "shell": Put(Shell, r, c); break;
                case "mushroom": Put(Mushroom, r, c); break;
                case "gone": Put(Plain, r, c).GetComponent<PlantHealthy>()!.Die(); break;
                case "grown sun mushroom":
                    var sun = Put(OfKind("sun_shroom").Id, r, c);
                    // A huge grow time pushes the sun mushroom past its growing stage once the
                    // frames run. It then refuses a bean, unlike the fume mushroom of the
                    // "mushroom" case.
                    sun.GetComponent<SunShroom>()!.curGrowTime = 1e6f;
                    lawn.Frames(2);
                    break;
            }
        }
        Assert.Equal(plain, Placement(Plain).canGrowInMap(r, c));
        Assert.Equal(shell, Placement(Shell).canGrowInMap(r, c));
        Assert.Equal(upgrade, Placement(RapidFire).canGrowInMap(r, c));
        Assert.Equal(bean, Placement(Bean).canGrowInMap(r, c));
    }

    [Fact]
    public void An_upgrade_replaces_its_plant_outright_also_inside_a_shell_which_keeps_the_cell()
    {
        // Starting from zero makes any refund for a replaced plant visible in the sun check
        // further down.
        lawn.Model.sun = 0;
        var old = Put(Repeater, 1, 1);
        var upgrade = Put(RapidFire, 1, 1);
        lawn.Frame();
        Assert.True(old == null || old.IsDestroyed);
        Assert.Same(upgrade, lawn.Model.map[1, 1]);

        // The order here is plant first, shell second: the shell takes over the map cell and keeps
        // the earlier plant as its innerPlant.
        var inner = Put(Repeater, 3, 2);
        var shell = Put(Shell, 3, 2);
        Assert.Same(inner, shell.GetComponent<PumpkinGrow>()!.innerPlant);
        // The upgrade has to find its target through the shell, because the map cell no longer
        // refers to the repeater.
        var inside = Put(RapidFire, 3, 2);
        lawn.Frame();
        Assert.True(inner == null || inner.IsDestroyed);
        Assert.Same(shell, lawn.Model.map[3, 2]);
        Assert.Same(inside, shell.GetComponent<PumpkinGrow>()!.innerPlant);
        // No refund for the plant it replaced, and the upgrade is grown: it shoots at a zombie ahead.
        Assert.Equal(0, lawn.Model.sun);
        var z = lawn.Zombie(3, 4f);
        lawn.Seconds(3f);
        Assert.True(PlantLawn.Hp(z) < 1000);
        // The halves take 4001 and 3999, leaving 4000 between them so that the plant in this row
        // is drawn inside the shell.
        Assert.Equal(4001, shell.transform.Find(ShellKind.Front)!.gameObject.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(3999, shell.transform.Find(ShellKind.Back)!.gameObject.GetComponent<SpriteRenderer>()!.sortingOrder);
    }

    [Fact]
    public void A_broken_shell_hands_the_cell_back_to_its_plant_in_the_same_frame_and_the_zombie_bites_that_next()
    {
        var plant = Put(Plain, 2, 1);
        var shell = Put(Shell, 2, 1);
        var health = shell.GetComponent<PumpkinHealthy>()!;
        int full = health.hp;
        // Local functions, so the sprite path is read afresh after each round of damage.
        string Front() => shell.transform.Find(ShellKind.Front)!.gameObject.GetComponent<SpriteRenderer>()!.sprite!.path;
        string Back() => shell.transform.Find(ShellKind.Back)!.gameObject.GetComponent<SpriteRenderer>()!.sprite!.path;

        // Its looks follow its hit points: cracked below two thirds, nearly broken below one third.
        health.Damage(full / 3 - 1);
        // Taking a full value of 300 as an example, the damage of 99 leaves 201, still above two
        // thirds. Two more leave 199 and crack the front, and another 101 leave 98, below one
        // third, where the back changes too. The frames after each blow let the pictures follow
        // the hit points.
        lawn.Frames(2);
        Assert.EndsWith("/front", Front());
        health.Damage(2);
        lawn.Frames(2);
        Assert.EndsWith("/front_crack1", Front());
        Assert.EndsWith("/back", Back());
        health.Damage(full / 3 + 1);
        lawn.Frames(2);
        Assert.EndsWith("/front_crack2", Front());
        Assert.EndsWith("/back_crack2", Back());
        // Damage equal to the remaining hit points brings the shell to exactly 0, and it still
        // stands and holds the cell. It takes a further bite to break it.
        health.Damage(health.hp);
        Assert.Equal(0, health.hp);
        Assert.Same(shell, lawn.Model.map[2, 1]);

        // A real zombie at the shell: its bites break it and then go to the plant.
        var z = lawn.Zombie(2, plant.transform.position.X + 0.3f, walk: true);
        // Switches the attack behaviour on, so that real bites and not direct Damage calls finish
        // the shell.
        foreach (var c in z.GetComponents<Behaviour>()) if (c is ZombieAttack) c.enabled = true;
        // Stops in the very frame the shell is destroyed, or after ten seconds at most, so the
        // next checks see the cell before another frame could repair it.
        for (int i = 0; i < 600 && !shell.IsDestroyed; i++) lawn.Frame();
        Assert.True(shell.IsDestroyed || shell == null);
        Assert.Same(plant, lawn.Model.map[2, 1]);
        int hp = plant.GetComponent<PlantHealthy>()!.hp;
        lawn.Seconds(3f);
        // Three seconds of biting may finish the plant altogether, so a missing plant counts as
        // bitten.
        Assert.True(plant == null || plant.GetComponent<PlantHealthy>()!.hp < hp);
    }

    [Fact]
    public void An_empty_shell_broken_or_sold_leaves_the_cell_empty_and_a_sold_shell_gives_its_plant_back_with_a_refund()
    {
        var empty = Put(Shell, 0, 0);
        // An empty shell shows its own shadow; one placed over a plant keeps its shadow off, as
        // checked below.
        Assert.True(empty.transform.Find("shadow")!.gameObject.activeSelf);
        // Damage far beyond the hit points breaks the shell inside this call; the cell is already
        // empty without a frame having run.
        empty.GetComponent<PumpkinHealthy>()!.Damage(1_000_000);
        Assert.Null(lawn.Model.map[0, 0]);

        var plant = Put(Plain, 4, 4);
        var shell = Put(Shell, 4, 4);
        Assert.False(shell.transform.Find("shadow")!.gameObject.activeSelf);
        lawn.Model.sun = 0;
        shell.GetComponent<PlantGrow>()!.Sell();
        Assert.Same(plant, lawn.Model.map[4, 4]);
        // The refund is 60 percent of the shell's price alone, cut down to a whole number: a price
        // of 99 would give 59. The plant inside stays and adds nothing.
        Assert.Equal((int)(OfKind("shell").Price * 0.6), lawn.Model.sun);
    }

    [Fact]
    public void A_plant_inside_a_shell_that_dies_leaves_the_cell_to_the_shell_which_then_takes_a_new_plant()
    {
        var plant = Put(Plain, 1, 5);
        var shell = Put(Shell, 1, 5).GetComponent<PumpkinGrow>()!;
        // No frame runs between this death and the new planting, so the shell must notice at once
        // that its inner plant is gone.
        plant.GetComponent<PlantHealthy>()!.Die();
        Assert.Same(shell.gameObject, lawn.Model.map[1, 5]);
        Assert.Null(shell.Inner);
        Assert.True(Placement(Plain).canGrowInMap(1, 5));
        var next = Put(Plain, 1, 5);
        Assert.Same(next, shell.innerPlant);
        // Broken now, the shell hands the cell to the new plant, not the dead one.
        shell.GetComponent<PumpkinHealthy>()!.Die();
        Assert.Same(next, lawn.Model.map[1, 5]);
    }

    /// <summary>The times (from now) at which the zombie lost hit points, over the given seconds.</summary>
    private List<float> Hits(GameObject zombie, float seconds)
    {
        // Steps the lawn frame by frame and compares hit points after each one. Times count from
        // the call, not from the start of the test, and several losses within one frame make a
        // single entry. The frame count is rounded because a float division landing just under a
        // whole number would otherwise lose a frame.
        var hits = new List<float>();
        int hp = PlantLawn.Hp(zombie);
        for (int i = 1; i <= (int)MathF.Round(seconds / PlantLawn.Step); i++)
        {
            lawn.Frame();
            if (PlantLawn.Hp(zombie) < hp) hits.Add(i * PlantLawn.Step);
            hp = PlantLawn.Hp(zombie);
        }
        return hits;
    }

    [Fact]
    public void A_bean_wakes_a_day_mushroom_for_its_window_then_it_sleeps_again_and_the_bean_vanishes()
    {
        lawn.Model.inDay = true;
        // The times are changed on the template before Put copies it. The bean takes effect after
        // 1 second and lasts 10 more, so its window ends 11 seconds after planting.
        var template = lawn.Template("Plants/" + Bean).GetComponent<CoffeeBeanGrow>()!;
        template.effectiveTime = 1f;
        template.duration = 10f;
        var mushroom = Put(Mushroom, 2, 2);
        // The large hit point total keeps the zombie alive through the whole run, so an empty list
        // of hits means that the mushroom is asleep.
        var zombie = lawn.Zombie(2, mushroom.transform.position.X + 1.2f, hp: 100_000);
        Assert.Empty(Hits(zombie, 3f));

        var bean = Put(Bean, 2, 2).GetComponent<CoffeeBeanGrow>()!;
        Assert.Same(mushroom, lawn.Model.map[2, 2]);
        var hits = Hits(zombie, 10.9f);
        Assert.NotEmpty(hits);
        // The first hit cannot come before the bean takes effect and should follow within one
        // firing cooldown. The last must fall late in the window, which shows that the mushroom
        // stayed awake throughout.
        Assert.InRange(hits[0], 1f, 1f + OfKind("fume").FireCooldown);
        Assert.InRange(hits[^1], 9.5f, 10.9f);
        // Sampled at 10.9 and then at about 11.1 seconds, just either side of the window's end.
        Assert.False(bean.Vanishing);
        lawn.Seconds(0.2f);
        Assert.True(bean.Vanishing);
        Assert.True(mushroom.GetComponent<PlantSleep>()!.IsSleeping);
        // A cloud already out may still land; then nothing more.
        lawn.Seconds(1f);
        Assert.Empty(Hits(zombie, 5f));
        Assert.True(bean == null || bean.gameObject.IsDestroyed);
    }

    [Fact]
    public void Selling_the_plant_under_a_bean_before_it_takes_effect_makes_the_bean_vanish_at_its_next_step()
    {
        lawn.Model.inDay = true;
        var mushroom = Put(Mushroom, 3, 3);
        var bean = Put(Bean, 3, 3).GetComponent<CoffeeBeanGrow>()!;
        // These frames show that the bean is not vanishing by itself, so the change after the sale
        // comes from the sale.
        lawn.Frames(2);
        Assert.False(bean.Vanishing);
        mushroom.GetComponent<PlantGrow>()!.Sell();
        lawn.Frame();
        Assert.True(bean.Vanishing);
        Assert.Equal("vanish", bean.animator!.CurrentState!.name);
        // The bean remains while its vanish animation plays; the catalog gives that length, and
        // 0.1 seconds are added as a margin.
        lawn.Seconds(OfKind("wake").Number("animationTime") + 0.1f);
        Assert.True(bean == null || bean.gameObject.IsDestroyed);
    }

    [Fact]
    public void A_bean_watches_its_plant_so_a_mushroom_dying_inside_a_shell_ends_it_while_the_shell_keeps_the_cell()
    {
        lawn.Model.inDay = true;
        var mushroom = Put(Mushroom, 0, 6);
        Put(Shell, 0, 6);
        var bean = Put(Bean, 0, 6).GetComponent<CoffeeBeanGrow>()!;
        // The map cell holds the shell here, so the bean must keep its own reference to the
        // mushroom. Watching the cell would miss the death, as the cell never becomes empty.
        Assert.Same(mushroom, bean.sleepPlant);
        lawn.Frames(2);
        mushroom.GetComponent<PlantHealthy>()!.Die();
        lawn.Frame();
        Assert.NotNull(lawn.Model.map[0, 6]);
        Assert.True(bean.Vanishing);
    }

    [Fact]
    public void A_bean_on_a_plant_an_upgrade_replaces_vanishes_and_the_upgrade_sleeps_by_day_on_its_own()
    {
        lawn.Model.inDay = true;
        // Chooses an upgrade that is itself a mushroom, since the last check needs a plant that
        // sleeps by day. Its target is then found by the tag it names.
        var upgrade = PlantCatalog.All.First(p => p.UpgradeOf is not null && p.Mushroom);
        var target = PlantCatalog.All.First(p => p.Tag == upgrade.UpgradeOf);
        Put(target.Id, 1, 3);
        var bean = Put(Bean, 1, 3).GetComponent<CoffeeBeanGrow>()!;
        // A bean on the target does not block the upgrade.
        Assert.True(Placement(upgrade.Id).canGrowInMap(1, 3));
        var grown = Put(upgrade.Id, 1, 3);
        lawn.Frames(2);
        Assert.True(bean.Vanishing);
        // Waking belongs to the plant the bean was put on; the replacement does not inherit it.
        Assert.True(grown.GetComponent<PlantSleep>()!.IsSleeping);
    }

    [Fact]
    public void A_second_bean_keeps_the_plant_awake_until_its_own_window_ends()
    {
        lawn.Model.inDay = true;
        var template = lawn.Template("Plants/" + Bean).GetComponent<CoffeeBeanGrow>()!;
        // With these times the first bean covers 0.5 to 4.5 seconds. The second, planted at 2
        // seconds, covers 2.5 to 6.5, so the end of the first must not put the plant to sleep.
        template.effectiveTime = 0.5f;
        template.duration = 4f;
        var sleep = Put(Mushroom, 4, 1).GetComponent<PlantSleep>()!;
        Put(Bean, 4, 1);
        lawn.Seconds(2f);
        Put(Bean, 4, 1);
        lawn.Seconds(3f);   // 5 s: the first window is over, the second runs until 6.5 s
        Assert.False(sleep.IsSleeping);
        // Brings the clock to 6.7 seconds, just past the second window.
        lawn.Seconds(1.7f);
        Assert.True(sleep.IsSleeping);
    }

    [Fact]
    public void The_shell_and_the_bean_have_their_own_shapes()
    {
        var shell = lawn.Template("Plants/" + Shell);
        Assert.NotNull(shell.GetComponent<PumpkinGrow>());
        Assert.NotNull(shell.GetComponent<PumpkinHealthy>());
        Assert.NotNull(shell.GetComponent<PumpkinSpriteDisplay>());
        Assert.Null(shell.GetComponent<PlantSpriteDisplay>());
        // Each half has its own animator with an hp parameter, and the two change at different
        // points: the front cracks twice, the back only near the end.
        foreach (var half in new[] { ShellKind.Front, ShellKind.Back })
        {
            var go = shell.transform.Find(half)!.gameObject;
            Assert.NotNull(go.GetComponent<SpriteRenderer>());
            Assert.True(go.GetComponent<Animator>()!.HasParameter("hp"));
        }
        // Faded and raised like any plant on the pointer: the back just behind the front.
        var copy = EngineObject.Instantiate(shell);
        // The display is fetched by its base type, so the same call serves shells and ordinary
        // plants. The given order goes to the front half, and the back gets one less.
        copy.GetComponent<SpriteDisplay>()!.SetOrder(15000);
        copy.GetComponent<SpriteDisplay>()!.SetAlpha(0.6f);
        var front = copy.transform.Find(ShellKind.Front)!.gameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(15000, front.sortingOrder);
        Assert.Equal(14999, copy.transform.Find(ShellKind.Back)!.gameObject.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(0.6f, front.color.a);

        // The bean never enters the grid; its cell keeps the plant.
        lawn.Model.inDay = false;
        var mushroom = Put(Mushroom, 2, 7);
        var bean = Put(Bean, 2, 7);
        Assert.Same(mushroom, lawn.Model.map[2, 7]);
        Assert.False(bean.transform.Find("shadow")!.gameObject.activeSelf);
        // In row 2 a plant is drawn at 3000 and a shell's front half one above it, so 3002 keeps
        // the bean visible over both.
        Assert.Equal(3002, bean.transform.Find("plant")!.gameObject.GetComponent<SpriteRenderer>()!.sortingOrder);
    }
}
