namespace Sunlane.App;

/// <summary>
/// What the boot would otherwise read and find on its own way to the first frame, done on three threads of
/// their own from the window start's first moment, while the boot opens the store and makes the runtime (one
/// thread did it all too late for the boot, which read the house adverts itself beside it): the theme every
/// panel is built with (the save notice is the boot's first panel), the content installers and the battle
/// scene parts (found by reflection among the game's types), and the advert records' JSON reader (its first
/// record took a good 40 ms even with the reader made at build time). Each is read once per process and
/// the boot waits for one still being made rather than making it twice. The data files' readers (house
/// adverts, texts, catalogs, a level) are run once here on the shipped files and their results dropped: the boot reads its
/// own, and finds the code loaded and compiled. Nothing here changes what the boot does, it only finds these
/// ready. A fault here (a broken theme file) is left for the boot to meet and name.
/// </summary>
internal static class StartupWarmup
{
    public static void Start()
    {
        // In the order the boot needs them: the theme (the save notice) and the installers; the house adverts
        // (the first installer's); the rest of the data files and the battle's parts.
        Beside(() =>
        {
            Ahead(() => _ = Content.GameUi.Builder);
            Ahead(() => _ = Content.GameContent.InstallerTypes);
        });
        // The boot's data files' readers, run once ahead on the shipped files (the boot reads its own copy):
        // their code is then loaded and compiled by the time the installers call it.
        var assets = AssetLocator.FindAssetsRoot();
        Beside(() =>
        {
            Ahead(() => new HostApp.HouseAdverts("house").Read(File.ReadAllText(Path.Combine(assets, "host", "adverts.json"))));
            Ahead(() => _ = Host.VelNaviteAdData.Parse("{\"adList\":[{\"imgUrlList\":[\"x\"]}],\"config\":{},\"icon\":{}}"));
        });
        Beside(() =>
        {
            Ahead(() => _ = Lang.Texts.Parse(Path.Combine(assets, "lang", "texts.json")));
            Ahead(() => _ = Plants.PlantCatalog.Parse(File.ReadAllText(Path.Combine(assets, Plants.PlantCatalog.FileName)), Plants.PlantCatalog.FileName));
            Ahead(() => _ = Zombies.ZombieCatalog.Parse(File.ReadAllText(Path.Combine(assets, Zombies.ZombieCatalog.FileName)), Zombies.ZombieCatalog.FileName));
            Ahead(() => _ = Scenes.LevelReader.ReadFile(Path.Combine(assets, Scenes.BattleScenes.Folder, "Level1.json")));
            Ahead(() => _ = Scenes.BattleSceneParts.All);
        });
    }

    private static void Beside(Action work) => Task.Factory.StartNew(work, TaskCreationOptions.LongRunning);

    // Whatever fails here fails again in the boot, which reports it as it always does.
    private static void Ahead(Action work)
    {
        try { work(); }
        catch (Exception) { }
    }
}
