using System.Reflection;
using Sunlane.Review;

namespace Sunlane.Content;

/// <summary>Runs every content installer of the game, in order. A faulty data file stops it with a <see cref="GameFileException"/>.</summary>
public static class GameContent
{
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
