/*
 * Runs a grid of nine prize boxes whose opened cells are remembered in the key-value store.
 * Template builds the cells and buttons; Init reads the store, wires the clicks and leaves dwIds
 * holding the closed cells, from which later draws are made. Clicks reach DrawBox or AdDrawBox,
 * and both open a box through OpenOne, which picks a closed cell, has OnDraw pay and record it,
 * then uncovers it. A cell's cover (GirdItem) and picture (GirdImg) are matched by id, which also
 * indexes PRIZES and ends the store key.
 */
using System.Globalization;
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>
/// The nine gift boxes: each hides a prize (coins in the even cells, energy in the odd ones, 2000 coins in
/// the last) and stays open for good once opened ("GirdBox" + cell). A panel that opens with fewer than two
/// boxes open gives two boxes free; after that, and whenever two or more were open before, a box costs an advert.
/// </summary>
public class GirdPanel : BasePanel
{
    /// <summary>Prizes by cell 0 to 8.</summary>
    public static readonly int[] PRIZES = [100, 1, 200, 2, 300, 3, 400, 4, 2000];

    public Button? closeBtn;
    public Button? openBtn;
    public Button? freeBtn;
    public GirdItem[] Items = [];
    public GirdImg[] imgs = [];
    public Sprite?[] sprites = new Sprite?[2];
    /// <summary>
    /// Cells still closed. Init removes those stored as open and OnDraw removes each one it pays,
    /// so no cell pays twice.
    /// </summary>
    [NonCopied] public List<int> dwIds = [0, 1, 2, 3, 4, 5, 6, 7, 8];
    [NonCopied] private int drawCount;
    [NonCopied] private int drawLimitCount = 2;

    /// <summary>Free boxes opened since this panel opened.</summary>
    public int DrawCount => drawCount;

    private static Engine.Storage.KeyValueStore Store => Runtime.Current.Store;

    /// <summary>
    /// The key outlives the session: changing its form would close every opened box again. The
    /// invariant culture keeps it the same under any locale.
    /// </summary>
    public static string Key(int id) => "GirdBox" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>1 coins for the even cells, 2 energy for the odd ones.</summary>
    public static int GetDrawType(int dwId) => dwId % 2 == 0 ? Rewards.COINS : Rewards.BRAWNS;

    public override void Init()
    {
        // Starts from the full list, so the loop below only has to take out the open cells.
        dwIds = [0, 1, 2, 3, 4, 5, 6, 7, 8];
        foreach (var item in Items)
        {
            item.state = Store.GetInt(Key(item.id));
            item.UpdateState(item.state);
            if (item.state == 1) dwIds.Remove(item.id);
        }
        foreach (var img in imgs)
        {
            // Type and state must be set before InitItem, which picks the sprite from one and
            // decides from the other whether to show it.
            img.type = GetDrawType(img.id);
            img.state = Store.GetInt(Key(img.id));
            img.InitItem(this);
        }
        closeBtn?.onClick.AddListener(() => { UIManager.Instance.HidePanel<GirdPanel>(); PanelKit.Click(); });
        // Must come before the count check at the end of Init, which may show this button again.
        openBtn?.gameObject.SetActive(false);
        openBtn?.onClick.AddListener(() => { AdDrawBox(); PanelKit.Click(); });
        freeBtn?.onClick.AddListener(() => { DrawBox(); PanelKit.Click(); });
        // A closed box takes a click too, as the button of the moment: the draw picks the box, as ever.
        foreach (var item in Items)
            item.box?.GetComponent<Button>()?.onClick.AddListener(() =>
            {
                if (openBtn is { } paid && paid.gameObject.activeSelf) AdDrawBox();
                else DrawBox();
                PanelKit.Click();
            });
        // Seven closed of nine means two already open, so no free draws are given. With one open,
        // eight remain and two free draws still follow.
        if (dwIds.Count <= 7) OfferAdvert();
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdInGame();
    }

    public Sprite? GetImg(int type) => sprites[type == 2 ? 1 : 0];

    /// <summary>
    /// Counts a free draw and opens a box while within the limit: with a limit of 2, the first call
    /// opens one, the second opens one and swaps the free button for the advert button.
    /// </summary>
    public void DrawBox()
    {
        if (dwIds.Count == 0)
        {
            AdShow.AdAlert("恭喜已领取完全部九宫格奖励!", "Congratulations on receiving all the Nine Palaces rewards!");
            return;
        }
        drawCount++;
        if (drawCount <= drawLimitCount) OpenOne();
        if (drawCount == drawLimitCount) OfferAdvert();
    }

    public void AdDrawBox()
    {
        ClientIdeSystem.Control(ClientIde.Video, "GirdDraw", true, watched =>
        {
            // The answer comes through a callback, by which time the panel may be gone; then
            // nothing is drawn.
            if (this == null) return;
            if (!watched) AdShow.AdAlert("进行抽奖失败!", "Failed to draw lottery!");
            else if (dwIds.Count > 0) OpenOne();
        });
    }

    private void OfferAdvert()
    {
        openBtn?.gameObject.SetActive(true);
        freeBtn?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Needs at least one closed cell; both callers check that first.
    /// </summary>
    private void OpenOne()
    {
        // Draws a position in the list, not a cell: with cells 0 and 3 open the list is 1, 2, 4,
        // 5, 6, 7, 8, so position 2 gives cell 4.
        int id = dwIds[Rewards.Random.Range(0, dwIds.Count)];
        OnDraw(id);
        foreach (var item in Items) if (item.id == id) item.UpdateState(1);
        foreach (var img in imgs) if (img.id == id) img.ShowImg();
    }

    /// <summary>
    /// Pays the prize, saves the cell as open and takes it off the closed list. Cell 5 is odd, so
    /// it pays PRIZES[5], 3 energy; cell 8 is even and pays 2000 coins.
    /// </summary>
    public void OnDraw(int dwId)
    {
        int type = GetDrawType(dwId);
        Rewards.Give(type, PRIZES[dwId]);
        Store.SetInt(Key(dwId), 1);
        Store.Save();
        dwIds.Remove(dwId);
        TipsPanel.Show(type, PRIZES[dwId], Rewards.RefreshAll);
    }

    public static GameObject Template()
    {
        var ui = GameUi.Builder;
        var (root, panel) = PanelKit.Root<GirdPanel>();
        var form = PanelKit.Form(root, spacing: 20f, minWidth: 900f, minHeight: 720f);
        PanelKit.Title(form, "grid");
        PanelKit.Local(PanelKit.Words(form, "Note", Texts.Get("grid_note"), 800f), "grid_note");
        var grid = UiBuilder.Grid(form, "Boxes", new Vector2(150f, 150f), new Vector2(16f, 16f), 3, align: TextAnchor.MiddleCenter);
        // Three cells of 150 and two gaps of 16 make 482 each way.
        grid.Prefer(width: 3 * 150f + 2 * 16f, height: 3 * 150f + 2 * 16f);
        var items = new GirdItem[9];
        var imgs = new GirdImg[9];
        for (int i = 0; i < 9; i++)
        {
            var cell = UiBuilder.Element(grid, "Cell" + i.ToString(CultureInfo.InvariantCulture));
            ui.Plate(cell, "dark", catchesPointer: false);
            var prize = UiBuilder.Stretched(cell, "Prize", new Padding(22f, 22f, 10f, 40f));
            UiBuilder.Picture(prize, GetDrawType(i) == Rewards.BRAWNS ? "ui/brawn" : "ui/coin");
            var img = prize.gameObject.AddComponent<GirdImg>();
            img.id = i;
            var count = GetDrawType(i) == Rewards.BRAWNS ? "x" + PRIZES[i].ToString(CultureInfo.InvariantCulture) : PRIZES[i].ToString(CultureInfo.InvariantCulture);
            ui.Label(prize, "Count", count, "note").rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, -18f));
            imgs[i] = img;
            var box = UiBuilder.Stretched(cell, "Box", new Padding(8f));
            UiBuilder.Picture(box, "ui/gift_box", catchesPointer: true);
            // The button sits on the cover itself, so hiding an opened box also removes its click.
            box.gameObject.AddComponent<Button>();
            var item = cell.gameObject.AddComponent<GirdItem>();
            item.id = i;
            item.box = box.gameObject;
            items[i] = item;
        }
        panel.Items = items;
        panel.imgs = imgs;
        // The order matters: GetImg takes index 1 for energy and index 0 for any other type.
        panel.sprites = [Runtime.Current.Sprites.Get("ui/coin"), Runtime.Current.Sprites.Get("ui/brawn")];
        var buttons = PanelKit.ButtonRow(form);
        panel.closeBtn = PanelKit.Button(buttons, "closeBtn", "close");
        panel.freeBtn = PanelKit.Button(buttons, "freeBtn", "open_free", "confirm");
        panel.openBtn = PanelKit.Button(buttons, "openBtn", "open_watch", "confirm");
        return root;
    }
}

/// <summary>A gift box's cover: shown while the cell is closed (state 0), gone once it is open (1).</summary>
public class GirdItem : Behaviour
{
    public int id;
    public int state;
    public GameObject? box;

    /// <summary>
    /// Any value besides 0 and 1 is stored but leaves the cover as it was.
    /// </summary>
    public void UpdateState(int value)
    {
        state = value;
        if (value == 0) box?.SetActive(true);
        else if (value == 1) box?.SetActive(false);
    }

    public void InitItem() => UpdateState(state);
}

/// <summary>A gift box's prize: coins or energy, grown from nothing when the box opens.</summary>
public class GirdImg : Behaviour
{
    public int id;
    public int type = 1;
    public int state;
    [NonCopied] private Image? reward;

    public void InitItem(GirdPanel panel)
    {
        reward = GetComponent<Image>();
        if (reward is null) return;
        reward.sprite = panel.GetImg(type);
        // Shrunk to nothing first, so a prize already won grows in again when the panel is set up
        // and an unopened one stays unseen.
        reward.transform.localScale = Vector3.Zero;
        if (state == 1) ShowImg();
    }

    public void ShowImg()
    {
        reward ??= GetComponent<Image>();
        // Grows over one second on real time, so it still plays while the game's time scale is 0.
        reward?.transform.TweenScale(1f, 1f).SetUpdate(true);
    }
}
