/*
 * Checks how the desktop host's settings are loaded from a JSON file and handed on to the game as
 * a channel record. Each test writes its own temporary file, or leaves it absent, and compares the
 * loaded object with the defaults or with the values named. The error cases also read the captured
 * log, because a rejected file is reported there and does not throw.
 */
using Sunlane.Host;
using Sunlane.HostApp;
using Sunlane.Tests.Host;

namespace Sunlane.Tests.HostApp;

public sealed class HostSettingsTests : HostTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the Guid gives each its own path. Nothing
    /// creates the file until a test writes it.
    /// </summary>
    private readonly string path = Path.Combine(Path.GetTempPath(), "sunlane-host-" + Guid.NewGuid().ToString("N") + ".json");

    public override void Dispose()
    {
        // File.Delete accepts a path with no file, which the test without a file depends on.
        File.Delete(path);
        base.Dispose();
    }

    /// <summary>
    /// Compares with a fresh HostSettings rather than literals, so a changed default needs no edit
    /// here.
    /// </summary>
    private static void AssertDefaults(HostSettings s)
    {
        var d = new HostSettings();
        Assert.Equal(d.ToChannelJson(), s.ToChannelJson());
        Assert.Equal((d.operateChance, d.sponsorSeconds), (s.operateChance, s.sponsorSeconds));
    }

    [Fact]
    public void Without_a_file_the_defaults_apply_quietly()
    {
        var s = HostSettings.Load(path);
        AssertDefaults(s);
        Assert.Equal((Platform.Pc, Channel.Null, 0, true, true), (s.platform, s.channelName, s.safeSize, s.ysclBtn, s.showExit));
        Assert.InRange(s.operateChance, 0.01f, 0.3f);
        Assert.DoesNotContain(logged, l => l.Contains("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_sets_what_it_names_and_leaves_the_rest()
    {
        // The comment and the trailing comma are part of the test, since strict JSON allows
        // neither. The word "off" stands for a chance of 0, and the whole number 90 is read into a
        // float.
        File.WriteAllText(path, """
            {
              // comments are allowed
              "channelName": "google", "mail": "desk@x", "safeSize": 30, "showAdIcon": true,
              "operateChance": "off", "sponsorSeconds": 2.5, "sponsorCooldown": 90,
            }
            """);
        var s = HostSettings.Load(path);
        Assert.Equal((Channel.google, "desk@x", 30, true, 0f, 2.5f), (s.channelName, s.mail, s.safeSize, s.showAdIcon, s.operateChance, s.sponsorSeconds));
        Assert.Equal(Platform.Pc, s.platform);
        Assert.Equal(90f, s.sponsorCooldown);
    }

    /// <summary>
    /// The cases run from broken syntax and a wrong root through wrong types, fractions, values out
    /// of range and unknown enum names to a misspelt key and a picture folder that climbs out with
    /// "..".
    /// </summary>
    [Theory]
    [InlineData("{\"mail\": ", "")]
    [InlineData("[]", "one JSON object")]
    [InlineData("{\"safeSize\": -4}", "safeSize")]
    [InlineData("{\"safeSize\": 2.5}", "safeSize")]
    [InlineData("{\"showExit\": \"yes\"}", "showExit")]
    [InlineData("{\"platform\": \"Amiga\"}", "platform")]
    [InlineData("{\"channelName\": 3}", "channelName")]
    [InlineData("{\"operateChance\": 1.5}", "operateChance")]
    [InlineData("{\"sponsorSeconds\": -1}", "sponsorSeconds")]
    [InlineData("{\"sponsorCooldown\": \"1m\"}", "sponsorCooldown")]
    [InlineData("{\"mial\": \"typo@x\"}", "mial")]
    [InlineData("{\"housePictures\": \"../ui\"}", "housePictures")]
    [InlineData("{\"houseCardSeconds\": -5}", "houseCardSeconds")]
    public void A_malformed_file_logs_one_line_naming_the_file_and_the_fault_and_the_defaults_apply(string json, string fault)
    {
        File.WriteAllText(path, json);
        var s = HostSettings.Load(path);
        // One bad entry discards the whole file: nothing is kept from it, and the load still
        // returns usable settings.
        AssertDefaults(s);
        var errors = logged.FindAll(l => l.StartsWith("[ERROR]", StringComparison.Ordinal));
        var line = Assert.Single(errors);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains(fault, line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_channel_record_reads_back_as_the_settings()
    {
        // The plus and the at sign in the mail address must survive the trip through the JSON text
        // and back.
        var s = new HostSettings { channelName = Channel.honor_o, mail = "a+b@x", moreGames = true, safeSize = 11, showLogout = true };
        Receiver.callChannel(s.ToChannelJson());
        var r = Receiver;
        Assert.Equal((Channel.honor_o, "a+b@x", Platform.Pc, 11), (r.initChannel, r.mail, r.platform, r.safeSize));
        // Only moreGames and showLogout are set above; the other flags reach the receiver without
        // being named in the initializer.
        Assert.True(r.moreGames && r.showLogout && r.ysclBtn && r.showExit && r.showMail);
        Assert.False(r.showAdIcon || r.showSideCard);
    }
}
