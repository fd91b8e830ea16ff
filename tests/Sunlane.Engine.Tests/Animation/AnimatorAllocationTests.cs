using Sunlane.Testing;
using Sunlane.Engine.Animation;
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Tests.Animation;

/// <summary>
/// A figure enters some of its states long after it was made (a first bite, a fall): the first entry into
/// a state must find room for its clip's targets, not grow the animator's tables in the middle of a battle.
/// </summary>
[Collection(RunAlone.Name)]
public sealed class AnimatorAllocationTests : EngineTest
{
    private static readonly string[] Parts = ["head", "arm", "leg", "body", "jaw"];

    /// <summary>Six states in a row, each with its own clip moving every part: "step" goes to the next one.</summary>
    private static AnimatorController Rig()
    {
        var c = new AnimatorController("rig").Parameter("step", AnimatorParameterType.Int);
        for (int s = 0; s < 6; s++)
        {
            var clip = new AnimationClip("clip" + s, 1f, loop: true);
            foreach (var part in Parts)
            {
                clip.Track(part, AnimatedProperty.Rotation).Key(0f, 0f).Key(1f, 5f * s);
                clip.Track(part, AnimatedProperty.PositionY).Key(0f, 0f).Key(1f, 0.1f * s);
            }
            var state = c.State("s" + s, clip);
            if (s < 5) state.To("s" + (s + 1)).When("step", AnimatorConditionMode.Greater, s);
        }
        return c;
    }

    private static Animator Figure(AnimatorController c)
    {
        var root = new GameObject("figure");
        foreach (var part in Parts) new GameObject(part).transform.SetParent(root.transform, false);
        var a = root.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        return a;
    }

    [Fact]
    public void Entering_each_state_for_the_first_time_allocates_nothing()
    {
        var c = Rig();
        // A first figure walks every state once, so that no first call of the engine's own is measured.
        var first = Figure(c);
        run.Frame();
        for (int s = 1; s < 6; s++)
        {
            first.SetInteger("step", s);
            run.Frame();
        }

        var a = Figure(c);
        run.Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int s = 1; s < 6; s++)
        {
            a.SetInteger("step", s);
            run.Frame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("s5", a.GetCurrentAnimatorStateInfo().name);
        // The last state's clip moves the parts.
        run.Frame();
        Assert.NotEqual(0f, a.transform.Find("jaw")!.localPosition.Y);
        Assert.Equal(0, allocated);
    }
}
