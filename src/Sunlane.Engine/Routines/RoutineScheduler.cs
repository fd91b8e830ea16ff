/*
 * Advances game routines by calling MoveNext on their enumerators until one yields something that
 * has to be waited for. Start takes the first step at once; Tick and TickEndOfFrame each make one
 * pass through Resume, which asks Ready whether a wait is over and calls Step if so. Step turns
 * the yielded object into wait fields on the Routine, which Ready reads in a later pass. Finish
 * only marks a routine as done; its entry leaves the active list when Resume compacts it, so
 * routines can be stopped while the list is being walked.
 */
using System.Collections;
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Routines;

/// <summary>
/// Runs routines. A routine runs to its first wait inside StartCoroutine; afterwards it resumes in the
/// routine phase (or, for end-of-frame waits, after drawing) of a later frame, never twice in one frame.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> active = new();
    private readonly Runtime runtime;

    internal RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    public int Count => active.Count;

    /// <summary>
    /// The routine is listed before its first step, so the body can already be stopped by name or
    /// owner while it runs. An exception in that step goes to the caller.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body, string? name)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.gameObject.isTemplate) throw new InvalidOperationException("A template cannot run routines.");
        var r = new Routine { enumerator = body, owner = owner, name = name, lastStepFrame = -1 };
        active.Add(r);
        Step(r);
        return r;
    }

    internal void Stop(Routine? r)
    {
        if (r is null || r.isDone) return;
        Finish(r);
    }

    internal void StopByName(Component owner, string name)
    {
        foreach (var r in active)
            if (!r.isDone && ReferenceEquals(r.owner, owner) && r.name == name) Finish(r);
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in active)
            if (!r.isDone && ReferenceEquals(r.owner, owner)) Finish(r);
    }

    internal void StopAllOf(GameObject go)
    {
        foreach (var r in active)
            if (!r.isDone && r.owner is not null && ReferenceEquals(r.owner.gameObject, go)) Finish(r);
    }

    private static void Finish(Routine r)
    {
        r.isDone = true;
        r.enumerator = null;
        r.condition = null;
        r.waitingFor = null;
        r.nested?.Clear();
    }

    /// <summary>The routine phase: resumes every routine whose wait is over.</summary>
    internal void Tick() => Resume(endOfFrame: false);

    /// <summary>After drawing: resumes routines waiting for the end of the frame.</summary>
    internal void TickEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        int frame = runtime.Clock.frameCount;
        // Routines started during this pass land beyond count; they have had their first step and
        // wait for a later pass.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = active[i];
            if (r.isDone) continue;
            var owner = r.owner!;
            if (owner.isDestroyed || owner.gameObject.isDestroyed) { Finish(r); continue; }
            // End-of-frame waits are exempt: a routine stepped by Tick in frame 10 that yields
            // WaitForEndOfFrame resumes in TickEndOfFrame while frameCount is still 10.
            if (r.lastStepFrame == frame && r.wait != Routine.WaitKind.EndOfFrame) continue;
            if (endOfFrame != (r.wait == Routine.WaitKind.EndOfFrame)) continue;
            try
            {
                // Ready sits inside the try because Until and While conditions are game code and
                // may throw.
                if (Ready(r)) Step(r);
            }
            catch (Exception ex) when (!runtime.RethrowExceptions)
            {
                // The broken routine has ended (Step finishes it); the others go on.
                Finish(r);
                Diagnostics.Log.Exception(ex);
            }
        }
        // Stable compaction keeps start order: with B done, [A, B, C] becomes [A, C, C] and the
        // last entry is cut.
        int write = 0;
        for (int read = 0; read < active.Count; read++)
            if (!active[read].isDone) active[write++] = active[read];
        if (write < active.Count) active.RemoveRange(write, active.Count - write);
    }

    /// <summary>
    /// A time wait ends in the first pass at or past resumeAt. A stopped routine counts as done, so
    /// its waiters go on.
    /// </summary>
    private bool Ready(Routine r) => r.wait switch
    {
        Routine.WaitKind.None or Routine.WaitKind.NextFrame or Routine.WaitKind.EndOfFrame => true,
        Routine.WaitKind.GameTime => runtime.Clock.time >= r.resumeAt,
        Routine.WaitKind.RealTime => runtime.Clock.unscaledTime >= r.resumeAt,
        Routine.WaitKind.Routine => r.waitingFor is null || r.waitingFor.isDone,
        Routine.WaitKind.Until => r.condition!(),
        Routine.WaitKind.While => !r.condition!(),
        _ => true,
    };

    private void Step(Routine r)
    {
        r.lastStepFrame = runtime.Clock.frameCount;
        while (true)
        {
            var e = r.enumerator;
            if (e is null) return;
            bool more;
            try
            {
                more = e.MoveNext();
            }
            catch
            {
                Finish(r);
                throw;
            }
            if (r.isDone) return; // stopped itself while running
            if (!more)
            {
                // An inner body ended: the outer one goes on in the same step, without losing a
                // frame.
                if (r.nested is { Count: > 0 })
                {
                    r.enumerator = r.nested.Pop();
                    continue;
                }
                Finish(r);
                return;
            }
            object? y = e.Current;
            switch (y)
            {
                case null:
                case WaitForNextFrame:
                    r.wait = Routine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds s:
                    r.wait = Routine.WaitKind.GameTime;
                    // At time 12 a wait of 0.5 gives 12.5. A wait of 0 still lasts until a later
                    // frame, because lastStepFrame blocks a second step in this one.
                    r.resumeAt = runtime.Clock.time + s.seconds;
                    return;
                case WaitForSecondsRealtime s:
                    r.wait = Routine.WaitKind.RealTime;
                    r.resumeAt = runtime.Clock.unscaledTime + s.seconds;
                    return;
                case WaitForEndOfFrame:
                    r.wait = Routine.WaitKind.EndOfFrame;
                    return;
                case Routine other:
                    if (other.isDone) continue;
                    // An awaited routine that was started just now stands later in active, so when
                    // it ends in a Tick its waiter, already checked in that pass, resumes in the
                    // next frame.
                    r.wait = Routine.WaitKind.Routine;
                    r.waitingFor = other;
                    return;
                case WaitUntil u:
                    r.wait = Routine.WaitKind.Until;
                    r.condition = u.condition;
                    // Tested at once: a condition that already holds costs no frame, and the body
                    // runs on.
                    if (u.condition()) continue;
                    return;
                case WaitWhile w:
                    r.wait = Routine.WaitKind.While;
                    r.condition = w.condition;
                    if (!w.condition()) continue;
                    return;
                case Scenes.AsyncOperation op:
                    if (op.isDone) continue;
                    r.wait = Routine.WaitKind.Until;
                    r.condition = op.doneCheck;
                    return;
                case Tweens.Tween tw:
                    // Waiting on a tween: until it completes or is killed.
                    if (!tw.IsActive()) continue;
                    r.wait = Routine.WaitKind.Until;
                    r.condition = tw.finishedCheck;
                    return;
                case IEnumerator inner:
                    // A nested routine body runs inline, as part of this routine.
                    (r.nested ??= new Stack<IEnumerator>(2)).Push(e);
                    r.enumerator = inner;
                    continue;
                default:
                    // An unrecognised value, such as a number, waits one frame like null.
                    r.wait = Routine.WaitKind.NextFrame;
                    return;
            }
        }
    }
}
