/*
 * Runs the growth showcase scene for a second, then looks through the live objects for the sprites
 * and animator states it has to display. The test sees one moment only, so the scene must hold its
 * states rather than pass through them.
 */
using Sunlane.App;
using Sunlane.Engine.Animation;
using Sunlane.Engine.Rendering;
using Sunlane.Plants;
using Sunlane.Review;

namespace Sunlane.Tests.Review;

public class GrowthShowcaseTests
{
    [Fact]
    public void The_growth_showcase_holds_each_state_it_shows()
    {
        using var ctx = GameBoot.Create(new LaunchOptions { Seed = 1, Scene = GrowthShowcase.Name }, persistent: false);
        GameBoot.LoadFirstScene(ctx);
        // 60 frames of 1/60 s make one second of game time, after which each expected look must be
        // on show at once.
        for (int i = 0; i < 60; i++) ctx.Runtime.RunFrame(1f / 60f);

        var shown = new HashSet<string>();
        foreach (var go in ctx.Runtime.AllObjects)
            if (go.activeInHierarchy && go.GetComponent<SpriteRenderer>()?.sprite is { } s) shown.Add(s.path);
        // The shining heads, the sleeping and the vanishing looks, every stage of the shell.
        foreach (var key in new[] { "plants/sun_flower/head_glow", "plants/twin_sun_flower/head_left_glow", "plants/sun_mushroom/head_sleep",
                                    "plants/coffee_bean/body_brew", "plants/pumpkin_shell/front_crack1", "plants/pumpkin_shell/front_crack2",
                                    "plants/pumpkin_shell/back_crack2", "effects/sleep_z", "plants/gatling_pea/head_shoot" })
            Assert.Contains(key, shown);
        // Objects without an animator or a current state give null and are dropped; inactive
        // objects count here, unlike for the sprites above.
        var states = ctx.Runtime.AllObjects.Select(o => o.GetComponent<Animator>()?.CurrentState?.name).Where(n => n is not null).ToHashSet();
        Assert.Contains("grown", states);
        Assert.Contains("vanish", states);
    }
}
