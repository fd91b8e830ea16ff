/*
 * Pins down the life of a panel in the UIManager, from being made or reused to closing and being
 * destroyed, along with its animations and its safe-area insets. Which clock an animation runs on
 * matters most here: opening goes on while the time scale is 0, whereas the last part of closing
 * waits for game time. The second class checks the same kind of inset on a bare layout with an
 * AdaptScreen, fed by the host's channel answer.
 */
using Sunlane.Effects;
using Sunlane.Engine.Timing;
using Sunlane.Engine.UI;
using Sunlane.Meta;

namespace Sunlane.Tests.Meta;

public class PanelManagerTests
{
    [Fact]
    public void A_panel_is_made_once_while_open_or_closing_and_afresh_after_it_is_gone()
    {
        using var t = new MenuTable();
        var first = t.Panels.ShowPanel<BrawnPanel>()!;
        Assert.Same(first.transform.parent, t.Panels.canvasTrans);
        Assert.Equal("UI/Canvas", "UI/" + t.Panels.canvasTrans.name);
        t.Frames(2);
        Assert.Same(first, t.Panels.ShowPanel<BrawnPanel>());
        Assert.Same(first, t.Panels.GetPanel<BrawnPanel>());

        t.Panels.HidePanel<BrawnPanel>();
        t.Panels.HidePanel<BrawnPanel>(); // a second close while closing does nothing more
        Assert.True(first.IsClosing);
        // Showing a panel that is closing hands back the closing instance and does not rescue it:
        // it is still destroyed within the next 40 frames.
        Assert.Same(first, t.Panels.ShowPanel<BrawnPanel>());
        t.Frames(40);
        // The variable still holds a reference; the engine's == operator reports a destroyed
        // object as null, which Assert.Null would not see.
        Assert.True(first == null);
        Assert.Null(t.Panels.GetPanel<BrawnPanel>());
        // The 60 frames that follow outlast the 40 the first close needed, so a late second close
        // would show up.
        var fresh = t.Panels.ShowPanel<BrawnPanel>()!;
        Assert.NotSame(first, fresh);
        // No close left over from the second hide reaches the fresh panel.
        t.Frames(60);
        Assert.False(fresh == null);
        Assert.Same(fresh, t.Panels.GetPanel<BrawnPanel>());
        t.Panels.HidePanel<UnlockPanel>(); // not open: nothing happens
        Assert.Same(fresh, t.Panels.GetPanel<BrawnPanel>());
    }

    [Fact]
    public void Opening_plays_on_real_time_and_closing_in_a_pause_finishes_when_time_runs_again()
    {
        using var t = new MenuTable();
        // Stopped before the panel opens, so full alpha and scale after 30 frames can only come
        // from real time.
        Time.timeScale = 0f;
        var panel = t.Panels.ShowPanel<BrawnPanel>()!;
        var form = panel.formTransForm!;
        var group = panel.GetComponent<CanvasGroup>()!;
        t.Frames(30);
        Assert.Equal((1f, 1f), (group.alpha, form.localScale.X));

        t.Panels.HidePanel<BrawnPanel>();
        t.Frames(40);
        // The form has dropped and shrunk; the fades wait for game time.
        Assert.Equal(0f, form.localScale.X, 3);
        Assert.Equal(-1100f, form.localPosition.Y, 1);
        // Until the fades end, the panel stays active and registered. Closing with the time scale
        // left at 0 would therefore not finish.
        Assert.True(panel.gameObject.activeSelf);
        Assert.Same(panel, t.Panels.GetPanel<BrawnPanel>());
        Time.timeScale = 1f;
        t.Frames(40);
        Assert.True(panel == null);
        Assert.Null(t.Panels.GetPanel<BrawnPanel>());
    }

    /// <summary>
    /// A landscape size of 24 moves the right edge in by 24 (offsetMax.x = -24) and the left edge
    /// in by 24 (offsetMin.x = 24). Portrait changes the top offset alone, and size 0 leaves the
    /// form filling its parent.
    /// </summary>
    [Theory]
    [InlineData(false, 24, -24f, 0f, 24f, 0f)]
    [InlineData(true, 30, 0f, 30f, 0f, 0f)]
    [InlineData(false, 0, 0f, 0f, 0f, 0f)]
    public void The_safe_area_insets_the_form_from_the_sides_or_the_top(bool portrait, int size, float maxX, float maxY, float minX, float minY)
    {
        using var t = new MenuTable();
        var panel = t.Panels.ShowPanel<UnlockPanel>()!;
        // Showing the panel already asks the host for the channel info; the test then applies a
        // size by hand.
        Assert.Contains(t.Host.Sent, s => s.command == "onChannelInfo");
        panel.IsPortrait = portrait;
        panel.ApplySafeArea(size);
        var form = panel.formTransForm!;
        Assert.Equal((new Vector2(maxX, maxY), new Vector2(minX, minY)), (form.offsetMax, form.offsetMin));
    }

    [Fact]
    public void Buttons_pop_in_on_game_time_and_then_get_the_press_effect_unless_the_panel_says_not()
    {
        using var t = new MenuTable();
        var brawn = t.Panels.ShowPanel<BrawnPanel>()!;
        var unlock = t.Panels.ShowPanel<UnlockPanel>()!;
        t.Frame();
        // After one frame the popping buttons are still close to zero size, while the unlock
        // panel's button stands at full size because it does not pop in.
        Assert.All(brawn.buttons, b => Assert.True(b.transform.localScale.X < 0.1f));
        Assert.Equal(1f, unlock.unLockBtn!.transform.localScale.X);
        // fadeTime is in seconds, so times 60 gives frames; two more cover rounding and the step
        // that adds the press effect.
        t.Frames((int)(brawn.fadeTime * 60f) + 2);
        Assert.All(brawn.buttons, b =>
        {
            Assert.Equal(1f, b.transform.localScale.X, 3);
            Assert.NotNull(b.GetComponent<ButtonAnime>());
        });
        Assert.Null(unlock.unLockBtn.GetComponent<ButtonAnime>());
    }
}

public class ScreenHelperTests
{
    [Theory]
    [InlineData(false, 40, -40f, 0f, 40f, 0f)]
    [InlineData(true, 40, 0f, 40f, 0f, 0f)]
    public void The_screen_adapter_insets_a_stretched_layout_by_the_safe_size(bool portrait, int size, float maxX, float maxY, float minX, float minY)
    {
        using var t = new MenuTable();
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var rect = Sunlane.Engine.UI.UiBuilder.Stretched(canvas.transform, "Layout");
        var adapt = rect.gameObject.AddComponent<AdaptScreen>();
        adapt.IsPortrait = portrait;
        // The answer is scripted before any frame runs, so it is ready when the adapter asks.
        t.Host.Answer("onChannelInfo", "callChannel", "{\"safeSize\":" + size + "}");
        t.Frames(3);
        Assert.Equal((new Vector2(maxX, maxY), new Vector2(minX, minY)), (rect.offsetMax, rect.offsetMin));
        Assert.Equal(size, portrait ? adapt.hight : adapt.width);
        // On a landscape screen the layout keeps clear of both side edges.
        t.Runtime.Ui.Layout(force: true);
        // The canvas is 1920 units wide, so the left edge is converted from pixels to units first.
        // A size of 40 gives a left edge at 40 and a width of 1920 - 80 = 1840.
        if (!portrait) Assert.Equal((size, 1920f - 2 * size), (rect.ScreenRect.x * 1920f / t.Runtime.ScreenWidth, rect.rect.width));
    }
}
