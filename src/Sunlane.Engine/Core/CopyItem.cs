namespace Sunlane.Engine.Core;

/// <summary>Copies one collection element of a known type; numbers and plain structs pass through unboxed.</summary>
internal static class CopyItem<T>
{
    public static readonly bool flat = TemplateCloner.IsFlat(typeof(T));

    public static T Copy(T value, CloneMap map, int depth) => flat ? value : (T)TemplateCloner.CopyValue(value, map, depth)!;
}
