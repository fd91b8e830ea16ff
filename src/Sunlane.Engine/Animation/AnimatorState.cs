/*
 * Describes one node of the graph through chained calls: To returns the new transition so
 * conditions can follow, With returns the state itself.
 */
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Animation;

/// <summary>A state of an animator controller: a clip, a speed, its outgoing transitions and hooks.</summary>
[Serializable]
[SharedAsset]
public sealed class AnimatorState
{
    public readonly string name;
    /// <summary>
    /// With no clip, normalized time reads 1, so exit times up to 1 pass at once.
    /// </summary>
    public AnimationClip? clip;
    /// <summary>
    /// Multiplies with Animator.speed: 2 here and 0.5 there give normal pace.
    /// </summary>
    public float speed = 1f;
    public readonly List<AnimatorTransition> transitions = new();
    public readonly List<StateMachineBehaviour> behaviours = new();

    public AnimatorState(string name, AnimationClip? clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public AnimatorTransition To(string destination)
    {
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }

    public AnimatorState With(StateMachineBehaviour behaviour)
    {
        behaviours.Add(behaviour);
        return this;
    }
}
