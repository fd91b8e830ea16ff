using Sunlane.Engine.Core;
using Sunlane.Engine.Mathematics;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the parameter values, the current
/// state and the time into it. It advances in the animator phase (game time, times <see cref="speed"/>),
/// takes the first transition whose conditions hold, and applies the state's clip to the object and
/// its children. Setting an unknown parameter throws, naming it.
/// </summary>
public class Animator : Component
{
    public AnimatorController? runtimeAnimatorController;
    public float speed = 1f;
    /// <summary>Advance on real time (for menus that animate while the game is paused).</summary>
    public bool useUnscaledTime;

    [NonCopied] private float[]? values;
    [NonCopied] private int stateIndex = -1;
    [NonCopied] private float stateTime;
    [NonCopied] private Dictionary<AnimationTrack, Transform?>? targets;
    // The controller the parameter values and state belong to; a newly set controller rebinds.
    [NonCopied] private AnimatorController? bound;
    // Set when a hook or event threw in the animator phase: the animator stands still until it is rebound
    // (Rebind, or a new controller).
    [NonCopied] internal bool faulted;

    internal bool Halted => faulted && ReferenceEquals(bound, runtimeAnimatorController);

    public AnimatorController? controller => runtimeAnimatorController;

    protected internal override void Awake() => Rebind();

    /// <summary>Back to the initial state with every parameter at its default.</summary>
    public void Rebind()
    {
        var c = runtimeAnimatorController;
        bound = c;
        faulted = false;
        if (c is null) return;
        values = new float[c.parameters.Count];
        for (int i = 0; i < values.Length; i++) values[i] = c.parameters[i].defaultValue;
        // Room for every track the controller's clips hold, so that entering a state for the first time
        // (a zombie's first bite, a late row change) finds its targets without growing the table mid-battle.
        int tracks = TrackCount(c);
        // Tracks are shared assets, looked up by reference every frame (the default comparer's virtual calls cost more).
        if (targets is null) targets = new Dictionary<AnimationTrack, Transform?>(tracks, ReferenceEqualityComparer.Instance);
        else
        {
            targets.Clear();
            targets.EnsureCapacity(tracks);
        }
        // Every transition's names are looked up here, once per controller, rather than in its first check.
        for (int i = 0; i < c.anyStateTransitions.Count; i++) Resolve(c, c.anyStateTransitions[i]);
        for (int i = 0; i < c.states.Count; i++)
            for (int j = 0; j < c.states[i].transitions.Count; j++) Resolve(c, c.states[i].transitions[j]);
        stateIndex = -1;
        if (c.states.Count > 0) EnterState(0);
    }

    /// <summary>The transition's state and parameter indices in this controller; null when a name is not
    /// in it (the check then looks the names up and says which one is missing).</summary>
    private static AnimatorTransition.Resolved? Resolve(AnimatorController c, AnimatorTransition t)
    {
        var r = t.resolved;
        if (r is not null && ReferenceEquals(r.Controller, c) && r.Conditions == t.conditions.Count) return r;
        if (!c.stateIndex.TryGetValue(t.destination, out int destination)) return null;
        var parameters = new int[t.conditions.Count];
        for (int i = 0; i < parameters.Length; i++)
            if (!c.parameterIndex.TryGetValue(t.conditions[i].parameter, out parameters[i])) return null;
        return t.resolved = new AnimatorTransition.Resolved(c, parameters.Length, destination, parameters);
    }

    /// <summary>The tracks of the controller's clips, each clip counted once however many states play it.</summary>
    private static int TrackCount(AnimatorController c)
    {
        int n = 0;
        for (int i = 0; i < c.states.Count; i++)
        {
            var clip = c.states[i].clip;
            if (clip is null) continue;
            bool seen = false;
            for (int j = 0; j < i && !seen; j++) seen = ReferenceEquals(c.states[j].clip, clip);
            if (!seen) n += clip.tracks.Count;
        }
        return n;
    }

    private void EnsureBound()
    {
        if (!ReferenceEquals(bound, runtimeAnimatorController) || (values is null && runtimeAnimatorController is not null)) Rebind();
    }

    private int IndexOf(string parameter)
    {
        var c = runtimeAnimatorController ?? throw new InvalidOperationException($"Animator on '{name}' has no controller.");
        EnsureBound();
        return c.parameterIndex.TryGetValue(parameter, out int i) ? i : throw new KeyNotFoundException($"Animator parameter '{parameter}' is not defined in {c.name}.");
    }

    // The index is looked up first: it binds a controller set after the component was added.
    public void SetBool(string parameter, bool value) { int i = IndexOf(parameter); values![i] = value ? 1f : 0f; }
    public bool GetBool(string parameter) { int i = IndexOf(parameter); return values![i] > 0.5f; }
    public void SetInteger(string parameter, int value) { int i = IndexOf(parameter); values![i] = value; }
    public int GetInteger(string parameter) { int i = IndexOf(parameter); return (int)values![i]; }
    public void SetFloat(string parameter, float value) { int i = IndexOf(parameter); values![i] = value; }
    public float GetFloat(string parameter) { int i = IndexOf(parameter); return values![i]; }
    public void SetTrigger(string parameter) { int i = IndexOf(parameter); values![i] = 1f; }
    public void ResetTrigger(string parameter) { int i = IndexOf(parameter); values![i] = 0f; }

    public bool HasParameter(string parameter) => runtimeAnimatorController?.HasParameter(parameter) ?? false;

    /// <summary>The state now playing.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        EnsureBound();
        var s = CurrentState;
        if (s is null) return new AnimatorStateInfo("", 0f, 0f, false);
        float len = s.clip?.length ?? 0f;
        return new AnimatorStateInfo(s.name, len > 0f ? stateTime / len : 1f, len, s.clip?.loop ?? false);
    }

    public AnimatorState? CurrentState
    {
        get
        {
            var c = runtimeAnimatorController;
            return c is null || stateIndex < 0 ? null : c.states[stateIndex];
        }
    }

    /// <summary>Jumps to a state at once (its enter hooks run; the old state's exit hooks run).</summary>
    public void Play(string stateName)
    {
        var c = runtimeAnimatorController ?? throw new InvalidOperationException($"Animator on '{name}' has no controller.");
        EnsureBound();
        if (!c.stateIndex.TryGetValue(stateName, out int i)) throw new KeyNotFoundException($"Animator state '{stateName}' is not defined in {c.name}.");
        EnterState(i);
        Apply();
    }

    internal void Advance(float gameStep, float realStep)
    {
        EnsureBound();
        var c = runtimeAnimatorController;
        if (c is null || stateIndex < 0) return;
        float dt = (useUnscaledTime ? realStep : gameStep) * speed;
        var state = c.states[stateIndex];
        float before = stateTime;
        stateTime += dt * state.speed;
        FireEvents(state, before, stateTime);
        for (int i = 0; i < state.behaviours.Count; i++) state.behaviours[i].OnStateUpdate(this, GetCurrentAnimatorStateInfo());
        // At most a few transitions in one frame, so a cycle of instant transitions cannot hang the game.
        for (int hop = 0; hop < 4; hop++)
        {
            int next = FindTransition(c, c.states[stateIndex]);
            if (next < 0) break;
            EnterState(next);
        }
        Apply();
    }

    private int FindTransition(AnimatorController c, AnimatorState state)
    {
        for (int i = 0; i < c.anyStateTransitions.Count; i++)
        {
            var t = c.anyStateTransitions[i];
            var r = Resolve(c, t);
            if (r is not null ? r.Destination == stateIndex : c.stateIndex.TryGetValue(t.destination, out int d) && d == stateIndex) continue;
            if (Holds(c, t, state)) return Take(c, t);
        }
        for (int i = 0; i < state.transitions.Count; i++)
        {
            var t = state.transitions[i];
            if (Holds(c, t, state)) return Take(c, t);
        }
        return -1;
    }

    private int Take(AnimatorController c, AnimatorTransition t)
    {
        // Triggers are consumed by the transition that used them.
        var r = Resolve(c, t);
        for (int i = 0; i < t.conditions.Count; i++)
        {
            int pi = r is not null ? r.Parameters[i] : c.parameterIndex[t.conditions[i].parameter];
            if (c.parameters[pi].type == AnimatorParameterType.Trigger) values![pi] = 0f;
        }
        if (r is not null) return r.Destination;
        return c.stateIndex.TryGetValue(t.destination, out int d) ? d : throw new KeyNotFoundException($"Transition to unknown state '{t.destination}' in {c.name}.");
    }

    private bool Holds(AnimatorController c, AnimatorTransition t, AnimatorState state)
    {
        if (t.hasExitTime)
        {
            float len = state.clip?.length ?? 0f;
            float normalized = len > 0f ? stateTime / len : 1f;
            if (normalized < t.exitTime) return false;
        }
        var r = Resolve(c, t);
        for (int i = 0; i < t.conditions.Count; i++)
        {
            var (p, mode, threshold) = t.conditions[i];
            int pi = r is not null ? r.Parameters[i]
                : c.parameterIndex.TryGetValue(p, out int found) ? found : throw new KeyNotFoundException($"Transition condition uses unknown parameter '{p}' in {c.name}.");
            float v = values![pi];
            bool ok = mode switch
            {
                AnimatorConditionMode.If => v > 0.5f,
                AnimatorConditionMode.IfNot => v <= 0.5f,
                AnimatorConditionMode.Greater => v > threshold,
                AnimatorConditionMode.Less => v < threshold,
                AnimatorConditionMode.Equals => v == threshold,
                AnimatorConditionMode.NotEqual => v != threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return t.conditions.Count > 0 || t.hasExitTime;
    }

    private void EnterState(int index)
    {
        var c = runtimeAnimatorController!;
        if (stateIndex >= 0)
        {
            var old = c.states[stateIndex];
            var info = GetCurrentAnimatorStateInfo();
            foreach (var b in old.behaviours) b.OnStateExit(this, info);
        }
        stateIndex = index;
        stateTime = 0f;
        var s = c.states[index];
        var enterInfo = GetCurrentAnimatorStateInfo();
        foreach (var b in s.behaviours) b.OnStateEnter(this, enterInfo);
    }

    private void FireEvents(AnimatorState state, float from, float to)
    {
        var clip = state.clip;
        // Nothing played (paused, or speed 0): no event is passed.
        if (clip is null || clip.events.Count == 0 || clip.length <= 0f || to <= from) return;
        for (int i = 0; i < clip.events.Count; i++)
        {
            var (time, method) = clip.events[i];
            if (clip.loop)
            {
                // Count how many times the event's time was crossed in (from, to].
                float a = from - time, b = to - time;
                int crossings = (int)MathF.Floor(b / clip.length) - (int)MathF.Floor(a / clip.length);
                if (from == 0f && time == 0f && to > 0f) crossings = Math.Max(crossings, 1);
                for (int k = 0; k < crossings; k++) gameObject.SendMessage(method);
            }
            else if ((from < time || (from == 0f && time == 0f)) && time <= to)
            {
                gameObject.SendMessage(method);
            }
        }
    }

    private void Apply()
    {
        var state = CurrentState;
        var clip = state?.clip;
        if (clip is null) return;
        float t = clip.loop && clip.length > 0f ? stateTime % clip.length : Math.Min(stateTime, clip.length);
        targets ??= new Dictionary<AnimationTrack, Transform?>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < clip.tracks.Count; i++)
        {
            var track = clip.tracks[i];
            if (!targets.TryGetValue(track, out var target))
            {
                target = track.path.Length == 0 ? transform : transform.Find(track.path);
                targets[track] = target;
            }
            if (target is null || target.isDestroyed) continue;
            ApplyTrack(track, target, t);
        }
    }

    private static void ApplyTrack(AnimationTrack track, Transform target, float t)
    {
        switch (track.property)
        {
            case AnimatedProperty.Sprite:
            {
                var sr = target.gameObject.GetComponent<SpriteRenderer>();
                if (sr is not null) sr.sprite = track.EvaluateSprite(t);
                return;
            }
            case AnimatedProperty.Active:
                target.gameObject.SetActive(track.Evaluate(t) > 0.5f);
                return;
        }
        float v = track.Evaluate(t);
        switch (track.property)
        {
            case AnimatedProperty.PositionX: { var p = target.localPosition; p.X = v; target.localPosition = p; break; }
            case AnimatedProperty.PositionY: { var p = target.localPosition; p.Y = v; target.localPosition = p; break; }
            case AnimatedProperty.Rotation: { var e = target.localEulerAngles; e.Z = v; target.localEulerAngles = e; break; }
            case AnimatedProperty.ScaleX: { var s = target.localScale; s.X = v; target.localScale = s; break; }
            case AnimatedProperty.ScaleY: { var s = target.localScale; s.Y = v; target.localScale = s; break; }
            case AnimatedProperty.Scale: { var s = target.localScale; s.X = v; s.Y = v; target.localScale = s; break; }
            default:
            {
                var sr = target.gameObject.GetComponent<SpriteRenderer>();
                if (sr is null) return;
                Color c = sr.color;
                if (track.property == AnimatedProperty.ColorR) c.r = v;
                else if (track.property == AnimatedProperty.ColorG) c.g = v;
                else if (track.property == AnimatedProperty.ColorB) c.b = v;
                else c.a = v;
                sr.color = c;
                break;
            }
        }
    }
}
