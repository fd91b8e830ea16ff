using System.Globalization;

namespace Sunlane.Meta;

/// <summary>
/// The scene names the panels lead to, and the rule that keeps every route on a level that exists:
/// "LoadScene" when the build has it (it opens "Level" + <see cref="BrawnManager.tempLevelId"/>), else the
/// level itself; a home scene that is missing falls back to the other one.
/// </summary>
public static class MetaScenes
{
    public const string Load = "LoadScene";
    public const string Home = "MainMenu";
    public const string PauseHome = "MainScene";

    public static string LevelName(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level number of a battle scene's name ("Level3" is 3), or 0.</summary>
    public static int LevelNumber(string sceneName)
        => sceneName.StartsWith("Level", StringComparison.Ordinal) && int.TryParse(sceneName.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>How many levels the build holds ("Level1" … without a gap).</summary>
    public static int LevelCount()
    {
        var scenes = Runtime.Current.Scenes;
        int n = 0;
        while (scenes.Has(LevelName(n + 1))) n++;
        return n;
    }

    /// <summary>A level number the build has: itself, else the last level (1 when there is none).</summary>
    public static int Existing(int level)
    {
        int count = LevelCount();
        return level >= 1 && level <= count ? level : Math.Max(1, count);
    }

    /// <summary>Goes into the level <see cref="BrawnManager.tempLevelId"/> (kept on a level the build has), through the loading scene.</summary>
    public static void LoadLevel()
    {
        var scenes = Runtime.Current.Scenes;
        if (scenes.Has(Load)) SceneManager.LoadScene(Load);
        else OpenLevel();
    }

    /// <summary>The loading scene's end: the level <see cref="BrawnManager.tempLevelId"/> itself (kept on a level the build has).</summary>
    public static void OpenLevel()
    {
        var economy = BrawnManager.Instance;
        economy.tempLevelId = Existing(economy.tempLevelId);
        SceneManager.LoadScene(LevelName(economy.tempLevelId));
    }

    /// <summary>Goes home: <paramref name="name"/> if the build has it, else the other home scene.</summary>
    public static void GoHome(string name = Home)
    {
        var scenes = Runtime.Current.Scenes;
        string other = name == Home ? PauseHome : Home;
        SceneManager.LoadScene(scenes.Has(name) ? name : other);
    }
}
