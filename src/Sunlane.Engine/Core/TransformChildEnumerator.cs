namespace Sunlane.Engine.Core;

/// <summary>
/// Walks a transform's children by position (<c>foreach (Transform child in transform)</c>) without
/// allocating. Changing the children while walking does not throw; a child moved away may be skipped.
/// </summary>
public struct TransformChildEnumerator
{
    private readonly Transform parent;
    private int index;

    internal TransformChildEnumerator(Transform parent)
    {
        this.parent = parent;
        index = -1;
    }

    public readonly Transform Current => parent.children[index];

    public bool MoveNext() => ++index < parent.children.Count;
}
