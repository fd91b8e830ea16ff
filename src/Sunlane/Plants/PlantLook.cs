namespace Sunlane.Plants;

/// <summary>
/// How a plant's picture is put together from the art's parts. <see cref="Main"/> is drawn by the child
/// "plant" (which also carries the animation); each other part keeps a drawing order relative to it.
/// Parts under the main part move with it and can be animated by name; the rest stand on the root.
/// A mushroom glows at night and has a sleeping picture.
/// </summary>
public sealed record PlantLook(string Folder, string Main, IReadOnlyList<PlantLook.Part> Parts, bool IsMushroom)
{
    /// <param name="Name">The art part ("leaves") and the child's name.</param>
    /// <param name="Order">Drawing order relative to the main part (behind it: below 0).</param>
    /// <param name="UnderMain">True to hang it under the main part (the animation can reach it).</param>
    public sealed record Part(string Name, int Order, bool UnderMain);

    /// <summary>The main part when plants.json names none.</summary>
    public const string DefaultMain = "head";

    /// <summary>The parts when plants.json lists none: leaves behind the stem, both behind the head.</summary>
    public static readonly IReadOnlyList<Part> DefaultParts = [new("leaves", -2, false), new("body", -1, false)];

    /// <summary>The art key of a part ("plants/pea_shooter/head").</summary>
    public string Key(string part) => $"plants/{Folder}/{part}";

    public static PlantLook Of(PlantInfo info) => new(info.Look, info.Main, info.Parts, info.Mushroom);
}
