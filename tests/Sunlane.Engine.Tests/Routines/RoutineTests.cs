/*
 * Checks when coroutines advance, wait and stop, using small enumerators that write to the
 * journal, often with the frame number. Starting a routine runs it to its first wait at once;
 * later steps come from frames driven through the runner. The host component supplies named
 * routines and owns those started on it, so its deactivation or destruction ends them. Frames last
 * a sixtieth of a second, which lets waits in seconds be checked as frame counts.
 */
using System.Collections;
using Sunlane.Engine.Core;
using Sunlane.Engine.Routines;
using Sunlane.Engine.Timing;

namespace Sunlane.Engine.Tests.Routines;

public sealed class RoutineTests : EngineTest
{
    private sealed class Host : Behaviour
    {
        /// <summary>
        /// Writes one line before each wait and a done line after the last. The same wait object is
        /// yielded on each pass, and a null wait means the next frame; with count 0 it would write
        /// the done line straight away.
        /// </summary>
        public IEnumerator Steps(string tag, object? wait, int count)
        {
            for (int i = 0; i < count; i++)
            {
                Journal.Add(tag + i + "@" + Time.frameCount);
                yield return wait;
            }
            Journal.Add(tag + " done@" + Time.frameCount);
        }

        /// <summary>
        /// Started by name with one argument, so both the name and the single parameter are part of
        /// what the test relies on.
        /// </summary>
        private IEnumerator WaitForWave(float percentage)
        {
            while (true)
            {
                // The invariant culture keeps the decimal point, so 0.5 reads the same on any
                // machine.
                Journal.Add("wave " + percentage.ToString(System.Globalization.CultureInfo.InvariantCulture));
                yield return null;
            }
        }

        private IEnumerator Named()
        {
            while (true)
            {
                Journal.Add("named@" + Time.frameCount);
                yield return null;
            }
        }
    }

    private Host Make() => new GameObject("host").AddComponent<Host>();

    [Fact]
    public void Routine_runs_to_its_first_wait_inside_start_then_once_a_frame()
    {
        var h = Make();
        run.Frame();
        // Started after frame 1, so a0 is stamped 1 before another frame runs. Two waits later the
        // routine ends in frame 3.
        h.StartCoroutine(h.Steps("a", null, 2));
        Assert.Equal(["a0@1"], journal);
        run.Frames(3);
        Assert.Equal(["a0@1", "a1@2", "a done@3"], journal);
    }

    [Fact]
    public void Game_time_waits_freeze_at_time_scale_zero_and_real_time_waits_do_not()
    {
        var h = Make();
        h.StartCoroutine(h.Steps("game", new WaitForSeconds(0.1f), 1));
        h.StartCoroutine(h.Steps("real", new WaitForSecondsRealtime(0.1f), 1));
        Time.timeScale = 0f;
        // Twelve frames are 0.2 s of real time, enough for the 0.1 s realtime wait, while game
        // time stands still.
        run.Frames(12);
        Assert.Contains(journal, l => l.StartsWith("real done", StringComparison.Ordinal));
        Assert.DoesNotContain(journal, l => l.StartsWith("game done", StringComparison.Ordinal));
        Time.timeScale = 1f;
        // Seven frames give about 0.117 s of game time, just past the 0.1 s wait.
        run.Frames(7);
        Assert.Contains(journal, l => l.StartsWith("game done", StringComparison.Ordinal));
    }

    [Fact]
    public void Waits_for_seconds_resume_on_the_first_frame_past_the_time()
    {
        var h = Make();
        h.StartCoroutine(h.Steps("s", new WaitForSeconds(0.25f), 1));
        // Fourteen frames reach about 0.233 s, short of 0.25; the fifteenth reaches it and resumes
        // the routine.
        run.Frames(14);
        Assert.Single(journal);
        run.Frame();
        Assert.Equal("s done@15", journal[1]);
    }

    [Fact]
    public void End_of_frame_wait_resumes_later_in_the_same_frame()
    {
        var h = Make();
        run.Frame();
        // Started between frames, so the first wait ends at the close of frame 2. The second wait,
        // yielded at that point, lasts until frame 3 instead of completing in the same pass.
        h.StartCoroutine(h.Steps("e", WaitForEndOfFrame.Instance, 2));
        run.Frame();
        Assert.Equal(["e0@1", "e1@2"], journal);
        run.Frame();
        Assert.Equal(["e0@1", "e1@2", "e done@3"], journal);
    }

    [Fact]
    public void Routine_can_wait_for_another_routine()
    {
        var h = Make();
        var inner = h.StartCoroutine(h.Steps("inner", null, 3));
        // The inner routine needs three frames, so the outer one is already waiting on its handle
        // when it finishes.
        h.StartCoroutine(WaitFor(inner));
        run.Frames(5);
        int innerDone = journal.IndexOf(journal.First(l => l.StartsWith("inner done", StringComparison.Ordinal)));
        int outer = journal.IndexOf(journal.First(l => l.StartsWith("outer after", StringComparison.Ordinal)));
        Assert.True(outer > innerDone);
        Assert.True(inner.isDone);
    }

    private static IEnumerator WaitFor(Routine other)
    {
        Journal.Add("outer before");
        yield return other;
        Journal.Add("outer after@" + Time.frameCount);
    }

    [Fact]
    public void Nested_enumerator_runs_inline_and_wait_until_checks_each_frame()
    {
        var h = Make();
        bool open = false;
        // The lambda reads the captured variable afresh each time, so setting open later is seen
        // by the wait without restarting the routine.
        h.StartCoroutine(Outer(h, () => open));
        run.Frames(5);
        Assert.DoesNotContain("gate passed", journal);
        open = true;
        run.Frame();
        Assert.Contains("gate passed", journal);
    }

    private static IEnumerator Outer(Host h, Func<bool> open)
    {
        // Yielding an enumerator runs it to its end before this routine goes on, with no
        // StartCoroutine call for it.
        yield return h.Steps("n", null, 1);
        Journal.Add("after nested");
        yield return new WaitUntil(open);
        Journal.Add("gate passed");
    }

    [Fact]
    public void Stop_by_handle_by_name_and_all()
    {
        var h = Make();
        var a = h.StartCoroutine(h.Steps("a", null, 100));
        h.StartCoroutine("Named");
        // Passes a ready enumerator together with a name, unlike the line above, where the name is
        // used to find the method.
        h.StartCoroutine("b", h.Steps("b", null, 100));
        run.Frame();
        h.StopCoroutine(a);
        h.StopCoroutine("Named");
        // Drops the lines written so far, so the next frame shows just the routines still alive.
        journal.Clear();
        run.Frame();
        Assert.Single(journal);
        Assert.StartsWith("b", journal[0], StringComparison.Ordinal);
        h.StopAllCoroutines();
        journal.Clear();
        run.Frame();
        Assert.Empty(journal);
        Assert.True(a.isDone);
    }

    [Fact]
    public void Routine_keeps_running_while_disabled_and_stops_when_destroyed_or_deactivated()
    {
        var h = Make();
        h.StartCoroutine(h.Steps("x", null, 100));
        h.enabled = false;
        run.Frames(2);
        // x0 is written at the start and x1 and x2 by the two frames: disabling the component does
        // not pause its routines. Deactivating the object does end them, so the count stays at 3.
        Assert.Equal(3, journal.Count);
        h.gameObject.SetActive(false);
        run.Frames(2);
        Assert.Equal(3, journal.Count);

        var h2 = Make();
        var r = h2.StartCoroutine(h2.Steps("y", null, 100));
        EngineObject.Destroy(h2.gameObject);
        run.Frames(3);
        Assert.True(r.isDone);
        // Covers both hosts, so the routine ended by deactivation must have been removed as well.
        Assert.Equal(0, rt.Routines.Count);
    }

    [Fact]
    public void Stopping_itself_from_inside_ends_the_routine()
    {
        var h = Make();
        Routine? self = null;
        // The handle exists only after StartCoroutine returns, so it is passed as a lambda. The
        // routine's first yield ensures that self is assigned before it is read.
        self = h.StartCoroutine(SelfStop(() => self!, h));
        run.Frames(3);
        Assert.Equal(["before"], journal);
    }

    private static IEnumerator SelfStop(Func<Routine> self, Host h)
    {
        yield return null;
        Journal.Add("before");
        // Stopping does not cut the current step short: the code runs on to the next yield and is
        // then not resumed.
        h.StopCoroutine(self());
        yield return null;
        Journal.Add("after");
    }

    [Fact]
    public void A_throwing_routine_does_not_stop_others_when_errors_are_logged()
    {
        // With rethrowing on, the exception would leave run.Frame and fail the test.
        rt.RethrowExceptions = false;
        var h = Make();
        h.StartCoroutine(Throws());
        // Started after the routine that throws, so its done line in frame 1 shows that the
        // failure did not end the frame's routine work.
        h.StartCoroutine(h.Steps("ok", null, 1));
        run.Frame();
        Assert.Equal(["ok0@0", "ok done@1"], journal);
    }

    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Routine_can_wait_for_a_tween_and_for_a_background_scene_load()
    {
        rt.Scenes.Register("Next", () => { });
        rt.Scenes.BackgroundLoadFrames = 30;
        var h = Make();
        // Loading the next scene would otherwise take the host, and the routines waiting on it,
        // away.
        EngineObject.DontDestroyOnLoad(h.gameObject);
        float v = 0f;
        var tween = Sunlane.Engine.Tweens.Tween.To(() => v, x => v = x, 1f, 0.2f);
        h.StartCoroutine(WaitOn(tween, "tween"));
        var op = Sunlane.Engine.Scenes.SceneManager.LoadSceneAsync("Next");
        h.StartCoroutine(WaitOn(op, "load"));
        // Six frames, half of the 0.2 s tween, so neither wait is over.
        run.RunSeconds(0.1f);
        Assert.Empty(journal);
        // About 0.25 s or 15 frames in total: the tween has finished, but the 30-frame load has
        // not. Thirty more frames then complete it.
        run.RunSeconds(0.15f);
        Assert.Equal(["tween"], journal);
        run.Frames(30);
        Assert.Equal(["tween", "load"], journal);
        Assert.Equal(1f, v);
    }

    private static IEnumerator WaitOn(object what, string tag)
    {
        yield return what;
        Journal.Add(tag);
    }

    [Fact]
    public void Routine_method_with_an_argument_starts_and_stops_by_name()
    {
        var h = Make();
        h.StartCoroutine("WaitForWave", 0.5f);
        run.Frame();
        h.StopCoroutine("WaitForWave");
        run.Frames(3);
        // One line comes from the start and one from the single frame; stopping by name prevents a
        // third.
        Assert.Equal(["wave 0.5", "wave 0.5"], journal);
        // Named takes no parameter, so the lookup must fail when an argument is given.
        Assert.Throws<MissingMethodException>(() => h.StartCoroutine("Named", 1));
    }
}
