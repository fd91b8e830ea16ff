/*
 * Drives the button effects through a headless runner: a test builds a canvas with one button,
 * adds the effect under test, scripts the pointer where the effect needs it and steps frames, then
 * reads back the scale, the angle or a log of events. Time passes by stepping frames, so each
 * assertion depends on the frame counts before it, and changing a duration means changing those
 * counts too.
 */
using Sunlane.Effects;
using Sunlane.Engine.Timing;
using Sunlane.Engine.UI;
using Sunlane.Tests.Audio;

namespace Sunlane.Tests.Effects;

/// <summary>The button effects: pointer driven, on real time.</summary>
public sealed class ButtonEffectTests : IDisposable
{
    /// <summary>
    /// xUnit creates and disposes the class once per test, so each test gets its own runtime.
    /// </summary>
    private readonly TestRuntime world = new();
    private HeadlessRunner Run => world.Runner;
    private static readonly Vector2 Centre = new(400f, 300f);
    private static readonly Vector2 Away = new(1500f, 900f);

    public void Dispose() => world.Dispose();

    private static GameObject UiButton()
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var go = GameObject.CreateUI("btn");
        go.transform.SetParent(canvas.transform, false);
        var rt = (RectTransform)go.transform;
        // With both anchors at zero, anchoredPosition counts from the canvas's corner, so a
        // pointer moved to Centre is over the button.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = Centre;
        rt.sizeDelta = new Vector2(200f, 100f);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        return go;
    }

    [Fact]
    public void ButtonAnime_grows_on_hover_and_springs_back_on_leave_even_while_paused()
    {
        var go = UiButton();
        // A starting scale other than one shows that the effect multiplies what it finds: 2 x 1.15
        // = 2.3 and, for Z, 1 x 1.15 = 1.15. Leaving must then return to 2, not to 1.
        go.transform.localScale = new Vector3(2f, 2f, 1f);
        go.AddComponent<ButtonAnime>();
        Run.MovePointer(Away);
        Run.Frame();
        // Stops game time, so an effect counting scaled time would stay still from here on.
        Time.timeScale = 0f;
        Run.MovePointer(Centre);
        Run.Frames(3);
        Assert.InRange(go.transform.localScale.X, 2.0001f, 2.3f);   // on its way
        Run.Frames(15);                                               // past 0.25 s of real time
        Assert.Equal(2.3f, go.transform.localScale.X, 4);
        Assert.Equal(1.15f, go.transform.localScale.Z, 4);
        Run.MovePointer(Away);
        Run.Frames(18);
        Assert.Equal(2f, go.transform.localScale.X, 4);
    }

    [Fact]
    public void ButtonAnime_press_and_release_scale_up_and_back()
    {
        var go = UiButton();
        var anime = go.AddComponent<ButtonAnime>();
        anime.Rate = 1.5f;
        anime.btnTime = 0.1f;
        Run.MovePointer(Centre);
        Run.Frames(10);
        // Ten frames outlast btnTime, so hovering alone has already reached Rate before the press.
        Assert.Equal(1.5f, go.transform.localScale.X, 4);
        Run.ReleasePointer();
        Run.PressPointer();
        Run.Frame();
        Run.ReleasePointer();
        Run.Frames(10);
        Assert.Equal(1f, go.transform.localScale.X, 4);                // the release sends it back though the pointer stays
    }

    [Fact]
    public void AdBtnAnime_swings_to_twenty_degrees_and_back_for_ever_on_real_time()
    {
        var go = UiButton();
        go.AddComponent<AdBtnAnime>().fadeTime = 1f;
        Time.timeScale = 0f;
        Run.Frame();                    // starts
        // With fadeTime 1 the angle takes 60 frames from 0 to 20 and 60 back: 10 after 30 frames,
        // 20 after 60, 10 again after 90. Precision 0 compares rounded whole degrees.
        Run.Frames(30);
        Assert.Equal(10f, go.transform.localEulerAngles.Z, 0);
        Run.Frames(30);
        Assert.Equal(20f, go.transform.localEulerAngles.Z, 0);
        Run.Frames(30);
        Assert.Equal(10f, go.transform.localEulerAngles.Z, 0);
        Run.Frames(30 + 120);           // two whole swings later it is back where it began
        Assert.Equal(0f, go.transform.localEulerAngles.Z, 0);
    }

    [Fact]
    public void GameButton_runs_the_action_list_of_each_pointer_event()
    {
        var go = UiButton();
        var gb = go.AddComponent<GameButton>();
        var log = new List<string>();
        gb.onPointerDown = new UiEvent();
        gb.onPointerDown.AddListener(() => log.Add("down"));
        gb.onPointerUp = new UiEvent();
        gb.onPointerUp.AddListener(() => log.Add("up"));
        // no enter list: entering does nothing and does not fail
        Run.MovePointer(Centre);
        Run.Frame();
        Run.Click(Centre);
        // Comparing the whole list also proves that each action ran once, the press before the
        // release.
        Assert.Equal(new[] { "down", "up" }, log);
    }
}
