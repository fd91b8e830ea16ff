namespace Sunlane.Engine.Tests;

/// <summary>
/// The test assembly doubles as the child process of the store's crash tests ("store-child PATH COUNT");
/// the test runner itself never calls this.
/// </summary>
public static class TestProgram
{
    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "store-child") return Storage.StoreProbe.RunChild(args[1..]);
        Console.Error.WriteLine("usage: Sunlane.Engine.Tests store-child PATH COUNT");
        return 2;
    }
}
