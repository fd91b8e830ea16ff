/*
 * Checks the sending side of the bridge: how the Control overloads turn their arguments into one
 * command name and one parameter, and where they leave a callback. A true test flag puts "Test"
 * before the name, and an overload without a parameter sends an empty string. Callbacks are stored
 * on the receiver, so the slot tests read Receiver.Action. The last tests cover a command the host
 * refuses, a missing host, and the host belonging to the current runtime.
 */
using Sunlane.Host;
using Sunlane.HostApp;

namespace Sunlane.Tests.Host;

public class ClientIdeSystemTests : HostTest
{
    /// <summary>
    /// Columns are label, call, expected command and expected parameter. The typed discards in the
    /// lambdas, such as (string _), pick between overloads that differ only in the callback's type.
    /// </summary>
    public static TheoryData<string, Action, string, string> Sends => new()
    {
        { "name only", () => ClientIdeSystem.Control("ADShowMoreExciting"), "ADShowMoreExciting", "" },
        { "test flag on", () => ClientIdeSystem.Control("ADInterstitial", true), "TestADInterstitial", "" },
        { "test flag off", () => ClientIdeSystem.Control("ADInterstitial", false), "ADInterstitial", "" },
        { "parameter", () => ClientIdeSystem.Control("ADShowNative", "105"), "ADShowNative", "105" },
        { "index in decimal", () => ClientIdeSystem.Control("onReqOperate", 3), "onReqOperate", "3" },
        { "negative index", () => ClientIdeSystem.Control("onReqOperate", -12), "onReqOperate", "-12" },
        { "parameter and test flag", () => ClientIdeSystem.Control("ADShowNative", "103", true), "TestADShowNative", "103" },
        { "video with callback", () => ClientIdeSystem.Control("ADShowVideo", "Lucky bag rain", (bool _) => { }), "ADShowVideo", "Lucky bag rain" },
        { "video, test flag and callback", () => ClientIdeSystem.Control("ADShowVideo", "Coins", true, _ => { }), "TestADShowVideo", "Coins" },
        { "text callback", () => ClientIdeSystem.Control("YinSiZhengCeVal", (string _) => { }), "YinSiZhengCeVal", "" },
        { "paths callback", () => ClientIdeSystem.Control("onAbPath", (string[] _) => { }), "onAbPath", "" },
        { "channel callback", () => ClientIdeSystem.Control("onChannelInfo", (ChannelObj _) => { }), "onChannelInfo", "" },
        { "channel callback with parameter", () => ClientIdeSystem.Control("onChannelInfo", "x", (ChannelObj _) => { }), "onChannelInfo", "x" },
    };

    [Theory]
    [MemberData(nameof(Sends))]
    public void Each_overload_sends_its_command_and_parameter(string _, Action send, string command, string parameter)
    {
        Receiver.ToString(); // the receiver's own "onReady" goes first
        int before = host.Sent.Count;
        send();
        // Skipping the earlier entries leaves just what this call sent, so a second command from
        // the same call would fail the test.
        Assert.Equal([(command, parameter)], host.Sent.Skip(before));
    }

    [Fact]
    public void Sends_write_the_developer_log_lines()
    {
        Receiver.ToString();
        ClientIdeSystem.Control("ADShowNative", "101");
        ClientIdeSystem.Control("YinSiZhengCeVal", (string _) => { });
        ClientIdeSystem.Control("onChannelInfo", "p", (ChannelObj _) => { });
        Assert.True(Logged("<color=#005aff> ============== Cell: ADShowNative , parame: 101 ============ </color>"));
        // The log shows a fixed text for this overload, although the parameter sent to the host is
        // empty.
        Assert.True(Logged("<color=#fbff00> ============== Cell: YinSiZhengCeVal , parame: 隐私政策内容 ============ </color>"));
        Assert.True(Logged("<color=#fbff00> ============== Cell: onChannelInfo , parame: p ============ </color>"));
    }

    [Fact]
    public void Only_the_two_video_names_take_the_video_slot()
    {
        Action<bool> cb = _ => { };
        ClientIdeSystem.Control("ADShowNative", "1", cb);
        Assert.Null(Receiver.Action);
        // The flag alone does not claim the slot: "TestShowVideo" is no video name, while
        // "ADShowVideo" with the flag, sent as "TestADShowVideo", is one.
        ClientIdeSystem.Control("ShowVideo", "x", true, cb); // sent as "TestShowVideo"
        Assert.Null(Receiver.Action);
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, cb);
        Assert.Same(cb, Receiver.Action);
    }

    [Fact]
    public void A_video_request_without_callback_clears_the_pending_one()
    {
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, _ => { });
        // The overload without a callback stores null in the slot, so an answer to this request
        // cannot run the callback of the earlier one.
        ClientIdeSystem.Control("ADShowVideo", true);
        Assert.Null(Receiver.Action);
    }

    [Fact]
    public void A_command_the_host_does_not_know_raises_to_the_caller()
    {
        host.Refuse("onLogout");
        // The host's exception passes through Control unchanged and carries the refused command's
        // name.
        var ex = Assert.Throws<HostCallException>(() => ClientIdeSystem.Control("onLogout", ""));
        Assert.Equal("onLogout", ex.Command);
    }

    [Fact]
    public void Without_a_host_commands_are_dropped_quietly()
    {
        // Clearing the property leaves the test's own host object intact, so its record can still
        // be read. It stays wholly empty because the receiver has not been created either.
        ClientIdeSystem.Host = null;
        ClientIdeSystem.Control("ADShowNative", "101");
        Assert.Empty(host.Sent);
    }

    [Fact]
    public void Each_runtime_has_its_own_host()
    {
        // The new runner makes its own runtime current, and Host is looked up through the current
        // runtime, so it reads null until the first runtime is made current again.
        var other = new HeadlessRunner(); // becomes current
        Assert.Null(ClientIdeSystem.Host);
        run.Runtime.MakeCurrent();
        Assert.Same(host, ClientIdeSystem.Host);
        // Keeps the second runner reachable until the assertions are done, so it cannot be
        // collected halfway through.
        GC.KeepAlive(other);
    }
}
