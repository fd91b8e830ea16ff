using Sunlane.Engine.Core;

namespace Sunlane.Engine.Animation;

/// <summary>Advances every enabled, active animator in the animator phase, in creation order.</summary>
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
            if (a.isDestroyed || !a.isActiveAndEnabled) continue;
            a.Advance(game, real);
        }
    }
}
