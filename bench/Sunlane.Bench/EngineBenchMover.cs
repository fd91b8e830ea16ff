/*
 * Moves its object left each frame and wraps it round, while a routine and a timer callback, both
 * started by the scene builder, only raise counters.
 */
using System.Collections;
using Sunlane.Engine.Core;
using Sunlane.Engine.Routines;
using Sunlane.Engine.Timing;

namespace Sunlane.Bench;

/// <summary>A walker of the engine benchmark: moves each frame, wraps at the lawn's edge, blinks in a routine.</summary>
public sealed class EngineBenchMover : Behaviour
{
    /// <summary>
    /// Shared by all movers, so yielding a wait creates no new object in a run whose goal is zero
    /// bytes.
    /// </summary>
    private static readonly WaitForSeconds pause = new(0.1f);
    private static readonly WaitForSecondsRealtime realPause = new(0.2f);

    public float speed;
    public int ticks;
    public int blinks;
    public readonly Action tick;

    /// <summary>
    /// Makes the delegate once per mover, for the repeating timer to reuse.
    /// </summary>
    public EngineBenchMover() => tick = () => ticks++;

    protected internal override void Update()
    {
        transform.Translate(-speed * Time.deltaTime, 0f);
        var p = transform.localPosition;
        if (p.X < -2f)
        {
            p.X = 5f;
            transform.localPosition = p;
        }
    }

    public IEnumerator Blink(int kind)
    {
        while (true)
        {
            blinks++;
            if (kind == 0) yield return null;
            else if (kind == 1) yield return pause;
            else yield return realPause;
        }
    }
}
