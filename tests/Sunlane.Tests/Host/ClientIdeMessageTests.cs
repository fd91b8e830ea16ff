/*
 * Exercises the receiver that turns host callbacks into answers for waiting game code. Requests go
 * out through ClientIdeSystem.Control, which leaves a callback with the receiver, and the tests
 * then call callMsg, callFail, callChannel and similar methods directly as the host would. A video
 * request has a single slot that a newer one overwrites, whereas channel requests queue in
 * ActionCh and are served first come, first served. Channel answers also update settings stored on
 * the receiver, so several tests send one answer to set a known state before the one under test.
 */
using Sunlane.Host;
using Sunlane.HostApp;

namespace Sunlane.Tests.Host;

public class ClientIdeMessageTests : HostTest
{
    /// <summary>
    /// These lists record each call of a callback, so they show how often it ran as well as with
    /// what value. xUnit creates the class anew for each case, so they start empty.
    /// </summary>
    private readonly List<bool> videoAnswers = new();
    private readonly List<ChannelObj> channelAnswers = new();

    private void AskVideo() => ClientIdeSystem.Control("ADShowVideo", "Coins", true, videoAnswers.Add);

    /// <summary>
    /// The list is passed in so that two waiting requests can be told apart.
    /// </summary>
    private void AskChannel(List<ChannelObj> into) => ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => into.Add(c));

    [Fact]
    public void A_new_receiver_greets_the_host_and_starts_with_default_channel_settings()
    {
        var r = Receiver;
        // The whole record is compared, so creating the receiver must send "onReady" and nothing
        // else.
        Assert.Equal([("onReady", "")], host.Sent);
        Assert.True(Logged("赋值自身instance"));
        Assert.Equal((Channel.Null, "", Platform.Null, 0), (r.initChannel, r.mail, r.platform, r.safeSize));
        Assert.False(r.showMail || r.moreGames || r.ysclBtn || r.showAdIcon || r.showLogout || r.showSideCard);
        Assert.Empty(r.ActionCh);
    }

    [Fact]
    public void A_second_receiver_removes_itself_and_callbacks_keep_going_to_the_first()
    {
        // The first receiver must exist before the second component is added, because the one
        // already registered as Instance is the one that stays.
        var first = Receiver;
        var second = new GameObject("Later").AddComponent<ClientIdeMessage>();
        // The frame lets the duplicate's removal finish before IsDestroyed is checked.
        run.Frame();
        Assert.True(Logged("销毁自身"));
        Assert.True(second.IsDestroyed);
        Assert.Same(first, ClientIdeMessage.Instance);
        AskVideo();
        // The request made after the duplicate is gone must still reach the first receiver, so
        // removing the second may not clear or replace Instance.
        first.callMsg("ok");
        Assert.Equal([true], videoAnswers);
    }

    [Fact]
    public void The_receiver_survives_a_scene_load()
    {
        run.Runtime.Scenes.Register("Next", () => { });
        var r = Receiver;
        run.Runtime.Scenes.LoadNow("Next");
        Assert.False(r.IsDestroyed);
        Assert.Same(r, ClientIdeMessage.Instance);
    }

    [Fact]
    public void A_watched_video_is_answered_once()
    {
        AskVideo();
        Receiver.callMsg("ok");
        // The first answer empties the slot, so this repeat finds no callback and the list keeps
        // one entry.
        Receiver.callMsg("ok");
        Assert.Equal([true], videoAnswers);
        Assert.True(Logged("接收成功"));
    }

    [Fact]
    public void An_empty_success_leaves_the_callback_waiting_for_a_failure()
    {
        AskVideo();
        // Empty text does not count as success and does not use up the callback, which is why the
        // following callFail can still deliver false. That failure does clear the slot, so the
        // second callFail adds nothing.
        Receiver.callMsg("");
        Assert.Empty(videoAnswers);
        Receiver.callFail("x");
        Assert.Equal([false], videoAnswers);
        Assert.True(Logged("err：x"));
        Receiver.callFail("again");
        Assert.Equal([false], videoAnswers);
    }

    [Fact]
    public void A_newer_video_request_replaces_the_pending_one()
    {
        var older = new List<bool>();
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, older.Add);
        AskVideo();
        // The slot holds one callback, so the older request is dropped without being told either
        // true or false.
        Receiver.callMsg("ok");
        Assert.Empty(older);
        Assert.Equal([true], videoAnswers);
    }

    /// <summary>
    /// The slot has to be emptied before the callback runs. If it were emptied afterwards, the
    /// request made inside the callback would be wiped and the second callMsg would leave the count
    /// at 1.
    /// </summary>
    [Fact]
    public void A_callback_may_ask_again_from_inside_its_answer()
    {
        int answers = 0;
        void Again(bool ok)
        {
            answers++;
            // Asks again on the first answer alone, so two answers give exactly two calls and the
            // slot ends empty.
            if (answers == 1) ClientIdeSystem.Control("ADShowVideo", "Coins", true, Again);
        }
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, Again);
        Receiver.callMsg("ok");
        Receiver.callMsg("ok");
        Assert.Equal(2, answers);
    }

    [Fact]
    public void One_channel_answer_serves_one_request_in_order()
    {
        var first = new List<ChannelObj>();
        var second = new List<ChannelObj>();
        AskChannel(first);
        AskChannel(second);
        // One answer takes one entry from the front of the queue: "vivo" goes to the first list
        // and "honor" to the second, leaving ActionCh empty.
        Receiver.callChannel("{\"channelName\":\"vivo\"}");
        Assert.Single(first);
        Assert.Empty(second);
        Receiver.callChannel("{\"channelName\":\"honor\"}");
        Assert.Equal(Channel.vivo, first[0].initChannel);
        Assert.Equal(Channel.honor, Assert.Single(second).initChannel);
        Assert.Empty(Receiver.ActionCh);
    }

    [Fact]
    public void A_channel_request_without_callback_takes_its_turn()
    {
        // A null callback still takes a place in the queue. The answer with safeSize 1 is spent on
        // it, and the real callback gets safeSize 2; skipping nulls would shift later answers to
        // the wrong requests.
        ClientIdeSystem.Control("onChannelInfo", (Action<ChannelObj>)null!);
        AskChannel(channelAnswers);
        Receiver.callChannel("{\"safeSize\":1}");
        Assert.Empty(channelAnswers);
        Receiver.callChannel("{\"safeSize\":2}");
        Assert.Equal(2, Assert.Single(channelAnswers).safeSize);
    }

    [Fact]
    public void An_empty_channel_answer_serves_the_stored_settings()
    {
        AskChannel(channelAnswers);
        // Empty text is a valid answer here: it uses up the waiting request and hands over the
        // stored settings, which are still the defaults because nothing has been received before.
        Receiver.callChannel("");
        var c = Assert.Single(channelAnswers);
        Assert.True(Logged("使用默认参数"));
        Assert.Equal((Channel.Null, "", Platform.Null, 0), (c.initChannel, c.mail, c.platform, c.safeSize));
        Assert.False(c.moreGames || c.ysclBtn || c.showMail || c.showAdIcon || c.showLogout || c.showExit || c.showSideCard);
    }

    [Fact]
    public void Keys_missing_from_an_answer_take_their_defaults()
    {
        // Fills the settings with non-default values first, so the next answer shows that omitted
        // keys are reset and not carried over: mail, platform and showMail go back to their
        // defaults.
        Receiver.callChannel("{\"channelName\":\"xiaomi\",\"mail\":\"a@b.c\",\"showMail\":true,\"platform\":\"Pc\",\"safeSize\":7}");
        AskChannel(channelAnswers);
        Receiver.callChannel("{\"channelName\":\"oppo\",\"safeSize\":40}");
        var c = Assert.Single(channelAnswers);
        Assert.Equal((Channel.oppo, "", Platform.Null, 40, false), (c.initChannel, c.mail, c.platform, c.safeSize, c.showMail));
    }

    [Fact]
    public void Every_key_of_a_full_answer_reaches_the_record()
    {
        AskChannel(channelAnswers);
        Receiver.callChannel("""
            {"channelName":"huawei_o","mail":"m@x","moreGames":true,"ysclBtn":true,"showMail":true,"showAdIcon":true,
             "showExit":true,"showLogout":true,"platform":"Ios","showSideCard":true,"safeSize":12}
            """);
        var c = Assert.Single(channelAnswers);
        Assert.Equal((Channel.huawei_o, "m@x", Platform.Ios, 12), (c.initChannel, c.mail, c.platform, c.safeSize));
        Assert.True(c.moreGames && c.ysclBtn && c.showMail && c.showAdIcon && c.showExit && c.showLogout && c.showSideCard);
    }

    [Fact]
    public void A_channel_answer_with_nobody_waiting_only_updates_the_settings()
    {
        Receiver.callChannel("{\"channelName\":\"google\",\"safeSize\":3}");
        Assert.Equal((Channel.google, 3), (Receiver.initChannel, Receiver.safeSize));
    }

    [Fact]
    public void A_bad_member_name_stops_reading_at_its_key_and_serves_nobody()
    {
        // Gives showSideCard and safeSize known values, so it shows if the faulty answer reaches
        // them.
        Receiver.callChannel("{\"showSideCard\":true,\"safeSize\":9}");
        AskChannel(channelAnswers);
        // Keys are read in a fixed order: channelName, mail, ..., platform, showSideCard, safeSize.
        Receiver.callChannel("{\"safeSize\":1,\"showSideCard\":false,\"platform\":\"Phone\",\"mail\":\"new@x\",\"channelName\":\"oppo\"}");
        var r = Receiver;
        // "Phone" is not accepted as a Platform, so reading stops there. The two keys read earlier
        // have already been stored, while the later showSideCard and safeSize keep true and 9,
        // although they come first in the text.
        Assert.Equal((Channel.oppo, "new@x"), (r.initChannel, r.mail));
        Assert.Equal((true, 9), (r.showSideCard, r.safeSize));
        Assert.Empty(channelAnswers);
        // The fault left the request in the queue, so the next usable answer serves it.
        Receiver.callChannel("");
        Assert.Single(channelAnswers);
    }

    /// <summary>
    /// Covers broken JSON, a missing closing brace, and valid JSON whose root is an array, null or
    /// a string. Parsing fails before a key is read, so even the unclosed text with a channelName
    /// stores nothing.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"channelName\":\"oppo\"")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("\"oppo\"")]
    public void Channel_text_that_is_not_a_json_object_changes_nothing_and_serves_nobody(string info)
    {
        Receiver.callChannel("{\"channelName\":\"wx\",\"mail\":\"keep@x\",\"safeSize\":5}");
        AskChannel(channelAnswers);
        Receiver.callChannel(info);
        Assert.Equal((Channel.wx, "keep@x", 5), (Receiver.initChannel, Receiver.mail, Receiver.safeSize));
        Assert.Empty(channelAnswers);
        // The request must stay queued so that a later answer can serve it. The fault is logged,
        // not thrown to the caller.
        Assert.Single(Receiver.ActionCh);
        Assert.Contains(logged, l => l.Contains("callChannel", StringComparison.Ordinal));
    }

    /// <summary>
    /// Values are not converted: a number or digits in a string are refused as a channel name,
    /// names are case-sensitive, safeSize must be a number and moreGames a real boolean.
    /// </summary>
    [Theory]
    [InlineData("{\"channelName\":7}")]
    [InlineData("{\"channelName\":\"7\"}")]
    [InlineData("{\"channelName\":\"OPPO\"}")]
    [InlineData("{\"channelName\":\"oppo\",\"safeSize\":\"40\"}")]
    [InlineData("{\"channelName\":\"oppo\",\"moreGames\":1}")]
    public void Wrongly_typed_values_are_faults_too(string info)
    {
        AskChannel(channelAnswers);
        Receiver.callChannel(info);
        Assert.Empty(channelAnswers);
    }

    [Fact]
    public void The_privacy_text_goes_to_its_callback_once()
    {
        var texts = new List<string>();
        ClientIdeSystem.Control("YinSiZhengCeVal", texts.Add);
        // Unlike callMsg, empty text is delivered and uses up the callback, so "later" reaches
        // nobody.
        Receiver.callYSVal("");
        Assert.True(Logged("没有接收到参数"));
        Receiver.callYSVal("later");
        Assert.Equal([""], texts);
    }

    [Fact]
    public void Asset_paths_go_to_their_callback_once()
    {
        var got = new List<string[]>();
        ClientIdeSystem.Control("onAbPath", got.Add);
        Receiver.callAbPath(["a", "b"]);
        // The callback was cleared by the first answer, so the list still holds just the array
        // with "a" and "b".
        Receiver.callAbPath(["c"]);
        Assert.Equal(["a", "b"], Assert.Single(got));
    }
}
