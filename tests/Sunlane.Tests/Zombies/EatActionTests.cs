/*
 * Builds a two-state animator by hand and checks that EatAction, attached to the "swallow" state,
 * calls DoEat once on leaving it. The animator sits on a child and the receiver on its parent, so
 * the call has to travel up the hierarchy.
 */
using Sunlane.Engine.Animation;
using Sunlane.Zombies;
using Sunlane.Review;

namespace Sunlane.Tests.Zombies;

public class EatActionTests
{
    private sealed class Swallower : Behaviour
    {
        public int eaten;

        /// <summary>
        /// EatAction cannot refer to this private class, so the method is reached by name and must
        /// keep it.
        /// </summary>
        public void DoEat() => eaten++;
    }

    [Fact]
    public void Leaving_the_swallowing_state_tells_the_plant_root_to_eat()
    {
        var lawn = new ZombieLawn();
        var controller = new AnimatorController("pitcher").Parameter("chew", AnimatorParameterType.Trigger);
        controller.State("idle").To("swallow").WhenTrue("chew");
        controller.State("swallow", new AnimationClip("swallow", 0.5f, loop: false)).With(new EatAction()).To("idle").AfterExitTime();

        var root = new GameObject("plant_root");
        var swallower = root.AddComponent<Swallower>();
        var picture = new GameObject("plant");
        picture.transform.SetParent(root.transform, false);
        var animator = picture.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;

        animator.SetTrigger("chew");
        // Halfway through the 0.5 s clip; the next wait ends at 0.75 s, past the exit.
        lawn.Seconds(0.25f);
        Assert.Equal(0, swallower.eaten);
        lawn.Seconds(0.5f);
        Assert.Equal(1, swallower.eaten);
    }
}
