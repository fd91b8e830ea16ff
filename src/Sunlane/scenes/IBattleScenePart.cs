namespace Sunlane.Scenes;

/// <summary>
/// Adds a subsystem's pieces to every battle scene (the card bar, the sun counter, the shovel, the card
/// choice, the mowers…). Parts are found by reflection and run in <see cref="Order"/> (then type name)
/// after the lawn, camera, canvas, tips, bar and controller exist and before the first frame, so they can
/// fill the controller's scene references. Whatever is still missing afterwards gets a plain stand-in.
/// </summary>
public interface IBattleScenePart
{
    int Order { get; }

    void Build(BattleScene scene);
}
