/*
 * Plays out the special zombies on a simulated lawn: the pail that changes the hit sound, the
 * paper that tears and enrages its reader, and the pole that vaults one plant. Tests place a
 * zombie, swap in marker sounds or force the tear chance where needed, then alternate damage with
 * frames and read the outcome from the animator state, the component fields and the position.
 * Damage acts on hit points and sounds at once, whereas animator states are read after a frame has
 * run. Zombies walk towards smaller X, so a smaller X means further along.
 */
using Sunlane.Audio;
using Sunlane.Battle;
using Sunlane.Engine.Animation;
using Sunlane.Engine.Audio;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Tests.Zombies;

public class ZombieVariantTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets a newly booted
    /// lawn and a cleared model.
    /// </summary>
    private readonly ZombieLawn lawn = new();

    /// <summary>
    /// Makes a silent clip of 2205 zero samples, a tenth of a second at 22050 per second. Tests use
    /// it as a marker to tell which sound was requested.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new short[2205], 22050);

    /// <summary>
    /// Counts the entries in the shared sounds list that play this clip, so other sounds on the
    /// lawn do not disturb the result.
    /// </summary>
    private static int Heard(AudioClip clip) => AudioManager.GetInstance().sounds.Count(s => s.clip == clip);

    private static Animator FigureOf(GameObject z) => z.transform.Find("zombie")!.gameObject.GetComponent<Animator>()!;

    private static string State(GameObject z) => FigureOf(z).GetCurrentAnimatorStateInfo().name;

    // --- the pail ---

    [Fact]
    public void The_pail_clangs_until_a_hit_finds_it_gone_and_the_hit_that_knocks_it_off_still_clangs()
    {
        var z = lawn.Zombie(2, 5f, "pail_walker");
        var health = Assert.IsType<BucketheadZombieHealthy>(z.GetComponent<ZombieHealthy>());
        var clang = Clip("clang");
        var thud = Clip("thud");
        health.damageSound = clang;
        health.normalSound = thud;
        health.bareAt = 270;
        health.hp = 300;

        // The sound depends on the hit points before the hit: 300 is above bareAt (270), so this
        // one clangs although it leaves 250. The next hit starts from 250, finds the pail gone,
        // and replaces damageSound with normalSound before playing it.
        health.Damage(50);
        Assert.Equal(250, health.hp);
        Assert.Equal((1, 0), (Heard(clang), Heard(thud)));
        health.Damage(50);
        Assert.Equal((1, 1), (Heard(clang), Heard(thud)));
        Assert.Same(thud, health.damageSound);
    }

    [Fact]
    public void The_shipped_pail_stops_clanging_where_its_picture_falls_off()
    {
        var info = ZombieCatalog.Get("pail_walker");
        var z = lawn.Zombie(1, 5f, "pail_walker");
        var health = (BucketheadZombieHealthy)z.GetComponent<ZombieHealthy>()!;
        Assert.Equal(info.Hp - info.GearHp, health.bareAt);
        Assert.Equal("bucket_clang", health.damageSound!.name);
        var pail = z.transform.Find("zombie/head/bucket")!.gameObject;
        while (pail.activeSelf)
        {
            // Checked before the hit, so even the blow that makes the picture vanish must still
            // have the clang set.
            Assert.Equal("bucket_clang", health.damageSound?.name);
            health.Damage(100);
            lawn.Frame();
        }
        // The pail is gone now; the next hit is a plain one.
        health.Damage(10);
        Assert.Null(health.damageSound);
    }

    // --- the paper ---

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void The_paper_is_torn_never_at_chance_0_and_at_the_first_hit_at_100_and_only_once(int rate)
    {
        var z = lawn.Zombie(2, 5f, "paper_walker");
        var health = Assert.IsType<PaperZombieHealthy>(z.GetComponent<ZombieHealthy>());
        var move = Assert.IsType<PaperZombieMove>(z.GetComponent<ZombieMove>());
        var attack = Assert.IsType<PaperZombieAttack>(z.GetComponent<ZombieAttack>());
        var rip = Clip("rip");
        health.paperRip = rip;
        health.lostPaperRate = rate;
        // Enough hit points to outlast the 61 single-point hits below, so death cannot interfere
        // with the states.
        health.hp = 100_000;
        float walking = move.speed, biting = attack.cd;

        health.Damage(1);
        Assert.Equal(rate == 100 ? 1 : 0, Heard(rip));
        lawn.Frame();
        Assert.Equal(rate == 100, health.hasLostPaper);
        Assert.Equal(rate == 100 ? PaperKind.LOST : ZombieAnimations.WALK, State(z));
        // Sixty frames are one second, shorter than the rage of at least 1.2 s measured in the
        // next test, so at chance 100 these hits land while the zombie is still raging.
        for (int i = 0; i < 60; i++)
        {
            // Counting just before and just after the hit isolates what this hit played, whatever
            // earlier sounds remain in the list.
            int heard = Heard(rip);
            health.Damage(1);
            Assert.Equal(heard, Heard(rip));
            Assert.False(FigureOf(z).GetBool(PaperKind.LOST), "the paper is torn at most once");
            lawn.Frame();
        }
        if (rate == 0)
        {
            Assert.Equal(ZombieAnimations.WALK, State(z));
            Assert.Equal((walking, biting), (move.speed, attack.cd));
        }
    }

    [Fact]
    public void A_torn_paper_stops_the_zombie_for_its_rage_then_it_walks_and_bites_faster()
    {
        var z = lawn.Zombie(2, 5f, "paper_walker");
        var health = (PaperZombieHealthy)z.GetComponent<ZombieHealthy>()!;
        var move = (PaperZombieMove)z.GetComponent<ZombieMove>()!;
        var attack = (PaperZombieAttack)z.GetComponent<PaperZombieAttack>()!;
        var rip = Clip("rip");
        health.paperRip = rip;
        health.lostPaperRate = 100;
        lawn.Frame();

        health.Damage(20);
        Assert.Equal(1, Heard(rip));
        lawn.Frame();
        Assert.Equal(0f, move.speed);
        float x = z.transform.position.X;
        // Until tests its condition before running a frame, so the result is the game time from
        // here until the torn state ends.
        float rage = lawn.Until(() => State(z) != PaperKind.LOST, 5f);
        Assert.InRange(rage, 1.2f, 1.6f);
        Assert.Equal(x, z.transform.position.X, 3);
        Assert.Equal(move.angrySpeed, move.speed);
        Assert.Equal(attack.angryCd, attack.cd);
        Assert.Equal(PaperKind.ANGRY_WALK, State(z));
        // The face and the paper stay torn and angry.
        var figure = z.transform.Find("zombie")!;
        Assert.Equal("zombies/newspaper/head_angry", figure.Find("head")!.gameObject.GetComponent<Engine.Rendering.SpriteRenderer>()!.sprite!.path);
        Assert.Equal("zombies/newspaper/paper_torn", figure.Find("paper")!.gameObject.GetComponent<Engine.Rendering.SpriteRenderer>()!.sprite!.path);
        lawn.Seconds(1f);
        // One second at angrySpeed should move it by that many units, compared to one decimal
        // place.
        Assert.Equal(x - move.angrySpeed, z.transform.position.X, 1);
    }

    [Fact]
    public void A_reader_killed_in_its_rage_stays_silent_and_still()
    {
        var z = lawn.Zombie(2, 5f, "paper_walker");
        var health = (PaperZombieHealthy)z.GetComponent<ZombieHealthy>()!;
        health.lostPaperRate = 100;
        health.hp = 100;
        health.Damage(20);
        // 18 frames put it inside the rage, well short of the 1.2 s at which it could end by
        // itself.
        lawn.Seconds(0.3f);
        var shout = Clip("shout");
        // The sound belongs to a behaviour of the torn state, so it is swapped while that state is
        // current. The killing hit then forces the zombie out of the state early, and leaving that
        // way must not trigger the shout.
        foreach (var b in FigureOf(z).CurrentState!.behaviours) if (b is LostPaperAction a) a.angrySound = shout;
        health.Damage(100);
        lawn.Frames(3);
        Assert.Equal(ZombieAnimations.DIE, State(z));
        Assert.Equal(0, Heard(shout));
        Assert.False(z.GetComponent<ZombieMove>()!.enabled);
    }

    // --- the pole ---

    private GameObject PoleBefore(GameObject plant, out PoleZombieMove move)
    {
        // Starts 0.9 units to the right of the plant, in the row its PlantGrow holds, so the
        // zombie meets it within a few seconds.
        var z = lawn.Zombie(plant.GetComponent<PlantGrow>()!.row, plant.transform.position.X + 0.9f, "pole_runner");
        move = (PoleZombieMove)z.GetComponent<ZombieMove>()!;
        return z;
    }

    [Fact]
    public void The_pole_zombie_vaults_the_first_plant_lands_one_unit_on_and_eats_the_next_without_vaulting()
    {
        var first = lawn.Plant(2, 6, hp: 300);
        var second = lawn.Plant(2, 3, hp: 300);
        var z = PoleBefore(first, out var move);
        var attack = z.GetComponent<ZombieAttack>()!;
        var info = ZombieCatalog.Get("pole_runner");
        Assert.False(attack.enabled);
        Assert.Equal(info.Speed, move.speed);

        float before = z.transform.position.X, last = before;
        // The condition also samples the position once per frame. When the vault state appears,
        // before holds the X of the previous frame, so the difference below is the jump itself,
        // with 0.02 allowed for ordinary walking in that frame.
        lawn.Until(() =>
        {
            before = last;
            last = z.transform.position.X;
            return State(z) == PoleKind.VAULT;
        }, 3f);
        // The root moved a unit on as the vault began; the figure still stands where it was.
        Assert.True(move.hasJumped);
        Assert.Equal(move.walkSpeed, move.speed);
        Assert.InRange(before - z.transform.position.X, JumpAction.DISTANCE - 0.02f, JumpAction.DISTANCE + 0.02f);
        // The figure is a child of the root, so its local offset cancels the root's leap and the
        // picture does not jump. On landing the offset returns to Standing.
        Assert.Equal(PoleKind.VaultStart.X, z.transform.Find("zombie")!.localPosition.X, 2);
        Assert.False(attack.enabled);
        Assert.True(z.transform.position.X < first.transform.position.X);

        lawn.Until(() => State(z) == ZombieAnimations.WALK, 3f);
        Assert.True(attack.enabled);
        Assert.Equal(PoleKind.Standing, z.transform.Find("zombie")!.localPosition);
        Assert.Equal(300, first.GetComponent<PlantHealthy>()!.hp);

        // The next plant is eaten, and the zombie never leaves the ground again.
        float x = z.transform.position.X;
        lawn.Until(() => second.GetComponent<PlantHealthy>()!.hp < 300, 30f);
        Assert.Equal(ZombieAnimations.EAT, State(z));
        Assert.True(x - z.transform.position.X < 2f);
        Assert.Equal(300, first.GetComponent<PlantHealthy>()!.hp);
    }

    [Fact]
    public void A_plant_tagged_UnableJump_makes_it_give_up_and_eat_that_plant_and_it_never_vaults_after()
    {
        var tall = lawn.Plant(1, 6, hp: 250);
        // The tag has to be set before frames run, because the zombie reads it when it reaches the
        // plant.
        tall.tag = PoleZombieMove.UNABLE_JUMP;
        var next = lawn.Plant(1, 5, hp: 250);
        var z = PoleBefore(tall, out var move);
        var attack = z.GetComponent<ZombieAttack>()!;
        // hasJumped turns true here without a vault: giving up also spends the single chance,
        // drops the speed to walkSpeed and enables the attack.
        lawn.Until(() => move.hasJumped, 3f);
        Assert.True(attack.enabled);
        Assert.Equal(move.walkSpeed, move.speed);
        lawn.Frames(2);
        Assert.Equal(PoleKind.GAVE_UP, State(z));

        // It eats the tall plant where it stands, then walks on and eats the next one too.
        float x = z.transform.position.X;
        // The variable is never reassigned; the comparison becomes true once the engine has
        // destroyed the plant.
        lawn.Until(() => tall == null, 10f);
        Assert.Equal(x, z.transform.position.X, 3);
        lawn.Until(() => next.GetComponent<PlantHealthy>()!.hp < 250, 20f);
        foreach (var s in new[] { PoleKind.VAULT, PoleKind.LAND }) Assert.NotEqual(s, State(z));
        // A vault would have carried the root past the plant to a smaller X, so still being on its
        // right shows that it stopped to eat.
        Assert.True(z.transform.position.X > next.transform.position.X);
    }

    [Fact]
    public void A_pole_zombie_killed_in_mid_vault_does_not_start_eating()
    {
        var plant = lawn.Plant(3, 5);
        var z = PoleBefore(plant, out _);
        lawn.Until(() => State(z) == PoleKind.VAULT, 3f);
        z.GetComponent<ZombieHealthy>()!.Damage(100_000);
        // In a completed vault the attack is enabled by the time walking resumes. Running 90 more
        // frames after the kill gives a late switch-on the chance to show.
        lawn.Seconds(1.5f);
        Assert.False(z.GetComponent<ZombieAttack>()!.enabled);
        Assert.False(z.GetComponent<ZombieMove>()!.enabled);
    }
}
