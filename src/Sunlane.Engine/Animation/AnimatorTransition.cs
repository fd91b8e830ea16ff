using Sunlane.Engine.Core;

namespace Sunlane.Engine.Animation;

/// <summary>
/// A move to another state when every condition holds; with an exit time, only once the current state
/// has played that many rounds (0.9 = 90 % of the first).
/// </summary>
[Serializable]
[SharedAsset]
public sealed class AnimatorTransition
{
    public readonly string destination;
    public readonly List<(string parameter, AnimatorConditionMode mode, float threshold)> conditions = new();
    public bool hasExitTime;
    public float exitTime = 1f;

    public AnimatorTransition(string destination) => this.destination = destination;

    /// <summary>Where the names point in the controller last played with: the state and parameter
    /// indices, so that a frame's check reads numbers instead of looking the names up. Replaced as a
    /// whole (never changed in place) when the controller or the conditions differ.</summary>
    internal sealed record Resolved(AnimatorController Controller, int Conditions, int Destination, int[] Parameters);

    internal Resolved? resolved;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        conditions.Add((parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WhenTrue(string parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransition WhenFalse(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    public AnimatorTransition AfterExitTime(float normalized = 1f)
    {
        hasExitTime = true;
        exitTime = normalized;
        return this;
    }
}
