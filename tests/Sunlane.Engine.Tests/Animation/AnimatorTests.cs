/*
 * Steps a headless engine frame by frame and checks which state an animator is in, what its clips
 * do to transforms and sprites, and when state hooks and clip events run. Many tests take the
 * controller from Zombie, hang it on a child object with Make, set a parameter and then run a
 * frame, because it is the frame that checks transitions, not the setter. Hook and Listener write
 * into the journal inherited from the base class, so the tests can compare the order and number of
 * calls. The pause tests set the clock's time scale to zero and keep running frames.
 */
using System.Numerics;
using Sunlane.Engine.Animation;
using Sunlane.Engine.Core;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.Tests.Animation;

public sealed class AnimatorTests : EngineTest
{
    private sealed class Hook : StateMachineBehaviour
    {
        /// <summary>
        /// Takes the parent's name through the animator it is handed, which shows that a hook can
        /// reach the scene around it. Without a parent the entry simply ends after "on ".
        /// </summary>
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
            => Journal.Add("enter " + stateInfo.name + " on " + animator.transform.parent?.gameObject.name);

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
            => Journal.Add("exit " + stateInfo.name);
    }

    /// <summary>
    /// State order matters: walk is added first and no start state is named, and the tests expect a
    /// new animator to begin there. Transitions name their destination, so they can be wired once
    /// all the states exist.
    /// </summary>
    private static AnimatorController Zombie()
    {
        var c = new AnimatorController("zombie")
            .Parameter("isAttacking", AnimatorParameterType.Bool)
            .Parameter("hp", AnimatorParameterType.Int, 10)
            .Parameter("speed", AnimatorParameterType.Float)
            .Parameter("die", AnimatorParameterType.Trigger);
        var walkClip = new AnimationClip("walk", 1f, loop: true);
        // Ten degrees over a one second loop, so the angle is ten times the seconds played until
        // the clip wraps: 5 after half a second.
        walkClip.Track("", AnimatedProperty.Rotation).Key(0f, 0f).Key(1f, 10f);
        var attackClip = new AnimationClip("attack", 0.5f, loop: true);
        var hurtClip = new AnimationClip("hurt", 0.5f, loop: false);
        var walk = c.State("walk", walkClip);
        var attack = c.State("attack", attackClip).With(new Hook());
        var run = c.State("run");
        var hurt = c.State("hurt", hurtClip);
        // No transition leads out of dead, so a test that wants to leave it has to call Play.
        var dead = c.State("dead").With(new Hook());
        walk.To("attack").WhenTrue("isAttacking");
        attack.To("walk").WhenFalse("isAttacking");
        walk.To("run").When("speed", AnimatorConditionMode.Greater, 2f);
        // Together with the transition above this leaves a gap at exactly 2, where neither Greater
        // nor Less holds and the animator stays in whichever of the two states it is in.
        run.To("walk").When("speed", AnimatorConditionMode.Less, 2f);
        walk.To("hurt").When("hp", AnimatorConditionMode.Less, 5f);
        // Exit time counts in passes of the clip, not in seconds: 1 on a 0.5 second clip means
        // half a second. There is no parameter condition, so the way back depends on time alone.
        hurt.To("walk").AfterExitTime(1f);
        c.FromAnyState("dead").WhenTrue("die");
        return c;
    }

    /// <summary>
    /// Runs no frame, so a caller can still set parameters before the first one. The parent object
    /// is there for Hook, which writes its name.
    /// </summary>
    private Animator Make(AnimatorController c)
    {
        var parent = new GameObject("zombieRoot");
        var body = new GameObject("body");
        body.transform.SetParent(parent.transform, false);
        var a = body.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        return a;
    }

    private static string State(Animator a) => a.GetCurrentAnimatorStateInfo().name;

    [Fact]
    public void Bool_int_and_float_conditions_move_between_states()
    {
        var a = Make(Zombie());
        run.Frame();
        Assert.Equal("walk", State(a));
        a.SetBool("isAttacking", true);
        run.Frame();
        Assert.Equal("attack", State(a));
        a.SetBool("isAttacking", false);
        run.Frame();
        Assert.Equal("walk", State(a));
        a.SetFloat("speed", 3f);
        run.Frame();
        Assert.Equal("run", State(a));
        a.SetFloat("speed", 1f);
        run.Frame();
        Assert.Equal("walk", State(a));
        // Still the default given in Zombie, since nothing has written hp so far. Setting it to 4
        // below takes it under the limit of 5.
        Assert.Equal(10, a.GetInteger("hp"));
        a.SetInteger("hp", 4);
        run.Frame();
        Assert.Equal("hurt", State(a));
    }

    [Fact]
    public void Exit_time_holds_the_state_until_the_clip_has_played()
    {
        var a = Make(Zombie());
        // Set before the first frame, so that single frame has to start in walk and already take
        // the transition to hurt.
        a.SetInteger("hp", 1);
        run.Frame();
        Assert.Equal("hurt", State(a));
        // Without this, walk would send the animator straight back to hurt, as hp would still be
        // below 5. The clip lasts 0.5 seconds: after 0.4 the state must hold, and after 0.55 it
        // must have ended.
        a.SetInteger("hp", 10);
        run.RunSeconds(0.4f);
        Assert.Equal("hurt", State(a));
        run.RunSeconds(0.15f);
        Assert.Equal("walk", State(a));
    }

    [Fact]
    public void Trigger_is_consumed_by_the_transition_that_uses_it()
    {
        var a = Make(Zombie());
        a.SetTrigger("die");
        Assert.True(a.GetBool("die"));
        run.Frame();
        Assert.Equal("dead", State(a));
        Assert.False(a.GetBool("die"));
        // The trigger was used up on the way into dead. Were it still set, the transition from any
        // state would pull the animator out of walk again in the next frame.
        a.Play("walk");
        run.Frame();
        Assert.Equal("walk", State(a));
    }

    [Fact]
    public void State_hooks_run_on_enter_and_exit_and_reach_the_parent()
    {
        var a = Make(Zombie());
        a.SetBool("isAttacking", true);
        run.Frame();
        a.SetBool("isAttacking", false);
        run.Frame();
        // Walk has no hook, so passing through it before and after the attack leaves no entry.
        Assert.Equal(["enter attack on zombieRoot", "exit attack"], journal);
    }

    [Fact]
    public void Clip_drives_the_object_and_playback_speed_scales_it()
    {
        var a = Make(Zombie());
        run.RunSeconds(0.5f);
        // Precision 0 rounds both values to whole degrees, so the frames need not add up to
        // exactly half a second.
        Assert.Equal(5f, a.transform.localEulerAngles.Z, 0);
        a.speed = 0f;
        float z = a.transform.localEulerAngles.Z;
        run.RunSeconds(0.5f);
        Assert.Equal(z, a.transform.localEulerAngles.Z);
    }

    [Fact]
    public void Controller_set_after_the_component_is_added_works()
    {
        var go = new GameObject("late");
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = Zombie();
        a.SetBool("isAttacking", true);
        run.Frame();
        Assert.Equal("attack", State(a));
    }

    [Fact]
    public void Transitions_follow_their_own_controllers_names_and_conditions_added_later()
    {
        // The same transition in two controllers that hold its parameter and its destination at other places.
        var shared = new AnimatorTransition("chase").WhenTrue("seen");
        var first = new AnimatorController("first").Parameter("seen", AnimatorParameterType.Bool).Parameter("tired", AnimatorParameterType.Bool);
        first.State("idle").transitions.Add(shared);
        first.State("chase");
        // Here "seen" comes second and "chase" third, against first and second in the other
        // controller. A position worked out for one and reused for the other would read "tired" or
        // end up in "rest".
        var second = new AnimatorController("second").Parameter("tired", AnimatorParameterType.Bool).Parameter("seen", AnimatorParameterType.Bool);
        second.State("idle").transitions.Add(shared);
        second.State("rest");
        second.State("chase");
        var a = Make(first);
        var b = Make(second);
        run.Frame();
        // "tired" sits where the other controller keeps "seen": it must not move either animator.
        a.SetBool("tired", true);
        b.SetBool("tired", true);
        run.Frame();
        Assert.Equal(("idle", "idle"), (State(a), State(b)));
        b.SetBool("seen", true);
        run.Frame();
        Assert.Equal(("idle", "chase"), (State(a), State(b)));

        // A condition added after an animator started counts from its next check.
        var late = new AnimatorController("late").Parameter("seen", AnimatorParameterType.Bool).Parameter("tired", AnimatorParameterType.Bool);
        // "chase" is named before it is added, so the name cannot be required to exist yet. The
        // returned transition is kept to be extended after the animator has started.
        var go = late.State("idle").To("chase").WhenTrue("seen");
        late.State("chase");
        var l = Make(late);
        run.Frame();
        go.WhenFalse("tired");
        l.SetBool("seen", true);
        // All conditions of a transition must hold. "seen" alone would now lead to chase, so
        // staying in idle shows that the added condition is being checked.
        l.SetBool("tired", true);
        run.Frame();
        Assert.Equal("idle", State(l));
        l.SetBool("tired", false);
        run.Frame();
        Assert.Equal("chase", State(l));

        // A condition on a parameter the controller lacks is named when it is checked.
        var third = new AnimatorController("third");
        third.State("idle").To("gone").WhenTrue("ghost");
        third.State("gone");
        Make(third);
        Assert.Contains("ghost", Assert.Throws<KeyNotFoundException>(() => run.Frame()).Message);
    }

    [Fact]
    public void Unknown_parameter_or_state_is_named_in_the_error()
    {
        var a = Make(Zombie());
        Assert.Contains("isEating", Assert.Throws<KeyNotFoundException>(() => a.SetBool("isEating", true)).Message);
        Assert.Contains("fly", Assert.Throws<KeyNotFoundException>(() => a.Play("fly")).Message);
    }

    [Fact]
    public void Rebind_returns_to_the_initial_state_and_defaults()
    {
        var a = Make(Zombie());
        a.SetInteger("hp", 2);
        run.Frame();
        a.Rebind();
        // Read without another frame: Rebind itself must leave hurt and restore hp from 2 to its
        // default of 10.
        Assert.Equal("walk", State(a));
        Assert.Equal(10, a.GetInteger("hp"));
    }

    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// Called through the event name "Bite" in the clips, so renaming it breaks the link
        /// without a compile error. The frame number only helps when reading a failed run.
        /// </summary>
        public void Bite() => Journal.Add("bite@" + Sunlane.Engine.Timing.Time.frameCount);
    }

    [Fact]
    public void Clip_events_fire_once_per_pass_and_not_while_paused()
    {
        var c = new AnimatorController("eater");
        var eat = new AnimationClip("eat", 0.5f, loop: true).Event(0f, "Bite");
        c.State("eat", eat);
        var go = new GameObject("z");
        go.AddComponent<Listener>();
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        rt.Clock.timeScale = 0f;
        run.Frames(10);
        Assert.Empty(journal);
        rt.Clock.timeScale = 1f;
        run.RunSeconds(1.05f);
        // The event sits at time 0 of a 0.5 second loop, so 1.05 seconds of play cover the passes
        // starting at 0, 0.5 and 1.0.
        Assert.Equal(3, journal.Count);
    }

    [Fact]
    public void Non_looping_clip_event_at_zero_fires_once_even_when_paused_at_the_start()
    {
        var c = new AnimatorController("once");
        c.State("pop", new AnimationClip("pop", 0.5f, loop: false).Event(0f, "Bite"));
        var go = new GameObject("z");
        go.AddComponent<Listener>();
        go.AddComponent<Animator>().runtimeAnimatorController = c;
        rt.Clock.timeScale = 0f;
        run.Frames(5);
        rt.Clock.timeScale = 1f;
        run.RunSeconds(1f);
        // Neither the paused frames at time zero nor running on past the clip's end at 0.5 seconds
        // may add a second call.
        Assert.Single(journal);
    }

    [Fact]
    public void Sprite_track_swaps_the_childs_sprite_and_colour_tracks_fade()
    {
        var s1 = new Sprite("a", Vector2.One, Vector2.Zero);
        var s2 = new Sprite("b", Vector2.One, Vector2.Zero);
        var clip = new AnimationClip("blink", 1f, loop: false);
        clip.Track("head", AnimatedProperty.Sprite).Key(0f, s1).Key(0.5f, s2);
        clip.Track("head", AnimatedProperty.Alpha).Key(0f, 1f).Key(1f, 0f);
        var c = new AnimatorController("c");
        c.State("blink", clip);
        var root = new GameObject("root");
        var head = new GameObject("head");
        head.transform.SetParent(root.transform, false);
        var sr = head.AddComponent<SpriteRenderer>();
        root.AddComponent<Animator>().runtimeAnimatorController = c;
        run.Frame();
        Assert.Same(s1, sr.sprite);
        run.RunSeconds(0.6f);
        Assert.Same(s2, sr.sprite);
        // A little over 0.6 seconds have been played, so the fade from 1 to 0 stands near 0.4,
        // while the sprite has already switched at its 0.5 key.
        Assert.InRange(sr.color.a, 0.3f, 0.45f);
        run.RunSeconds(1f);
        // Well past the end, a clip that does not loop holds its last key, so the alpha is exactly
        // 0.
        Assert.Equal(0f, sr.color.a);
    }

    [Fact]
    public void Template_copies_run_their_own_state_machine()
    {
        var t = GameObject.CreateTemplate("z");
        t.AddComponent<Animator>().runtimeAnimatorController = Zombie();
        var a = EngineObject.Instantiate(t).GetComponent<Animator>()!;
        var b = EngineObject.Instantiate(t).GetComponent<Animator>()!;
        // Both copies share one controller object, while parameters and current state belong to
        // each animator, so only the first may move.
        a.SetBool("isAttacking", true);
        run.Frame();
        Assert.Equal("attack", State(a));
        Assert.Equal("walk", State(b));
    }
}
