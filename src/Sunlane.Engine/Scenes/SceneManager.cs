/*
 * Forwards scene calls to the current Runtime's SceneRegistry and keeps no state itself.
 */
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Scenes;

/// <summary>Game code's access to scene loading.</summary>
public static class SceneManager
{
    private static SceneRegistry R => Runtime.Current.Scenes;

    public static Scene GetActiveScene() => R.Active;
    public static int sceneCountInBuildSettings => R.Count;
    public static void LoadScene(string name) => R.Load(name);
    public static void LoadScene(int buildIndex) => R.Load(buildIndex);
    public static AsyncOperation LoadSceneAsync(string name) => R.LoadAsync(name);
    public static AsyncOperation LoadSceneAsync(int buildIndex) => R.LoadAsync(buildIndex);

    /// <summary>
    /// Handlers are stored on the registry that is current when they are added, so removal must
    /// happen under the same Runtime.
    /// </summary>
    public static event Action<Scene> sceneLoaded
    {
        add => R.sceneLoaded += value;
        remove => R.sceneLoaded -= value;
    }
}
