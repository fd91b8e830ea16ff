namespace Sunlane.Engine.Tweens;

/// <summary>Easing curves; <see cref="OutQuad"/> is the default.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    OutQuint,
    InBack,
    OutBack,
    InOutBack,
    OutBounce,
    InSine,
    OutSine,
    InOutSine,
}
