namespace Sunlane.Scenes;

/// <summary>Runs every <see cref="IBattleScenePart"/> of the game on a new battle scene.</summary>
public static class BattleSceneParts
{
    private static List<IBattleScenePart>? parts;

    /// <summary>The parts, found once by reflection, in order.</summary>
    public static IReadOnlyList<IBattleScenePart> All => parts ??= typeof(BattleSceneParts).Assembly.GetTypes()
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
