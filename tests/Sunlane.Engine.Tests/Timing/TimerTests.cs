/*
 * Checks the named timers of a Behaviour: when they fire, what cancels them and what happens to
 * them on pause, disabling, destruction and errors. Tests start timers through Invoke or
 * InvokeRepeating, then advance the inherited run by frames or seconds, since a timer fires only
 * while frames run. The Sprouter component records what its callback saw, and the tests read those
 * fields afterwards.
 */
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Tests.Timing;

public sealed class TimerTests : EngineTest
{
    private sealed class Sprouter : Behaviour
    {
        public int fired;
        public bool firedWithinCall;
        public bool pendingInside;

        public void Grow()
        {
            fired++;
            // Read from inside the callback, this tells the two kinds apart: a one-shot is already
            // off the list when it fires, a repeating timer is still on it.
            pendingInside = IsInvoking("Grow");
        }

        public void StartNow()
        {
            Invoke("Grow", 0f);
            // Captured before any frame can run, so a true value would mean that Invoke called
            // Grow directly.
            firedWithinCall = fired > 0;
        }
    }

    private Sprouter Make() => new GameObject("plant").AddComponent<Sprouter>();

    [Fact]
    public void Zero_delay_timer_fires_on_the_next_frame_not_within_the_call()
    {
        var s = Make();
        run.Frame();
        s.StartNow();
        Assert.False(s.firedWithinCall);
        Assert.True(s.IsInvoking("Grow"));
        run.Frame();
        Assert.Equal(1, s.fired);
        Assert.False(s.pendingInside);
        Assert.False(s.IsInvoking("Grow"));
        run.Frames(3);
        Assert.Equal(1, s.fired);
    }

    [Fact]
    public void Timer_started_from_update_waits_for_a_later_frame()
    {
        var go = new GameObject("a");
        var starter = go.AddComponent<StartsInUpdate>();
        // This frame's Update starts the timer; even with no delay it must not fire before the
        // next frame.
        run.Frame();
        Assert.Equal(0, starter.fired);
        run.Frame();
        Assert.Equal(1, starter.fired);
    }

    private sealed class StartsInUpdate : Behaviour
    {
        public int fired;
        private bool once;
        protected internal override void Update()
        {
            // Update runs again in the second frame, and without this guard it would start another
            // timer.
            if (once) return;
            once = true;
            Invoke("t", 0f, () => fired++);
        }
    }

    [Fact]
    public void One_shot_fires_after_its_delay_of_game_time()
    {
        var s = Make();
        s.Invoke("Grow", 0.5f);
        run.RunSeconds(0.45f);
        Assert.Equal(0, s.fired);
        // The total is now 0.55 s, past the 0.5 s delay; the first check stood at 0.45 s.
        run.RunSeconds(0.1f);
        Assert.Equal(1, s.fired);
    }

    [Fact]
    public void Repeating_timer_fires_at_its_rate_and_stays_pending_until_cancelled()
    {
        var s = Make();
        s.InvokeRepeating("Grow", 0.1f, 0.25f);
        run.RunSeconds(1.05f);
        // Shots fall due at 0.1, 0.35, 0.6 and 0.85 s; the fifth, at 1.1 s, lies beyond the 1.05 s
        // played.
        Assert.Equal(4, s.fired);
        Assert.True(s.pendingInside);
        s.CancelInvoke("Grow");
        Assert.False(s.IsInvoking("Grow"));
        run.RunSeconds(1f);
        Assert.Equal(4, s.fired);
    }

    [Fact]
    public void Time_scale_zero_freezes_timers_and_they_resume_after()
    {
        var s = Make();
        s.Invoke("Grow", 0.2f);
        run.Frame();
        rt.Clock.timeScale = 0f;
        // 120 frames are two seconds of real time, ten times the delay, so a timer on real time
        // would have fired here.
        run.Frames(120);
        Assert.Equal(0, s.fired);
        rt.Clock.timeScale = 1f;
        run.RunSeconds(0.25f);
        Assert.Equal(1, s.fired);
    }

    [Fact]
    public void Cancel_by_name_leaves_other_names_running()
    {
        var s = Make();
        int other = 0;
        s.Invoke("Grow", 0.1f);
        s.Invoke("other", 0.1f, () => other++);
        s.CancelInvoke("Grow");
        Assert.True(s.IsInvoking());
        run.RunSeconds(0.2f);
        Assert.Equal(0, s.fired);
        Assert.Equal(1, other);
        s.InvokeRepeating("a", 0f, 1f, () => { });
        // Without a name the call drops whatever is pending on the component, here the repeating
        // "a".
        s.CancelInvoke();
        Assert.False(s.IsInvoking());
    }

    [Fact]
    public void Timers_keep_running_on_a_disabled_component_and_end_with_their_object()
    {
        var s = Make();
        s.enabled = false;
        s.InvokeRepeating("Grow", 0f, 0.1f);
        run.RunSeconds(0.35f);
        // Shots at about 0, 0.1, 0.2 and 0.3 s would make four; asking for three leaves room for
        // frame rounding.
        Assert.True(s.fired >= 3);
        int before = s.fired;
        EngineObject.Destroy(s.gameObject);
        run.Frame();
        run.RunSeconds(0.5f);
        Assert.Equal(before, s.fired);
        Assert.Equal(0, rt.Timers.Count);
    }

    [Fact]
    public void Unknown_timer_method_is_reported_at_once()
    {
        var s = Make();
        // The name is looked up when the timer is started, so the error surfaces at the faulty
        // call and not a second later.
        var ex = Assert.Throws<MissingMethodException>(() => s.Invoke("Nope", 1f));
        Assert.Contains("Nope", ex.Message);
    }

    [Fact]
    public void A_throwing_timer_does_not_stop_the_others_when_errors_are_logged()
    {
        // With rethrowing on, the exception would leave run.Frame and end the test before the
        // second timer could be checked.
        rt.RethrowExceptions = false;
        var s = Make();
        s.Invoke("bad", 0f, () => throw new InvalidOperationException("boom"));
        s.Invoke("Grow", 0f);
        run.Frame();
        Assert.Equal(1, s.fired);
        Assert.False(s.IsInvoking("bad"));
    }

    [Fact]
    public void Templates_cannot_run_timers_or_routines()
    {
        var t = GameObject.CreateTemplate("t");
        var p = t.AddComponent<Probe>();
        Assert.Throws<InvalidOperationException>(() => p.Invoke("x", 1f, () => { }));
        Assert.Throws<InvalidOperationException>(() => p.StartCoroutine(Enumerable.Empty<object>().GetEnumerator()));
    }
}
