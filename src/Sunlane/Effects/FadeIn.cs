namespace Sunlane.Effects;

/// <summary>Fades the sprite in from transparent to opaque white over <see cref="SpriteFade.time"/>, then removes itself.</summary>
public class FadeIn : SpriteFade
{
    protected override float AlphaAt(float share) => share;
}
