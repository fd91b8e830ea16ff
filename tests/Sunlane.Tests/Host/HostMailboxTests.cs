/*
 * Follows a host answer through the mailbox. A scripted answer is posted when its command is sent,
 * waits there, and is handed to the receiver method of the given name during the next frame. Tests
 * therefore send a request, run a frame and only then look at the callback's result.
 */
using Sunlane.Engine.Timing;
using Sunlane.Host;
using Sunlane.HostApp;

namespace Sunlane.Tests.Host;

public class HostMailboxTests : HostTest
{
    [Fact]
    public void A_host_answer_arrives_on_the_next_frame_not_inside_the_call()
    {
        host.Answer("onChannelInfo", "callChannel", "{\"channelName\":\"oppo\"}");
        var got = new List<ChannelObj>();
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => got.Add(c));
        Assert.Empty(got);
        run.Frame();
        Assert.Equal(Channel.oppo, Assert.Single(got).initChannel);
    }

    [Fact]
    public void Answers_keep_their_order_and_a_request_made_while_answering_waits_a_frame()
    {
        // Each send uses up the next scripted answer. The first frame delivers 1 and 2; the
        // callback for 1 asks again, and its answer 3 is posted during delivery, so it waits for
        // the second frame.
        host.Answer("onChannelInfo", "callChannel", "{\"safeSize\":1}")
            .Answer("onChannelInfo", "callChannel", "{\"safeSize\":2}")
            .Answer("onChannelInfo", "callChannel", "{\"safeSize\":3}");
        var sizes = new List<int>();
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) =>
        {
            sizes.Add(c.safeSize);
            ClientIdeSystem.Control("onChannelInfo", (ChannelObj d) => sizes.Add(d.safeSize));
        });
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => sizes.Add(c.safeSize));
        run.Frame();
        Assert.Equal([1, 2], sizes);
        run.Frame();
        Assert.Equal([1, 2, 3], sizes);
    }

    [Fact]
    public void Answers_are_delivered_while_the_game_is_paused()
    {
        // The script must name the command as sent, with the "Test" prefix that the true flag
        // adds.
        host.Answer("TestADShowVideo", "callMsg", "done");
        bool? watched = null;
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, ok => watched = ok);
        Time.timeScale = 0f;
        run.Frame();
        Assert.True(watched);
    }

    [Fact]
    public void An_answer_for_a_callback_the_receiver_lacks_is_logged_and_dropped()
    {
        Receiver.ToString();
        // The unknown name comes first on purpose: it must not stop the letter behind it from
        // being delivered.
        HostMailbox.Post("callNobody", "x");
        HostMailbox.Post("callMsg", "still delivered");
        run.Frame();
        Assert.Contains(logged, l => l.Contains("callNobody", StringComparison.Ordinal) && l.Contains("no such callback", StringComparison.Ordinal));
        Assert.True(Logged("接收成功"));
    }

    [Fact]
    public void The_mailbox_survives_scene_loads_with_its_letters()
    {
        run.Runtime.Scenes.Register("Next", () => { });
        Receiver.ToString();
        host.Answer("onChannelInfo", "callChannel", "{\"safeSize\":4}");
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj _) => { });
        // The letter is already waiting when the scene changes, so it arrives only if both mailbox
        // and receiver outlive the load.
        run.Runtime.Scenes.LoadNow("Next");
        run.Frame();
        Assert.Equal(4, Receiver.safeSize);
    }
}
