/*
 * Checks when a requested scene load takes effect and what happens to the objects of the scene
 * being left. The constructor registers three scenes in an order that sets their build positions
 * (Home 0, Level1 1, Level2 2), and each builder makes one named object to look for. A test asks
 * SceneManager for a scene and then steps the runner, because the switch happens only once a frame
 * has run.
 */
using Sunlane.Engine.Core;
using Sunlane.Engine.Scenes;

namespace Sunlane.Engine.Tests.Scenes;

public sealed class SceneTests : EngineTest
{
    private sealed class Loader : Behaviour
    {
        public string? target;
        public bool sawOldSceneAfterAsking;

        protected internal override void Update()
        {
            if (target is null) return;
            SceneManager.LoadScene(target);
            // Clearing the target makes the request one-shot, so later frames do not ask for the
            // load again.
            target = null;
            sawOldSceneAfterAsking = GameObject.Find("old thing") is not null && SceneManager.GetActiveScene().name == "Home";
        }
    }

    public SceneTests()
    {
        rt.Scenes.Register("Home", () => _ = new GameObject("old thing"));
        rt.Scenes.Register("Level1", () => _ = new GameObject("lawn"));
        rt.Scenes.Register("Level2", () => _ = new GameObject("lawn2"));
    }

    [Fact]
    public void Load_takes_effect_after_the_frame_and_keeps_objects_marked_to_survive()
    {
        rt.Scenes.LoadNow("Home");
        var keeper = new GameObject("UIManager");
        var keptChild = new GameObject("Canvas");
        keptChild.transform.SetParent(keeper.transform);
        // Only the child is marked, yet its parent is expected to survive as well.
        EngineObject.DontDestroyOnLoad(keptChild);
        var loader = keeper.AddComponent<Loader>();
        var old = GameObject.Find("old thing")!;
        Scene? loaded = null;
        SceneManager.sceneLoaded += s => loaded = s;
        run.Frame();
        loader.target = "Level1";
        run.Frame();

        Assert.True(loader.sawOldSceneAfterAsking);
        // The local still holds its reference, so this can be true only because a destroyed engine
        // object compares equal to null.
        Assert.True(old == null);
        Assert.False(keeper == null);
        Assert.False(keptChild == null);
        Assert.NotNull(GameObject.Find("lawn"));
        Assert.Equal(new Scene("Level1", 1), SceneManager.GetActiveScene());
        Assert.Equal(new Scene("Level1", 1), loaded);
    }

    [Fact]
    public void Load_by_build_position_and_unknown_names_fail_clearly()
    {
        SceneManager.LoadScene(2);
        run.Frame();
        Assert.Equal("Level2", SceneManager.GetActiveScene().name);
        Assert.Equal(3, SceneManager.sceneCountInBuildSettings);
        Assert.Contains("Nowhere", Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere")).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(9));
    }

    [Fact]
    public void Background_load_stops_at_ninety_percent_until_allowed()
    {
        rt.Scenes.LoadNow("Home");
        var op = SceneManager.LoadSceneAsync("Level1");
        op.allowSceneActivation = false;
        bool completed = false;
        op.completed += _ => completed = true;
        float last = 0f;
        for (int i = 0; i < 60; i++)
        {
            // Progress may never fall, and after sixty frames it must be waiting at 0.9 with Home
            // still active.
            run.Frame();
            Assert.True(op.progress >= last);
            last = op.progress;
        }
        Assert.Equal(0.9f, op.progress, 4);
        Assert.False(op.isDone);
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        op.allowSceneActivation = true;
        run.Frame();
        Assert.True(op.isDone);
        Assert.True(completed);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Level1", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Scene_objects_get_their_teardown_calls_and_timers_end()
    {
        rt.Scenes.LoadNow("Home");
        var p = new GameObject("victim").AddComponent<Probe>();
        // Due after 1 second, but the load destroys its owner first; the 2 seconds run below pass
        // that moment.
        p.Invoke("x", 1f, () => Journal.Add("fired"));
        SceneManager.LoadScene("Level1");
        run.Frame();
        run.RunSeconds(2f);
        Assert.Contains("victim:OnDestroy", journal);
        Assert.DoesNotContain("fired", journal);
    }
}
