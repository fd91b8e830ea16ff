namespace Sunlane.Effects;

/// <summary>Fades the sprite out from opaque to transparent white over <see cref="SpriteFade.time"/>, then removes itself.</summary>
public class FadeOut : SpriteFade
{
    protected override float AlphaAt(float share) => 1f - share;
}
