/*
 * Checks easing curves, single tweens, sequences and killing by target. Tests create tweens
 * through Tween.To, Tween.Sequence or the extension methods on transforms and graphics, then
 * advance the inherited run, because a tween changes its value only as frames run or when it is
 * killed with completion. Most tests use a linear ease so that the expected value at a given time
 * can be worked out by hand. Tweens follow scaled game time unless SetUpdate(true) puts them on
 * real time, which several tests prove by setting timeScale to zero.
 */
using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Rendering;
using Sunlane.Engine.Tweens;

namespace Sunlane.Engine.Tests.Tweens;

public sealed class TweenTests : EngineTest
{
    /// <summary>
    /// Builds one case per enum value, so an ease added later is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> Eases()
    {
        var d = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // The ends must be exact, since a finished tween has to land on its target value; the
        // near-end checks below only rule out jumps and allow a tolerance.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.0001f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 0.99999f), 2);
        Assert.Equal(0f, Easing.Evaluate(ease, 0.00001f), 2);
    }

    /// <summary>
    /// At half time OutQuad gives 1 - 0.5^2 = 0.75 and OutQuint gives 1 - 0.5^5 = 0.96875; the
    /// symmetrical in-out curves pass through 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void Eases_have_their_shapes(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void In_out_back_overshoots_both_ends()
    {
        // The curve dips below the start before rising and passes the end before settling, so
        // tweened values may briefly leave their range.
        Assert.True(Easing.Evaluate(Ease.InOutBack, 0.1f) < 0f);
        Assert.True(Easing.Evaluate(Ease.InOutBack, 0.9f) > 1f);
    }

    [Fact]
    public void Float_tween_starts_from_the_value_when_it_begins_and_reaches_the_end()
    {
        float v = 2f;
        bool done = false;
        int updates = 0;
        var tw = Tween.To(() => v, x => v = x, 4f, 0.5f).SetEase(Ease.Linear).OnUpdate(() => updates++).OnComplete(() => done = true);
        // Changed after the tween is made but before its first frame: the start value is read when
        // the tween begins, so halfway is 3.5 (from 3 to 4) and not 3 (from 2).
        v = 3f;
        run.RunSeconds(0.25f);
        Assert.Equal(3.5f, v, 2);
        run.RunSeconds(0.3f);
        Assert.Equal(4f, v);
        Assert.True(done);
        Assert.False(tw.IsActive());
        // Half a second is about 30 frames, so the callback must run per frame and not just at the
        // end.
        Assert.True(updates > 10);
        // A finished tween must also leave the runtime's list, or finished ones would pile up.
        Assert.Equal(0, rt.Tweens.Count);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        float v = 0f;
        Tween.To(() => v, x => v = x, 1f, 1f);
        run.RunSeconds(0.5f);
        Assert.Equal(0.75f, v, 2);
    }

    /// <summary>
    /// Each pass lasts one second. Yoyo at 1.25 s is a quarter into the way back, so 0.75. The
    /// cases at 5 s look past the end: two yoyo passes finish back at 0, three finish at 1, and a
    /// restart finishes at 1.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 2.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 3, 1.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 0.75f)]
    [InlineData(LoopType.Yoyo, 2, 5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 5f, 1f)]
    [InlineData(LoopType.Restart, 2, 5f, 1f)]
    public void Loops_restart_or_go_back_and_forth_for_a_count(LoopType type, int count, float at, float expected)
    {
        float v = 0f;
        var tw = Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(count, type);
        run.RunSeconds(at);
        Assert.Equal(expected, v, 1);
        // The tween must be inactive exactly when the time played has reached the count of
        // one-second passes.
        Assert.Equal(at >= count, !tw.IsActive());
    }

    [Fact]
    public void Endless_yoyo_never_completes()
    {
        float v = 0f;
        bool done = false;
        var tw = Tween.To(() => v, x => v = x, 1f, 0.2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);
        run.RunSeconds(10.1f);
        Assert.False(done);
        Assert.True(tw.IsActive());
        // 10.1 s are 50.5 passes of 0.2 s, so the value stands in the middle of a pass.
        Assert.Equal(0.5f, v, 1);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_tweens_but_not_real_time_ones()
    {
        float game = 0f, real = 0f;
        Tween.To(() => game, x => game = x, 1f, 0.5f);
        Tween.To(() => real, x => real = x, 1f, 0.5f).SetUpdate(true);
        rt.Clock.timeScale = 0f;
        // 40 frames are 0.67 s of real time, enough to finish the half-second tween that ignores
        // the scale.
        run.Frames(40);
        Assert.Equal(0f, game);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void Tween_of_a_destroyed_object_stops_without_completing()
    {
        var go = new GameObject("sun");
        bool done = false;
        go.transform.TweenMove(new Vector3(5f, 0f, 0f), 1f).OnComplete(() => done = true);
        run.RunSeconds(0.2f);
        EngineObject.Destroy(go);
        // A frame is run after Destroy before time goes on, so that the removal has taken effect.
        run.Frame();
        run.RunSeconds(1f);
        Assert.False(done);
        Assert.Equal(0, rt.Tweens.Count);
    }

    [Fact]
    public void Sequence_appends_one_after_another_and_joins_alongside()
    {
        var go = new GameObject("card");
        var sr = go.AddComponent<SpriteRenderer>();
        // The move and the fade share the first half second, because Join starts with the item
        // appended before it; the scale takes the second half. That makes a duration of 1 s, not
        // 1.5 s.
        var seq = Tween.Sequence()
            .Append(go.transform.TweenLocalMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .Join(sr.TweenFade(0f, 0.5f).SetEase(Ease.Linear))
            .Append(go.transform.TweenScale(2f, 0.5f).SetEase(Ease.Linear));
        bool done = false;
        seq.OnComplete(() => done = true);
        Assert.Equal(1f, seq.Duration, 4);

        run.RunSeconds(0.25f);
        Assert.Equal(0.5f, go.transform.localPosition.Y, 1);
        Assert.Equal(0.5f, sr.color.a, 1);
        Assert.Equal(1f, go.transform.localScale.X, 3);
        run.RunSeconds(0.5f);
        Assert.Equal(1f, go.transform.localPosition.Y, 3);
        Assert.Equal(0f, sr.color.a, 3);
        // At 0.75 s the scale tween is half done, 1.5 on the way from 1 to 2, while the earlier
        // two hold their end values.
        Assert.Equal(1.5f, go.transform.localScale.X, 1);
        run.RunSeconds(0.3f);
        Assert.True(done);
        Assert.Equal(2f, go.transform.localScale.X, 3);
    }

    [Fact]
    public void Scale_and_rotate_tweens_take_values_from_where_they_begin()
    {
        var go = new GameObject("x");
        // Y is turned as well, to show that TweenRotate drives only Z, from 10 to 90 degrees, and
        // leaves the other angles alone.
        go.transform.localEulerAngles = new Vector3(0f, 180f, 10f);
        go.transform.TweenRotate(90f, 0.2f);
        go.transform.TweenScale(new Vector3(3f, 3f, 1f), 0.2f);
        run.RunSeconds(0.3f);
        Assert.Equal(90f, go.transform.localEulerAngles.Z, 3);
        Assert.Equal(180f, go.transform.localEulerAngles.Y);
        Assert.Equal(new Vector3(3f, 3f, 1f), go.transform.localScale);
    }

    [Fact]
    public void Kill_stops_and_kill_with_complete_jumps_to_the_end()
    {
        var go = new GameObject("x");
        var a = go.transform.TweenMoveX(4f, 1f);
        bool completed = false;
        // A tween made from plain delegates has no object of its own; SetTarget ties it to go, so
        // that Kill(go) finds it and counts two.
        var b = Tween.To(() => 0f, _ => { }, 1f, 1f).SetTarget(go).OnComplete(() => completed = true);
        run.RunSeconds(0.1f);
        Assert.Equal(2, Tween.Kill(go));
        float x = go.transform.position.X;
        run.RunSeconds(0.5f);
        // Exact equality is meant: after the kill not one more frame may move the object.
        Assert.Equal(x, go.transform.position.X);
        Assert.False(completed);

        go.transform.TweenMoveX(4f, 1f);
        // No frame runs between starting and killing, so completion has to write the end value
        // within this call.
        go.KillTweens(complete: true);
        Assert.Equal(4f, go.transform.position.X);
        Assert.False(a.IsActive());
        Assert.False(b.IsActive());
    }

    [Fact]
    public void Kill_through_a_component_reaches_tweens_of_its_object()
    {
        var go = new GameObject("x");
        var tw = go.transform.TweenMoveX(4f, 1f);
        // Passing the transform must match the same tweens as passing its game object.
        Assert.Equal(1, Tween.Kill(go.transform));
        Assert.False(tw.IsActive());
    }

    [Fact]
    public void Delay_holds_the_start_value_capture_until_it_elapses()
    {
        float v = 0f;
        Tween.To(() => v, x => v = x, 10f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        run.RunSeconds(0.3f);
        v = 5f;
        run.RunSeconds(0.45f);
        // The delay ends at 0.5 s and the start value read then is 5, so at 0.75 s the tween is
        // halfway from 5 to 10. Had it been read at creation, the value would be 5.
        Assert.InRange(v, 7.4f, 7.6f);
        run.RunSeconds(0.3f);
        Assert.Equal(10f, v);
    }

    [Fact]
    public void Completion_callback_of_a_killed_tween_may_start_another_tween()
    {
        var go = new GameObject("x");
        Tween? next = null;
        go.transform.TweenMoveX(1f, 1f).OnComplete(() => next = go.transform.TweenMoveX(2f, 1f));
        // The callback starts a new tween on the same object while the kill is still going on.
        // That newcomer must be neither counted nor killed, or a chain of completions could never
        // hand over to its next tween.
        Assert.Equal(1, go.KillTweens(complete: true));
        Assert.NotNull(next);
        Assert.True(next!.IsActive());
    }

    [Fact]
    public void Ui_tweens_fade_move_and_fill()
    {
        var go = GameObject.CreateUI("panel");
        var img = go.AddComponent<Sunlane.Engine.UI.Image>();
        var group = go.AddComponent<Sunlane.Engine.UI.CanvasGroup>();
        // A UI object's transform is a RectTransform, and the cast gives access to its anchored
        // position.
        var rtf = (Sunlane.Engine.UI.RectTransform)go.transform;
        img.fillAmount = 0f;
        img.TweenFade(0.25f, 0.2f);
        group.TweenFade(0f, 0.2f).SetUpdate(true);
        rtf.TweenAnchorPos(new Vector2(100f, -50f), 0.2f);
        img.TweenFillAmount(1f, 0.2f);
        run.RunSeconds(0.3f);
        Assert.Equal(0.25f, img.color.a, 4);
        Assert.Equal(0f, group.alpha);
        Approx.Equal(new Vector2(100f, -50f), rtf.anchoredPosition);
        Assert.Equal(1f, img.fillAmount);
    }

    [Fact]
    public void Killing_an_objects_tweens_stops_its_part_of_a_sequence_only()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var seq = Tween.Sequence()
            .Append(a.transform.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Join(b.transform.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear));
        run.RunSeconds(0.1f);
        // Only a's move counts as killed. The sequence goes on with b's move and ends at its
        // normal time, so one object going away does not freeze the others.
        Assert.Equal(1, a.KillTweens());
        float ax = a.transform.position.X;
        run.RunSeconds(0.6f);
        Assert.Equal(ax, a.transform.position.X);
        Assert.Equal(1f, b.transform.position.X);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Endless_back_and_forth_sequence_on_real_time_swings_while_paused()
    {
        var go = new GameObject("ad button");
        var seq = Tween.Sequence().Append(go.transform.TweenRotate(20f, 1f).SetEase(Ease.Linear));
        seq.SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        rt.Clock.timeScale = 0f;
        // 30 frames are 0.5 s, half of a one-second pass to 20 degrees. The readings at 60, 90,
        // 120 and 135 frames are then 20, 10, 0 and 5, the last one on a new forward pass.
        run.Frames(30);
        Assert.Equal(10f, go.transform.localEulerAngles.Z, 0);
        run.Frames(30);
        Assert.Equal(20f, go.transform.localEulerAngles.Z, 0);
        run.Frames(30);
        Assert.Equal(10f, go.transform.localEulerAngles.Z, 0);
        run.Frames(30);
        Assert.Equal(0f, go.transform.localEulerAngles.Z, 0);
        run.Frames(15);
        Assert.Equal(5f, go.transform.localEulerAngles.Z, 0);
        Assert.True(seq.IsActive());
    }

    [Fact]
    public void Sequence_may_end_in_an_endless_swing_after_its_entrance()
    {
        var go = new GameObject("bag");
        go.transform.localScale = Vector3.Zero;
        bool done = false;
        // An endless item is allowed only in last place, since nothing after it could ever begin.
        // The sequence becomes endless with it: it never completes and cannot be put inside
        // another sequence, as the two throwing calls show.
        var seq = Tween.Sequence()
            .Append(go.transform.TweenScale(1f, 0.3f).SetEase(Ease.InOutBack))
            .Append(go.transform.TweenRotate(20f, 0.3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
        seq.SetUpdate(true).OnComplete(() => done = true);
        Assert.Throws<InvalidOperationException>(() => seq.Append(Tween.Interval(1f)));
        rt.Clock.timeScale = 0f;
        // 18 frames are 0.3 s, just the entrance, so the scale is exactly one and the swing stands
        // at its start. Another 18 bring the full 20 degrees, and 9 more bring it halfway back.
        run.Frames(18);
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.Equal(0f, go.transform.localEulerAngles.Z, 1);
        run.Frames(18);
        Assert.Equal(20f, go.transform.localEulerAngles.Z, 0);
        run.Frames(9);
        Assert.Equal(10f, go.transform.localEulerAngles.Z, 0);
        run.Frames(600);
        Assert.True(seq.IsActive());
        Assert.False(done);
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(seq));
    }
}
