/*
 * Boots the game headless, loads the battle scene Level1, and works the card choice by Tab and
 * Return alone, with MenuTable playing the frames between the steps.
 */
using Sunlane.Battle;
using Sunlane.Engine.Input;
using Sunlane.Engine.UI;

namespace Sunlane.Tests.Meta;

public class PanelKeyboardTests
{
    [Fact]
    public void Tab_reaches_the_card_choices_buttons_past_the_battles_menu_button_and_Enter_starts()
    {
        using var t = new MenuTable();
        SettingsPanelTests.AnswerChannels(t);
        t.Runtime.Scenes.LoadNow("Level1");
        var controller = GameObject.Find("GameController")!.GetComponent<GameController>()!;
        // Waits up to 1200 frames, 20 seconds of play at 1/60 s, and leaves the loop as soon as
        // the dialog is active.
        for (int i = 0; i < 1200 && !(controller.cardDialog is { } d && d.activeInHierarchy); i++) t.Frame();
        Assert.True(controller.cardDialog!.activeInHierarchy, "the card choice never came up");

        var walked = new List<string>();
        // Eight taps bound the walk, so focus that never reaches StartButton fails the check
        // below.
        for (int i = 0; i < 8 && !walked.Contains("StartButton"); i++)
        {
            t.Ui.Tap(KeyCode.Tab);
            walked.Add(((Component)t.Runtime.Ui.Focused!).name);
        }
        Assert.Contains("StartButton", walked);
        Assert.True(t.Runtime.Ui.TryGetFocusRing(out _, out _));
        t.Ui.Tap(KeyCode.Return);
        t.Frames(30);
        Assert.False(controller.cardDialog != null && controller.cardDialog.activeInHierarchy, "Enter on Start left the card choice up");
    }
}
