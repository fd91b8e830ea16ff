/*
 * Builds the graph that Animator plays: parameters and states go into lists, and two ordinal
 * dictionaries map each name to its list position. Transitions hold destination names only, so one
 * may point to a state added later. Each Animator keeps its own values and current state,
 * addressed by these same positions.
 */
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Animation;

/// <summary>
/// A state machine asset shared by every animator that uses it: parameters with defaults, states,
/// transitions from any state (checked first) and the initial state (the first one added).
/// </summary>
[Serializable]
[SharedAsset]
public sealed class AnimatorController
{
    public readonly string name;
    /// <summary>
    /// Add parameters before an animator binds: Rebind sizes its value array from this count.
    /// </summary>
    internal readonly List<(string name, AnimatorParameterType type, float defaultValue)> parameters = new();
    internal readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    internal readonly List<AnimatorState> states = new();
    internal readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// Tried in list order; an entry whose destination is the current state is skipped.
    /// </summary>
    public readonly List<AnimatorTransition> anyStateTransitions = new();

    public AnimatorController(string name) => this.name = name;

    public AnimatorController Parameter(string parameterName, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (parameterIndex.ContainsKey(parameterName)) throw new ArgumentException($"Parameter '{parameterName}' is already defined in {name}.");
        // The count before the add is the new entry's index: the third parameter gets 2.
        parameterIndex[parameterName] = parameters.Count;
        parameters.Add((parameterName, type, defaultValue));
        return this;
    }

    public AnimatorState State(string stateName, AnimationClip? clip = null)
    {
        if (stateIndex.ContainsKey(stateName)) throw new ArgumentException($"State '{stateName}' is already defined in {name}.");
        var s = new AnimatorState(stateName, clip);
        stateIndex[stateName] = states.Count;
        states.Add(s);
        return s;
    }

    /// <summary>
    /// The name is not checked here; an unknown one throws when the transition is taken.
    /// </summary>
    public AnimatorTransition FromAnyState(string destination)
    {
        var t = new AnimatorTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string stateName) => stateIndex.TryGetValue(stateName, out int i) ? states[i] : null;

    public IReadOnlyList<AnimatorState> States => states;

    public bool HasParameter(string parameterName) => parameterIndex.ContainsKey(parameterName);
}
