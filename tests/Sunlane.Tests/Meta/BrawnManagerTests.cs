/*
 * Pins the rules of the player's stock: coins, brawns and unlocked levels, how they are cached and
 * stored, and how brawns refill with time. The tests set a stock and an interval start, move the
 * table's clock, and call RefillStep, which returns whether it credited anything and gives the
 * countdown text. The interval start is kept as text in the device's own format, so an unreadable
 * one is tried too. The last tests cover first-run seeding, paying to start a level, and a restart
 * over the same data folder.
 */
using Sunlane.Engine.Diagnostics;
using Sunlane.Meta;

namespace Sunlane.Tests.Meta;

public class BrawnManagerTests
{
    [Fact]
    public void Values_read_lazily_and_write_through_and_a_marked_value_is_read_again()
    {
        using var t = new MenuTable();
        var store = t.Runtime.Store;
        var economy = t.Economy;
        // 0 coins is the "not read" mark: a balance changed behind the cache's back is seen.
        Assert.Equal(0, economy.Coins);
        store.SetInt("TavikCoins", 40);
        Assert.Equal(40, economy.Coins);
        // A balance that is not the mark stays cached.
        store.SetInt("TavikCoins", 99);
        Assert.Equal(40, economy.Coins);
        // The sum starts from the cached 40, not the stored 99: 40 + 5 - 50 = -5. The write goes
        // through and replaces the 99, and a balance may fall below zero.
        economy.AddCoins(5);
        economy.DelCoins(50);
        Assert.Equal((-5, -5), (economy.Coins, store.GetInt("TavikCoins")));

        Assert.Equal(0, economy.Brawns);
        economy.AddBrawns(15);
        Assert.Equal((15, 15), (economy.Brawns, store.GetInt("Brawns")));
        // The timed credit ends at the limit of 10 even when the stock was above it: 15 + 1
        // becomes 10, whereas AddBrawns went past the limit freely.
        economy.AddBrawnByTime(1);
        Assert.Equal(10, economy.Brawns);

        store.SetInt("MorlenLevels", 9);
        economy.NextLevel();
        Assert.Equal((10, 10), (economy.Levels, store.GetInt("MorlenLevels")));
        Assert.Equal(1, economy.tempLevelId);
    }

    /// <summary>
    /// An interval is 300 s and must be exceeded: 300 credits nothing, 301 credits one. 750 s holds
    /// two whole intervals, so 7 becomes 9, while 9 stops at 10. A stock of 12 is left alone until
    /// a refill falls due, which brings it down to 10. The text is the unpadded minute and second
    /// parts of the elapsed time, so three full hours read "0:0" and a start 192 s in the future
    /// reads "-3:-12".
    /// </summary>
    public static TheoryData<int, double, int, string, bool> Refills() => new()
    {
        // stock, seconds since the interval began, stock after one step, countdown, refilled
        { 9, 0, 9, "0:0", false },
        { 9, 247, 9, "4:7", false },
        { 9, 300, 9, "5:0", false },
        { 9, 301, 10, "5:1", true },
        { 7, 750, 9, "12:30", true },
        { 9, 750, 10, "12:30", true },
        { 2, 3 * 3600, 10, "0:0", true },
        { 12, 120, 12, "2:0", false },
        { 12, 301, 10, "5:1", true },
        { 5, -192, 5, "-3:-12", false },
    };

    [Theory]
    [MemberData(nameof(Refills))]
    public void The_timed_refill_credits_whole_intervals_capped_and_restarts_the_interval(int stock, double elapsed, int after, string text, bool refilled)
    {
        using var t = new MenuTable();
        var economy = t.Economy;
        var device = t.Runtime.Device;
        economy.Brawns = stock;
        economy.GetBrawnsTime = device.FormatGeneral(device.Now);
        t.Clock(elapsed);
        Assert.Equal(refilled, economy.RefillStep(out var countdown));
        Assert.Equal((after, text), (economy.Brawns, countdown));
        // After a refill the interval starts again from now, so the 150 s left over from 750 are
        // dropped. Without one, the start stays put and the elapsed time is reported.
        if (refilled) Assert.Equal(device.FormatGeneral(device.Now), economy.GetBrawnsTime);
        else Assert.Equal(elapsed, economy.nextGetBrawnsTime.TotalSeconds, 3);
    }

    [Fact]
    public void A_start_the_culture_cannot_read_restarts_the_interval_now_with_one_log_line()
    {
        using var t = new MenuTable();
        // The log is the process's: other tests write to it meanwhile, so count only this test's line.
        const string Bad = "31/13/2026 25:61:00";
        int lines = 0;
        // Other tests may raise the event from their own threads, hence the interlocked count.
        Action<string> capture = l => { if (l.Contains(Bad, StringComparison.Ordinal)) Interlocked.Increment(ref lines); };
        Log.LineWritten += capture;
        try
        {
            var economy = t.Economy;
            economy.Brawns = 3;
            economy.GetBrawnsTime = Bad;
            Assert.False(economy.RefillStep(out var countdown));
            Assert.Equal("0:0", countdown);
            Assert.Equal(t.Runtime.Device.FormatGeneral(t.Runtime.Device.Now), economy.GetBrawnsTime);
            // 301 s after the restarted interval one brawn is due, 3 to 4. The log count stays at
            // one because the second step reads the repaired start.
            t.Clock(301);
            Assert.True(economy.RefillStep(out _));
            Assert.Equal(4, economy.Brawns);
            Assert.Equal(1, lines);
        }
        finally
        {
            // The event is static and would keep calling this handler after the test, so it is
            // removed even when an assertion fails.
            Log.LineWritten -= capture;
        }
    }

    [Fact]
    public void The_first_run_seeds_once_and_every_start_route_spends_a_brawn_or_asks_for_more()
    {
        using var t = new MenuTable();
        var economy = t.Economy;
        var store = t.Runtime.Store;
        economy.SeedFirstRun();
        Assert.Equal((10, 1, 1, 1), (economy.Brawns, economy.Levels, store.GetInt("FirstMorlenValue"), store.GetInt("MorlenShootGun0")));
        Assert.True(t.Runtime.Device.TryParse(economy.GetBrawnsTime, out var start) && start == t.Runtime.Device.Now);
        // Lowering the stock to 4 makes a second seeding visible, since it would put the stock
        // back to 10.
        economy.Brawns = 4;
        economy.SeedFirstRun();
        Assert.Equal(4, economy.Brawns);

        Assert.True(economy.SpendBrawnToStart());
        Assert.Equal(3, economy.Brawns);
        economy.Brawns = 0;
        // With an empty stock the start is refused, nothing goes below zero, and the offer panel
        // opens in its place.
        Assert.False(economy.SpendBrawnToStart());
        Assert.Equal(0, economy.Brawns);
        Assert.NotNull(t.Panels.GetPanel<BrawnPanel>());
    }

    [Fact]
    public void Progress_and_the_refill_interval_survive_a_restart_of_the_game()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sunlane-brawns-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new MenuTable(dataDir: folder))
            {
                first.Home();
                first.Economy.Brawns = 6;
                first.Economy.NextLevel();
                first.Economy.AddCoins(30);
            }
            // 299 s later, in a new process.
            using var second = new MenuTable(dataDir: folder, now: MenuTable.Start.AddSeconds(299));
            // 299 s is one second short of a refill's 300, so the stock must still be 6 with 4:59
            // on the clock. Opening the home screen again must not seed the first-run values over
            // the saved ones.
            var home = second.Home();
            Assert.Equal((6, 2, 30), (second.Economy.Brawns, second.Economy.Levels, second.Economy.Coins));
            Assert.Equal("4:59", home.brawnsTime!.text);
            Assert.Equal("6/10", home.brawns!.text);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
