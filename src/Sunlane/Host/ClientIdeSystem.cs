using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>
/// Everything the game asks of the host application goes through here: a command name and one text.
/// Some requests leave a callback on the receiver (<see cref="ClientIdeMessage"/>) that runs when the
/// matching answer comes back, on the main loop.
/// </summary>
public static class ClientIdeSystem
{
    /// <summary>The host application of the current runtime; null when the game runs without one.</summary>
    public static IHostApplication? Host
    {
        get => Runtime.Current.Services.Get<IHostApplication>();
        set
        {
            var services = Runtime.Current.Services;
            if (value is not null) services.Replace(value);
            else if (services.Get<IHostApplication>() is { } old) services.Remove(old);
        }
    }

    public static void Control(string name) => Send(name, "", null);

    public static void Control(string name, bool test) => Send(Prefixed(name, test), "", null);

    public static void Control(string name, string parameter) => Send(name, parameter, null);

    public static void Control(string name, int index) => Send(name, index.ToString(System.Globalization.CultureInfo.InvariantCulture), null);

    public static void Control(string name, string parameter, bool test) => Send(Prefixed(name, test), parameter, null);

    /// <summary>Sends the command; for a rewarded video the callback hears true when the video was watched.</summary>
    public static void Control(string name, string parameter, Action<bool>? callback) => Send(name, parameter, callback);

    public static void Control(string name, string parameter, bool test, Action<bool>? callback) => Send(Prefixed(name, test), parameter, callback);

    /// <summary>Asks for the privacy-policy text; the callback gets it.</summary>
    public static void Control(string name, Action<string>? callback)
    {
        Log.Debug("<color=#fbff00> ============== Cell: " + name + " , parame: 隐私政策内容 ============ </color>");
        ClientIdeMessage.GetOrCreate().ActionString = callback;
        ClientCell(name, "");
    }

    /// <summary>Asks for the asset paths; the callback gets them.</summary>
    public static void Control(string name, Action<string[]>? callback)
    {
        const string parameter = "";
        Log.Debug("<color=#fbff00> ============== Cell: " + name + " , parame: " + parameter + " ============ </color>");
        ClientIdeMessage.GetOrCreate().ActionAb = callback;
        ClientCell(name, parameter);
    }

    /// <summary>Asks for the channel record; the callback waits in line for its answer.</summary>
    public static void Control(string name, Action<ChannelObj> callback) => Control(name, "", callback);

    public static void Control(string name, string parameter, Action<ChannelObj> callback)
    {
        Log.Debug("<color=#fbff00> ============== Cell: " + name + " , parame: " + parameter + " ============ </color>");
        // A request without a callback still takes its turn, so later requesters get their own answers.
        ClientIdeMessage.GetOrCreate().ActionCh.Add(callback ?? ignoreChannel);
        ClientCell(name, parameter);
    }

    /// <summary>
    /// The raw host call. A command the host does not know raises <see cref="HostCallException"/> to the
    /// caller. Without a host (a bare test runtime) the command is only logged.
    /// </summary>
    public static void ClientCell(string name, string parameter)
    {
        var host = Host;
        if (host is null)
        {
            Log.Debug("No host application: " + name + " dropped.");
            return;
        }
        host.Call(name, parameter);
    }

    private static readonly Action<ChannelObj> ignoreChannel = _ => { };

    private static string Prefixed(string name, bool test) => test ? "Test" + name : name;

    private static void Send(string name, string parameter, Action<bool>? callback)
    {
        Log.Debug("<color=#005aff> ============== Cell: " + name + " , parame: " + parameter + " ============ </color>");
        if (name == ClientIde.Video || name == ClientIde.TestVideo)
            ClientIdeMessage.GetOrCreate().Action = callback;
        ClientCell(name, parameter);
    }
}
