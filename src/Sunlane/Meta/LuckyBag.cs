namespace Sunlane.Meta;

/// <summary>
/// What the lucky-bag games share: the prize table, the draw and the handing over, and the random stream
/// their draws come from (its own, so a lucky bag opened at home leaves the next battle's draws as they were).
/// </summary>
public static class LuckyBag
{
    public const string StreamName = "rewards";
    public const string Tag = "FD";
    public const string RainTag = "FDY";

    /// <summary>The prizes by draw: type 1 coins, 2 brawns. The draw yields 0 to 5; the seventh is never drawn.</summary>
    public static readonly (int type, int count)[] Prizes =
    [
        (1, 100), (2, 1), (1, 200), (2, 2), (1, 300), (2, 3), (1, 400),
    ];

    public static GameRandomSource Random => Runtime.Current.RandomStreams.Get(StreamName);

    /// <summary>How many taps a game asks for: 3 to 7.</summary>
    public static int TapsNeeded() => Random.Range(3, 8);

    /// <summary>Draws a prize, gives it, lets time run again and shows it in the tips panel.</summary>
    public static (int type, int count) GiveRandomPrize()
    {
        var prize = Prizes[Random.Range(0, 6)];
        var economy = BrawnManager.Instance;
        if (prize.type == 1) economy.AddCoins(prize.count);
        else economy.AddBrawns(prize.count);
        Time.timeScale = 1f;
        TipsPanel.Show(prize.type, prize.count);
        return prize;
    }

    /// <summary>Removes the reward object that opened a lucky-bag game, if there is one.</summary>
    public static void RemoveRewardObject(string tag)
    {
        var holder = GameObject.FindWithTag(tag);
        if (holder != null) EngineObject.Destroy(holder);
    }
}
