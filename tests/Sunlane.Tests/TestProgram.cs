namespace Sunlane.Tests;

/// <summary>
/// The test assembly doubles as the child process of the sound-device test ("null-audio LOGFILE", see
/// <see cref="Desktop.NullDeviceProbe"/>); the test runner itself never calls this.
/// </summary>
public static class TestProgram
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "null-audio") return Desktop.NullDeviceProbe.RunChild(args[1]);
        Console.Error.WriteLine("usage: Sunlane.Tests null-audio LOGFILE");
        return 2;
    }
}
