using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.App;

/// <summary>The command line asked for something the game does not have (an unknown scene); exit code 2.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message) { }
}
