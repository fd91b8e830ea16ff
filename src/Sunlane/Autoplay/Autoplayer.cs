using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Hand;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Autoplay;

/// <summary>
/// An automatic player for headless runs. It plays like a person, through pointer and key input only:
/// before every frame it looks at the scene and may queue clicks on the session. A new autoplayer is one
/// new file with a class implementing this interface; the registry finds it by its <see cref="Name"/>.
/// </summary>
public interface IAutoplayer
{
    /// <summary>The name given to --autoplay.</summary>
    string Name { get; }

    /// <summary>Called before every frame of the run.</summary>
    void BeforeFrame(AutoplaySession session);
}
