namespace Sunlane.Engine.Routines;

/// <summary>Base of the things a routine can yield to wait on. Wait objects hold no state and can be cached and reused.</summary>
public abstract class YieldInstruction
{
}
