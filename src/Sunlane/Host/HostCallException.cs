using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>A host command that failed, for example because the host has no command of that name.</summary>
public sealed class HostCallException : Exception
{
    public HostCallException(string command, string message) : base(message) => Command = command;

    public HostCallException(string command, string message, Exception inner) : base(message, inner) => Command = command;

    public HostCallException() : base("The host call failed.") => Command = "";

    public HostCallException(string message) : base(message) => Command = "";

    public HostCallException(string message, Exception inner) : base(message, inner) => Command = "";

    /// <summary>The command that failed.</summary>
    public string Command { get; }
}
