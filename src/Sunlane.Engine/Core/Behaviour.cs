namespace Sunlane.Engine.Core;

/// <summary>Base of the game's own behaviours; the same as <see cref="Component"/>, named for readability.</summary>
public abstract class Behaviour : Component
{
}
