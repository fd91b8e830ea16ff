using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// How a plant's picture is put together from the art's parts. <see cref="Main"/> is drawn by the child
/// "plant" (which also carries the animation); each other part keeps a drawing order relative to it.
/// Parts under the main part move with it and can be animated by name; the rest stand on the root.
/// </summary>
public sealed record PlantLook(string Folder, string Main, PlantLook.Part[] Parts)
{
    /// <param name="Name">The art part ("leaves") and the child's name.</param>
    /// <param name="Order">Drawing order relative to the main part (behind it: below 0).</param>
    /// <param name="UnderMain">True to hang it under the main part (the animation can reach it).</param>
    public sealed record Part(string Name, int Order, bool UnderMain);

    /// <summary>The art key of a part ("plants/pea_shooter/head").</summary>
    public string Key(string part) => $"plants/{Folder}/{part}";

    public static PlantLook For(string folder) => folder switch
    {
        "split_pea" => new(folder, "head_front", [new("leaves", -3, false), new("head_back", -2, true), new("body", -1, false)]),
        "triple_pea" => new(folder, "head_middle", [new("leaves", -4, false), new("body", -3, false), new("head_top", -2, true), new("head_bottom", -1, true)]),
        "torch_stump" => new(folder, "fire_0", [new("body", -1, false)]),
        "fume_mushroom" or "gloom_mushroom" or "scared_mushroom" => new(folder, "head", [new("body", -1, true)]),
        _ => new(folder, "head", [new("leaves", -2, false), new("body", -1, false)]),
    };

    public bool IsMushroom => Folder.EndsWith("_mushroom", StringComparison.Ordinal);
}
