/*
 * Checks the loading screen from two sides: a LoadBar built by hand and driven straight through
 * SetProgress, and the intro scene played frame by frame until its button lets the player on. Both
 * run inside a MenuTable, which boots the game headless and advances a sixtieth of a second per
 * frame, so waits are written as frame counts.
 */
using Sunlane.Engine.Rendering;
using Sunlane.Engine.Scenes;
using Sunlane.Meta;

namespace Sunlane.Tests.Meta;

public class IntroTests
{
    /// <summary>
    /// The path is linear between its ends: halfway, x is (-1.5 + 1.4) / 2 = -0.05 and y is 0.4.
    /// The rows for 1.5 and -1 expect the same values as 1 and 0, so a ratio outside the range is
    /// clamped.
    /// </summary>
    [Theory]
    [InlineData(0f, -1.5f, 0.5f, 0f, 1f)]
    [InlineData(0.5f, -0.05f, 0.4f, -180f, 0.75f)]
    [InlineData(1f, 1.4f, 0.3f, -360f, 0.5f)]
    [InlineData(1.5f, 1.4f, 0.3f, -360f, 0.5f)]
    [InlineData(-1f, -1.5f, 0.5f, 0f, 1f)]
    public void The_cap_rolls_along_the_strip_and_shrinks_as_the_bar_fills(float ratio, float x, float y, float turn, float scale)
    {
        using var t = new MenuTable();
        var grass = new GameObject("grass");
        var renderer = grass.AddComponent<SpriteRenderer>();
        var bar = new GameObject("bar").AddComponent<LoadBar>();
        bar.rollCap = new GameObject("cap");
        bar.grass = grass;
        bar.Prepare();
        bar.SetProgress(ratio);
        var cap = bar.rollCap.transform;
        Assert.Equal(x, cap.localPosition.X, 3);
        Assert.Equal(y, cap.localPosition.Y, 3);
        Assert.Equal(scale, cap.localScale.X, 3);
        float shown = cap.localEulerAngles.Z;
        // Angles are compared modulo a full turn, since the transform may report -180 as 180: the
        // difference of 360 leaves a remainder of 0.
        Assert.True(MathF.Abs(MathF.IEEERemainder(shown - turn, 360f)) < 0.01f, $"turned {shown}");
        Assert.Equal(Math.Clamp(ratio, 0f, 1f), renderer.material.GetFloat("_Progress"), 3);
    }

    [Fact]
    public void The_start_button_waits_for_the_bar_and_then_lets_the_home_scene_in()
    {
        using var t = new MenuTable();
        t.Runtime.Scenes.LoadNow(LoadScene.IntroSceneName);
        var intro = GameObject.Find("LoadScene")!.GetComponent<LoadScene>()!;
        // Five seconds are too short for the bar and eight in all are enough.
        t.Frames(5 * 60);
        Assert.False(intro.button!.interactable);
        Assert.Equal(LoadScene.IntroSceneName, SceneManager.GetActiveScene().name);
        t.Frames(3 * 60);
        Assert.True(intro.button.interactable);
        Assert.Equal("Start", intro.text!.text);
        t.Ui.Click("Start");
        t.Frames(3);
        Assert.Equal(MetaScenes.PauseHome, SceneManager.GetActiveScene().name);
    }
}
