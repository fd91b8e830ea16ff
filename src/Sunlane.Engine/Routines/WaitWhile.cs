namespace Sunlane.Engine.Routines;

/// <summary>Resumes in the first routine phase in which the condition is false.</summary>
public sealed class WaitWhile : YieldInstruction
{
    public readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) => this.condition = condition;
}
