using Sunlane.Review;

namespace Sunlane.Content;

/// <summary>
/// A piece of the game's content: registers templates, assets and scenes at start-up. Installers are
/// found by reflection and run by <see cref="Order"/> (then by type name), so each subsystem adds its
/// own without touching a shared list.
/// </summary>
public interface IContentInstaller
{
    /// <summary>Lower runs first: 0 services, 100 assets and sounds, 200 templates, 300 scenes.</summary>
    int Order { get; }

    void Install(GameContext context);
}
