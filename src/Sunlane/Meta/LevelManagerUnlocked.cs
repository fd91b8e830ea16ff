using System.Globalization;
using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>
/// A level button of the level map "Map": open while the highest released level (the store's "Level")
/// has reached its level, locked (with its lock picture over it) before. Choosing it starts that level,
/// for a brawn like every level start.
/// </summary>
public class LevelManagerUnlocked : Behaviour
{
    public int Level;
    public Image? Image;
    /// <summary>The level's number: shown on an open tile only (through the lock's shackle it read as a scrawl).</summary>
    public Text? Number;
    public string LevelString = "";

    protected override void Start()
    {
        if (GameController.releasedLevelStatic >= Level) Levelunlocked();
        else Levellocked();
    }

    public void Levelunlocked()
    {
        var button = GetComponent<Button>();
        if (button is not null) button.interactable = true;
        Image?.gameObject.SetActive(false);
        Number?.gameObject.SetActive(true);
    }

    public void Levellocked()
    {
        var button = GetComponent<Button>();
        if (button is not null) button.interactable = false;
        Image?.gameObject.SetActive(true);
        Number?.gameObject.SetActive(false);
    }

    public void LevelSelect(string _level)
    {
        LevelString = _level;
        if (!BrawnManager.Instance.SpendBrawnToStart()) return;
        BrawnManager.Instance.tempLevelId = MetaScenes.LevelNumber(_level);
        SceneManager.LoadScene(_level);
    }

    public const string MapSceneName = "Map";

    /// <summary>The level map: a button per level of the game and a way home.</summary>
    public static void BuildMap()
    {
        // The highest released level comes from the store, as a battle's controller takes it when it starts:
        // otherwise a new game's map would show level 1 alone until a battle had been played.
        GameController.ReadReleasedLevel();
        var ui = GameUi.Builder;
        var canvas = ui.Canvas("MapCanvas", 0);
        UiBuilder.Picture((RectTransform)canvas.transform, "ui/menu_background", keepAspect: false, catchesPointer: true);
        var form = ui.Panel(canvas.transform, "Form", "panel", 28f, TextAnchor.MiddleCenter).At(new Vector2(0.5f, 0.5f));
        form.Prefer(minWidth: 900f, minHeight: 520f);
        ui.Label(form, "Title", Texts.Get("level_map"), "title");
        var grid = UiBuilder.Grid(form, "Levels", new Vector2(140f, 140f), new Vector2(24f, 24f), 6, align: TextAnchor.UpperCenter);
        // What a locked tile says when it is clicked; its line is kept free, so nothing moves when it speaks.
        var tip = ui.Label(form, "Tip", "", "panel", maxWidth: 820f);
        tip.rectTransform.Prefer(minHeight: LockedTile.TIP_HEIGHT);
        int count = MetaScenes.LevelCount();
        for (int level = 1; level <= count; level++)
        {
            string scene = MetaScenes.LevelName(level);
            var tile = UiBuilder.Element(grid, scene);
            UiBuilder.Picture(tile, "ui/level_button", keepAspect: true, catchesPointer: true);
            var button = tile.gameObject.AddComponent<Button>();
            var number = ui.Label(tile, "Number", level.ToString(CultureInfo.InvariantCulture), "levelNumber");
            number.rectTransform.At(new Vector2(0.5f, 0.5f));
            var lockLayer = LockedTile.Lay(tile, level, "locked_map_tip");
            lockLayer.tip = tip;
            var unlocked = tile.gameObject.AddComponent<LevelManagerUnlocked>();
            unlocked.Number = number;
            unlocked.Level = level;
            unlocked.Image = lockLayer.GetComponent<Image>();
            button.onClick.AddListener(() =>
            {
                PanelKit.Click();
                unlocked.LevelSelect(scene);
            });
        }
        var foot = PanelKit.ButtonRow(form);
        ui.Button(foot, "homeBtn", Texts.Get("home"), "main", () =>
        {
            PanelKit.Click();
            MetaScenes.GoHome();
        });
    }
}
