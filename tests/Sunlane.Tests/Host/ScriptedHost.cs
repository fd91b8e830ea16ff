using Sunlane.HostApp;
using Sunlane.Host;

namespace Sunlane.Tests.Host;

/// <summary>
/// A host for tests: it records every command and answers as the test scripted it, one queued answer per
/// command received, delivered on the main loop like a real host's. Commands it is told to refuse raise.
/// </summary>
public sealed class ScriptedHost : IHostApplication
{
    private readonly Dictionary<string, Queue<(string callback, object? argument)>> answers = new(StringComparer.Ordinal);
    private readonly HashSet<string> refused = new(StringComparer.Ordinal);
    private readonly List<(string command, string parameter)> sent = new();

    /// <summary>Every command received, in order.</summary>
    public IReadOnlyList<(string command, string parameter)> Sent => sent;

    /// <summary>Makes this the host of the current runtime.</summary>
    public ScriptedHost Install()
    {
        ClientIdeSystem.Host = this;
        return this;
    }

    /// <summary>The next <paramref name="command"/> is answered with the receiver callback and argument.</summary>
    public ScriptedHost Answer(string command, string callback, object? argument)
    {
        if (!answers.TryGetValue(command, out var queue)) answers[command] = queue = new();
        queue.Enqueue((callback, argument));
        return this;
    }

    /// <summary>The host will not know this command: sending it raises.</summary>
    public ScriptedHost Refuse(string command)
    {
        refused.Add(command);
        return this;
    }

    /// <summary>The parameters sent with one command, in order.</summary>
    public List<string> ParametersOf(string command)
    {
        var list = new List<string>();
        foreach (var (c, p) in sent) if (c == command) list.Add(p);
        return list;
    }

    public void Call(string command, string parameter)
    {
        sent.Add((command, parameter));
        if (refused.Contains(command)) throw new HostCallException(command, "The host has no command named \"" + command + "\".");
        if (answers.TryGetValue(command, out var queue) && queue.Count > 0)
        {
            var (callback, argument) = queue.Dequeue();
            HostMailbox.Post(callback, argument);
        }
    }
}
