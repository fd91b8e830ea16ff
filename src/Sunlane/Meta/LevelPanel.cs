using System.Globalization;
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>
/// The level chooser of the home screen: pages of level buttons, the first <see cref="BrawnManager.Levels"/>
/// open and the rest locked (each button's child 1 is its lock). Choosing an open level spends a brawn and
/// goes through the loading scene into "Level" + its number.
/// </summary>
public class LevelPanel : BasePanel
{
    /// <summary>Level buttons to a page: two lines of four.</summary>
    public const int PER_PAGE = 8;
    public const string LoadSceneName = "LoadScene";

    public GameObject[] levelButtons = [];
    public GameObject[] pages = [];
    public Button? CloseBtn;
    public Button? prevBtn;
    public Button? nextBtn;
    public Button? unlockBtn;
    [NonCopied] private int pageIndex;

    public int PageIndex => pageIndex;

    public override void Init()
    {
        CloseBtn?.onClick.AddListener(() => UIManager.Instance.HidePanel<LevelPanel>());
        prevBtn?.onClick.AddListener(PagePrev);
        nextBtn?.onClick.AddListener(PageNext);
        unlockBtn?.onClick.AddListener(UnLocked);
        for (int i = 0; i < levelButtons.Length; i++)
        {
            int level = i + 1;
            levelButtons[i].GetComponent<Button>()?.onClick.AddListener(() => GetClickLevelID(level));
        }
        LockLevels();
        SetUnLockingStatus();
        pageIndex = 0;
        ShowPage();
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdLevelChoose();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    public void LockLevels()
    {
        foreach (var b in levelButtons) SetOpen(b, false);
    }

    public void SetUnLockingStatus()
    {
        int open = BrawnManager.Instance.Levels;
        for (int i = 0; i < open && i < levelButtons.Length; i++) SetOpen(levelButtons[i], true);
    }

    private static void SetOpen(GameObject button, bool open)
    {
        var b = button.GetComponent<Button>();
        if (b is not null) b.interactable = open;
        if (button.transform.childCount > 1) button.transform.GetChild(1).gameObject.SetActive(!open);
        // The number shows on an open tile only: through the lock's shackle it read as a scrawl.
        button.transform.GetChild(0).gameObject.SetActive(open);
    }

    /// <summary>Starts a level: one brawn (or the brawn panel when there is none), then the loading scene.</summary>
    public void GetClickLevelID(int levelID)
    {
        var economy = BrawnManager.Instance;
        if (!economy.SpendBrawnToStart()) return;
        UIManager.Instance.HidePanel<MainPanel>();
        UIManager.Instance.HidePanel<LevelPanel>();
        economy.tempLevelId = levelID;
        var scenes = Runtime.Current.Scenes;
        SceneManager.LoadScene(scenes.Has(LoadSceneName) ? LoadSceneName : "Level" + levelID.ToString(CultureInfo.InvariantCulture));
        PanelKit.Click();
    }

    public void UnLocked() => UIManager.Instance.ShowPanel<UnlockPanel>();

    public void PageNext()
    {
        pageIndex++;
        if (pageIndex >= pages.Length) pageIndex = 0;
        ShowPage();
        AdShow.AdCom();
    }

    public void PagePrev()
    {
        pageIndex--;
        if (pageIndex < 0) pageIndex = pages.Length - 1;
        ShowPage();
        AdShow.AdCom();
    }

    private void ShowPage()
    {
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == pageIndex);
    }

    /// <summary>How many levels the build holds: "Level1", "Level2", … without a gap.</summary>
    public static int LevelsInBuild(Sunlane.Engine.Scenes.SceneRegistry scenes)
    {
        int n = 0;
        while (scenes.Has("Level" + (n + 1).ToString(CultureInfo.InvariantCulture))) n++;
        return n;
    }

    public static GameObject Template(int levelCount)
    {
        var ui = GameUi.Builder;
        var (root, panel) = PanelKit.Root<LevelPanel>();
        var form = PanelKit.Form(root, minWidth: 900f, minHeight: 560f);
        PanelKit.Title(form, "choose_level");
        var book = UiBuilder.Row(form, "Book", 24f);
        panel.prevBtn = ui.Button(book, "prevBtn", "<", "round", null);
        var stack = UiBuilder.Element(book, "Pages").Prefer(width: 4 * 140f + 3 * 24f, height: 2 * 140f + 24f);
        panel.nextBtn = ui.Button(book, "nextBtn", ">", "round", null);
        int pageCount = Math.Max(1, (levelCount + PER_PAGE - 1) / PER_PAGE);
        var pages = new GameObject[pageCount];
        var buttons = new GameObject[levelCount];
        for (int p = 0; p < pageCount; p++)
        {
            var page = UiBuilder.Grid(stack, "Page" + (p + 1).ToString(CultureInfo.InvariantCulture), new Vector2(140f, 140f), new Vector2(24f, 24f), 4, align: TextAnchor.UpperCenter).StretchOver();
            pages[p] = page.gameObject;
            for (int i = p * PER_PAGE; i < Math.Min(levelCount, (p + 1) * PER_PAGE); i++)
                buttons[i] = LevelButton(page, i + 1);
        }
        if (pageCount < 2)
        {
            panel.prevBtn.gameObject.SetActive(false);
            panel.nextBtn.gameObject.SetActive(false);
        }
        panel.pages = pages;
        panel.levelButtons = buttons;
        // What a locked tile says when it is clicked; its line is kept free, so nothing moves when it speaks.
        var tip = PanelKit.Words(form, "Tip", "", 820f);
        tip.rectTransform.Prefer(minHeight: LockedTile.TIP_HEIGHT);
        foreach (var button in buttons) button.GetComponentInChildren<LockedTile>(includeInactive: true)!.tip = tip;
        var foot = PanelKit.ButtonRow(form);
        panel.CloseBtn = PanelKit.Button(foot, "CloseBtn", "close");
        panel.unlockBtn = PanelKit.Button(foot, "unlockBtn", "unlock", "confirm");
        return root;
    }

    // A wooden tile with the level's number (child 0, shown once the tile opens); child 1 is the lock laid over it.
    private static GameObject LevelButton(Transform page, int level)
    {
        var ui = GameUi.Builder;
        var tile = UiBuilder.Element(page, "Level" + level.ToString(CultureInfo.InvariantCulture));
        UiBuilder.Picture(tile, "ui/level_button", keepAspect: true, catchesPointer: true);
        tile.gameObject.AddComponent<Button>();
        var number = ui.Label(tile, "Number", level.ToString(CultureInfo.InvariantCulture), "levelNumber");
        number.rectTransform.At(new Vector2(0.5f, 0.5f));
        number.gameObject.SetActive(false);
        LockedTile.Lay(tile, level, "locked_panel_tip");
        return tile.gameObject;
    }
}
