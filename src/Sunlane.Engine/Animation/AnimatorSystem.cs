using Sunlane.Engine.Core;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Engine.Animation;

/// <summary>
/// Advances every enabled, active animator in the animator phase, in creation order. With exceptions not
/// rethrown, an animator whose state hook or animation event throws is logged and stops where it is (until
/// it is rebound or given another controller); the other animators go on.
/// </summary>
public sealed class AnimatorSystem
{
    private readonly List<Animator> animators = new(128);
    private Runtime? runtime;

    internal void Register(Animator a)
    {
        animators.Add(a);
    }

    internal void Compact() => animators.RemoveAll(static a => a.Gone);

    internal void Tick()
    {
        runtime ??= Runtime.Current;
        float game = runtime.Clock.deltaTime, real = runtime.Clock.unscaledDeltaTime;
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a.Halted || a.isDestroyed || !a.isActiveAndEnabled) continue;
            try
            {
                a.Advance(game, real);
            }
            catch (Exception ex) when (!runtime.RethrowExceptions)
            {
                a.faulted = true;
                Log.Exception($"Animator on '{a.name}' failed in state '{a.CurrentState?.name}' and was stopped", ex);
            }
        }
    }
}
