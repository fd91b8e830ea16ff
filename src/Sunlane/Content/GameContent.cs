using System.Reflection;
using Sunlane.Review;

namespace Sunlane.Content;

/// <summary>Runs every content installer of the game, in order. A faulty data file stops it with a <see cref="GameFileException"/>.</summary>
public static class GameContent
{
    /// <summary>Loads the game's types on a thread of its own (the installers, the battle scene parts and the
    /// automatic players are found among them): the window's start-up calls it first thing, so the boot
    /// finds them loaded rather than loading a few thousand on its own way to the first frame.</summary>
    public static void StartFindingTypes() => Task.Factory.StartNew(() => typeof(GameContent).Assembly.GetTypes(), TaskCreationOptions.LongRunning);

    public static void Install(GameContext context)
    {
        var installers = typeof(GameContent).Assembly.GetTypes()
            .Where(t => typeof(IContentInstaller).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IContentInstaller)Activator.CreateInstance(t)!)
            .OrderBy(i => i.Order)
            .ThenBy(i => i.GetType().FullName, StringComparer.Ordinal)
            .ToList();
        foreach (var installer in installers)
        {
            try
            {
                installer.Install(context);
            }
            catch (Exception ex) when (GameFileException.IsFileFault(ex) && ex is not GameFileException)
            {
                throw GameFileException.From(ex);
            }
        }
    }
}
