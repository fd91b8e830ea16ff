namespace Sunlane.Engine.Mathematics;

/// <summary>The frame a translation is measured in.</summary>
public enum Space
{
    /// <summary>Along the object's own axes (its rotation and mirroring apply).</summary>
    Self,
    /// <summary>Along the world axes.</summary>
    World,
}
