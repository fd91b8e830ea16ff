using System.Reflection;

namespace Sunlane.Bench;

/// <summary>
/// Runs one benchmark, chosen by the first argument: "engine" runs <c>EngineBench.Run(args)</c>, "battle"
/// runs <c>BattleBench</c>, and so on. Any class named "&lt;Mode&gt;Bench" with a static Run(string[]) is found
/// by its name, so adding a benchmark needs no change here.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var benches = typeof(Program).Assembly.GetTypes()
            .Where(t => t.Name.EndsWith("Bench", StringComparison.Ordinal) && t.Name.Length > "Bench".Length && RunMethod(t) is not null)
            .ToDictionary(t => t.Name[..^"Bench".Length].ToLowerInvariant(), t => t);
        var names = string.Join(", ", benches.Keys.Order(StringComparer.Ordinal));
        if (args.Length == 0)
        {
            Console.Error.WriteLine($"usage: Sunlane.Bench <mode> [options]; modes: {names}");
            return 2;
        }
        if (!benches.TryGetValue(args[0].ToLowerInvariant(), out var type))
        {
            Console.Error.WriteLine($"unknown benchmark \"{args[0]}\"; modes: {names}");
            return 2;
        }
        var result = RunMethod(type)!.Invoke(null, [args[1..]]);
        return result is int code ? code : 0;
    }

    private static MethodInfo? RunMethod(Type t)
    {
        var m = t.GetMethod("Run", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, [typeof(string[])]);
        return m is not null && (m.ReturnType == typeof(void) || m.ReturnType == typeof(int)) ? m : null;
    }
}
