using System.Reflection;
using Sunlane.Review;

namespace Sunlane.Content;

/// <summary>Runs every content installer of the game, in order. A faulty data file stops it with a <see cref="GameFileException"/>.</summary>
public static class GameContent
{
    private static Type[]? installerTypes;
    private static object? gate;

    /// <summary>Every installer type of the game in the order they run, found once per process by reflection
    /// (the window's start-up finds them on a thread of its own while the boot opens the store; a boot that
    /// asks meanwhile waits for them). Each boot runs new instances of them.</summary>
    public static IReadOnlyList<Type> InstallerTypes => LazyInitializer.EnsureInitialized(ref installerTypes, ref gate, FindInstallers);

    private static Type[] FindInstallers() => typeof(GameContent).Assembly.GetTypes()
        .Where(t => typeof(IContentInstaller).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
        .Select(t => (IContentInstaller)Activator.CreateInstance(t)!)
        .OrderBy(i => i.Order)
        .ThenBy(i => i.GetType().FullName, StringComparer.Ordinal)
        .Select(i => i.GetType())
        .ToArray();

    public static void Install(GameContext context)
    {
        context.Runtime.Ui.FocusRing = GameUi.Theme.FocusRing;
        var types = InstallerTypes;
        var installers = new IContentInstaller[types.Count];
        for (int i = 0; i < installers.Length; i++) installers[i] = (IContentInstaller)Activator.CreateInstance(types[i])!;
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
