namespace Sunlane.Plants;

/// <summary>
/// Every plant kind the game knows, by the name plants.json gives it. A new kind is one class and one
/// line here; a new plant of an existing kind needs no code at all.
/// </summary>
public static class PlantKinds
{
    private static readonly PlantKind[] Kinds =
    [
        new ShooterKind(), new TwoWayShooterKind(), new ThreeRowShooterKind(), new StarShooterKind(),
        new FumeKind(), new GloomKind(), new TorchKind(), new ShyKind(),
        new BombKind(), new RowFireKind(), new DoomKind(), new IceKind(), new MineKind(), new SquashKind(),
        new SwallowerKind(), new SpikesKind(),
        new SunKind(), new SunShroomKind(), new WakeKind(), new ShellKind(),
        new WallKind(), new DiverterKind(), new TranceKind(),
    ];

    public static IReadOnlyList<PlantKind> All => Kinds;

    public static PlantKind? TryGet(string name)
    {
        foreach (var k in Kinds) if (k.Name == name) return k;
        return null;
    }

    /// <summary>The kind of this name; an unknown one throws, naming it.</summary>
    public static PlantKind Get(string name) => TryGet(name) ?? throw new KeyNotFoundException($"There is no plant kind \"{name}\".");
}
