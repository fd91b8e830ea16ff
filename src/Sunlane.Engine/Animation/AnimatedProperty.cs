namespace Sunlane.Engine.Animation;

/// <summary>What an animation track drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    Rotation,
    ScaleX,
    ScaleY,
    /// <summary>Uniform scale on x and y.</summary>
    Scale,
    ColorR,
    ColorG,
    ColorB,
    Alpha,
    /// <summary>Sprite swap on the target's sprite renderer (step keys).</summary>
    Sprite,
    /// <summary>The target's active flag (value above 0.5 = active; step keys).</summary>
    Active,
}
