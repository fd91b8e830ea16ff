/*
 * Maps each autoplayer's own Name to its type by scanning this assembly on first use. Create looks
 * the name up in that map and builds a new instance per call.
 */
using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Hand;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Autoplay;

/// <summary>Every <see cref="IAutoplayer"/> of the game by name, found by reflection.</summary>
public static class AutoplayRegistry
{
    private static Dictionary<string, Type>? types;

    /// <summary>The known autoplayer names, sorted.</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            var names = Types.Keys.ToList();
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    /// <summary>A new autoplayer of that name; an unknown name throws, listing the known ones.</summary>
    public static IAutoplayer Create(string name)
    {
        if (Types.TryGetValue(name, out var type)) return (IAutoplayer)Activator.CreateInstance(type)!;
        throw new CommandLineException($"There is no autoplayer named \"{name}\". Autoplayers: {string.Join(", ", Names)}.");
    }

    /// <summary>
    /// If the scan throws, the field stays null and the next access scans again.
    /// </summary>
    private static Dictionary<string, Type> Types => types ??= Discover();

    private static Dictionary<string, Type> Discover()
    {
        // Names match by exact case: "idle" is found, "Idle" is not.
        var found = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var t in typeof(AutoplayRegistry).Assembly.GetTypes())
        {
            // GetConstructor sees only public constructors, so a class without a public
            // parameterless one is silently left out.
            if (!typeof(IAutoplayer).IsAssignableFrom(t) || t.IsAbstract || t.IsInterface || t.GetConstructor(Type.EmptyTypes) is null) continue;
            // Name needs an instance, so every candidate's constructor runs here, chosen or not.
            var player = (IAutoplayer)Activator.CreateInstance(t)!;
            // TryAdd keeps the first entry, which lets the message name both types.
            if (!found.TryAdd(player.Name, t))
                throw new InvalidOperationException($"Two autoplayers are named \"{player.Name}\": {found[player.Name].Name} and {t.Name}.");
        }
        return found;
    }
}
