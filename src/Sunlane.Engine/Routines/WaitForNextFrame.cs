namespace Sunlane.Engine.Routines;

/// <summary>Waits for the next frame (the same as yielding null).</summary>
public sealed class WaitForNextFrame : YieldInstruction
{
    public static readonly WaitForNextFrame Instance = new();
}
