namespace Sunlane.Engine.Core;

/// <summary>Marks a [Serializable] class whose instances are shared by copies instead of copied (assets).</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SharedAssetAttribute : Attribute
{
}
