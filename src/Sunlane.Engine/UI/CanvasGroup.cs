using Sunlane.Engine.Core;

namespace Sunlane.Engine.UI;

/// <summary>Fades and locks a whole UI subtree: alpha multiplies down; not interactable stops clicks.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
