using Sunlane.Engine.Core;

namespace Sunlane.Engine.Tests;

/// <summary>What probe components saw, in order: one journal per runtime, so tests side by side keep theirs apart.</summary>
public static class Journal
{
    private sealed class JournalLines : List<string>;

    public static List<string> Lines => Runtime.Current.Services.GetOrCreate<JournalLines>();

    public static void Add(string line) => Lines.Add(line);
}
