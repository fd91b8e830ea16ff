namespace Sunlane.Engine.Core;

/// <summary>Marks a component field that a template copy leaves at its default (per-copy runtime state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonCopiedAttribute : Attribute
{
}
