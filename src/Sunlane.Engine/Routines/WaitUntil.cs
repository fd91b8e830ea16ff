namespace Sunlane.Engine.Routines;

/// <summary>Resumes in the first routine phase in which the condition is true (checked once a frame).</summary>
public sealed class WaitUntil : YieldInstruction
{
    public readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
}
