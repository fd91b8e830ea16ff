namespace Sunlane;

/// <summary>Entry point: parses the command line and starts the window or the headless runner.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Sunlane");
        return 0;
    }
}
