using System.Globalization;

namespace Sunlane.Meta;

/// <summary>
/// The player's economy between battles: coins, brawns (one spent per level start, one back every
/// 300 s up to <see cref="BrawnsMax"/>), the unlocked levels of the level panel and the level the loading
/// scene opens next. One per runtime, reached through <see cref="Instance"/>; every value is cached, read
/// lazily from the store and written through (and saved) on each change.
/// </summary>
public sealed class BrawnManager
{
    public static BrawnManager Instance => Runtime.Current.Services.GetOrCreate<BrawnManager>();

    // The "not read yet" marks are legal values too: a balance of 0 or one level is read again each time.
    private int coins;
    private int brawns = -1;
    private string getBrawnsTime = "";
    private int levels = 1;

    public string CoinsPPName = "TavikCoins";
    public string levelSaveName = "MorlenLevels";
    public const string BrawnsKey = "Brawns";
    public const string BrawnsTimeKey = "BrawnsTime";
    public const string FirstRunKey = "FirstMorlenValue";
    public const string FirstGunKey = "MorlenShootGun0";

    public int BrawnsMax = 10;
    public int BrawnsTime = 300;
    public TimeSpan nextGetBrawnsTime;
    /// <summary>The level the loading scene opens next (not kept across runs).</summary>
    public int tempLevelId = 1;

    private static Sunlane.Engine.Storage.KeyValueStore Store => Runtime.Current.Store;

    private static void Write(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }

    // A cached whole number: read from the store while the cache holds its "not read yet" mark.
    private static int Cached(ref int cache, int notRead, string key)
    {
        if (cache == notRead) cache = Store.GetInt(key);
        return cache;
    }

    private static void Keep(ref int cache, string key, int value)
    {
        cache = value;
        Write(key, value);
    }

    public int Coins
    {
        get => Cached(ref coins, 0, CoinsPPName);
        set => Keep(ref coins, CoinsPPName, value);
    }

    public void AddCoins(int coinsNum) => Coins = Coins + coinsNum;

    /// <summary>Takes coins without a floor: callers check the balance first.</summary>
    public void DelCoins(int coinsNum) => Coins = Coins - coinsNum;

    public int Brawns
    {
        get => Cached(ref brawns, -1, BrawnsKey);
        set => Keep(ref brawns, BrawnsKey, value);
    }

    /// <summary>Rewards: no limit, the stock may go above <see cref="BrawnsMax"/>.</summary>
    public void AddBrawns(int brawnNum) => Brawns = Brawns + brawnNum;

    /// <summary>The timed refill: never above <see cref="BrawnsMax"/> (a stock above it comes down to it).</summary>
    public void AddBrawnByTime(int brawnNum) => Brawns = Brawns + brawnNum > BrawnsMax ? BrawnsMax : Brawns + brawnNum;

    /// <summary>The start of the running refill interval, as the culture's general date-time text.</summary>
    public string GetBrawnsTime
    {
        get
        {
            if (getBrawnsTime.Length == 0) getBrawnsTime = Store.GetString(BrawnsTimeKey);
            return getBrawnsTime;
        }
        set
        {
            getBrawnsTime = value ?? "";
            Store.SetString(BrawnsTimeKey, getBrawnsTime);
            Store.Save();
        }
    }

    public int Levels
    {
        get => Cached(ref levels, 1, levelSaveName);
        set => Keep(ref levels, levelSaveName, value);
    }

    /// <summary>One more level open on the level panel (no upper limit).</summary>
    public void NextLevel() => Levels = Levels + 1;

    /// <summary>True when a level may start: one brawn is spent. With none, the brawn panel opens instead.</summary>
    public bool SpendBrawnToStart()
    {
        if (Brawns <= 0)
        {
            UIManager.Instance.ShowPanel<BrawnPanel>();
            return false;
        }
        Brawns = Brawns - 1;
        return true;
    }

    /// <summary>The first start of the game: a full stock, the interval starting now, one level, the first gun.</summary>
    public void SeedFirstRun()
    {
        if (Store.GetInt(FirstRunKey) != 0) return;
        Brawns = BrawnsMax;
        GetBrawnsTime = Runtime.Current.Device.FormatGeneral(Runtime.Current.Device.Now);
        Levels = 1;
        Write(FirstRunKey, 1);
        Write(FirstGunKey, 1);
    }

    private string shownCountdown = "0:0";
    private int shownMinutes, shownSeconds;

    /// <summary>
    /// One step of the timed refill (the home screen runs it every frame): the elapsed time since the
    /// interval began, and when more than <see cref="BrawnsTime"/> seconds have passed, one brawn per whole
    /// interval (capped) and a new interval from now. A start text the culture cannot read restarts the
    /// interval now, with one log line. Returns true when brawns were credited.
    /// </summary>
    public bool RefillStep(out string countdown)
    {
        var device = Runtime.Current.Device;
        var now = device.Now;
        var text = GetBrawnsTime;
        if (!device.TryParse(text, out var start))
        {
            Log.Warn($"The brawn refill's start \"{text}\" is not a date and time of this culture; the interval starts now.");
            GetBrawnsTime = device.FormatGeneral(now);
            start = now;
        }
        var elapsed = now - start;
        countdown = Countdown(elapsed.Minutes, elapsed.Seconds);
        if (elapsed.TotalSeconds > BrawnsTime)
        {
            int n = (int)elapsed.TotalSeconds / BrawnsTime;
            AddBrawnByTime(n);
            GetBrawnsTime = device.FormatGeneral(now);
            return true;
        }
        nextGetBrawnsTime = elapsed;
        return false;
    }

    // The text changes once a second: made only then.
    private string Countdown(int minutes, int seconds)
    {
        if (minutes != shownMinutes || seconds != shownSeconds)
        {
            shownMinutes = minutes;
            shownSeconds = seconds;
            shownCountdown = minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString(CultureInfo.InvariantCulture);
        }
        return shownCountdown;
    }
}
