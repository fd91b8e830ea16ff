using System.Collections;
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Routines;

/// <summary>
/// A running resumable routine. Yield it from another routine to wait until it has finished. A routine
/// may yield null, a wait object, another routine, a tween, a background scene load or a nested enumerator.
/// It keeps running while its component is disabled and stops when its object is destroyed or deactivated.
/// </summary>
public sealed class Routine : YieldInstruction
{
    internal enum WaitKind { None, NextFrame, GameTime, RealTime, EndOfFrame, Routine, Until, While }

    internal IEnumerator? enumerator;
    internal Component? owner;
    internal string? name;
    internal WaitKind wait;
    internal double resumeAt;
    internal Routine? waitingFor;
    internal Func<bool>? condition;
    internal int lastStepFrame;
    // Made on the first nested body only: most routines never nest.
    internal Stack<IEnumerator>? nested;

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool isDone { get; internal set; }

    /// <summary>The name it was started under, if any.</summary>
    public string? Name => name;
}
