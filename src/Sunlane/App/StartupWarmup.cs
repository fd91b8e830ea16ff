namespace Sunlane.App;

/// <summary>
/// What the boot would otherwise load on its own way to the first frame, loaded on a thread of its own from
/// the window start's first moment: the game's types (the installers, the battle scene parts and the automatic
/// players are found among them) and the advert records' JSON reader (its first record took a good 40 ms even
/// with the reader made at build time). Nothing here changes what the boot does; it only finds these ready.
/// </summary>
internal static class StartupWarmup
{
    public static void Start() => Task.Factory.StartNew(() =>
    {
        _ = typeof(StartupWarmup).Assembly.GetTypes();
        _ = Host.VelNaviteAdData.Parse("{\"adList\":[{\"imgUrlList\":[\"x\"]}],\"config\":{},\"icon\":{}}");
    }, TaskCreationOptions.LongRunning);
}
