namespace Sunlane.Scenes;

/// <summary>Runs every <see cref="IBattleScenePart"/> of the game on a new battle scene.</summary>
public static class BattleSceneParts
{
    private static List<IBattleScenePart>? parts;
    private static object? gate;

    /// <summary>The parts, found once by reflection, in order (the window's start-up finds them on a thread
    /// of its own while the boot runs; a boot that asks meanwhile waits for them).</summary>
    public static IReadOnlyList<IBattleScenePart> All => LazyInitializer.EnsureInitialized(ref parts, ref gate, Find);

    private static List<IBattleScenePart> Find() => typeof(BattleSceneParts).Assembly.GetTypes()
        .Where(t => typeof(IBattleScenePart).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
        .Select(t => (IBattleScenePart)Activator.CreateInstance(t)!)
        .OrderBy(p => p.Order)
        .ThenBy(p => p.GetType().FullName, StringComparer.Ordinal)
        .ToList();

    public static void Run(BattleScene scene)
    {
        foreach (var part in All) part.Build(scene);
    }
}
