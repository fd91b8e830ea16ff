namespace Sunlane.Engine.Tests;

/// <summary>What probe components saw, in order.</summary>
public static class Journal
{
    public static readonly List<string> Lines = new();

    public static void Add(string line) => Lines.Add(line);
}
