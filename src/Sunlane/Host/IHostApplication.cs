using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>
/// The application the game runs inside: it takes a command by name with one text parameter. It answers,
/// if at all, by posting receiver callbacks to <see cref="HostMailbox"/>, never by calling back at once.
/// </summary>
public interface IHostApplication
{
    /// <summary>Runs the command; throws <see cref="HostCallException"/> when the host has no such command.</summary>
    void Call(string command, string parameter);
}
