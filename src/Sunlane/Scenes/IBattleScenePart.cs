namespace Sunlane.Scenes;

/// <summary>
/// Adds a subsystem's pieces to every battle scene (the mowers, say). Parts are found by reflection and
/// run in <see cref="Order"/> (then type name) after the lawn, camera, canvas, tips, bar, controller and
/// hand exist and before the first frame, so they can also change the controller's scene references.
/// </summary>
public interface IBattleScenePart
{
    int Order { get; }

    void Build(BattleScene scene);
}
