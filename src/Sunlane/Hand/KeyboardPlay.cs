using Sunlane.Battle;
using Sunlane.Engine.Input;

namespace Sunlane.Hand;

/// <summary>
/// A battle without a pointer. In the card choice the number keys take or give back the offered cards
/// (1 is the first) and Enter or Space starts. In the battle the number keys pick a card of the bar, the
/// arrow keys move a cursor drawn on the lawn, Enter or Space plants the picked card (or digs with the
/// shovel) in the cursor's cell, S takes the shovel, C collects every sun on screen, and Escape puts back
/// whatever is in hand. The cursor shows from the first arrow key and hides when the pointer moves, so the
/// mouse and the keys can be mixed.
/// </summary>
public class KeyboardPlay : Behaviour
{
    public HandlerForPlant? planting;
    public HandlerForShovel? digging;
    /// <summary>The cell cursor drawn on the lawn (hidden while the pointer is in use).</summary>
    public GameObject? cursor;
    public int row = StageMap.ROW_MAX / 2;
    public int col;
    /// <summary>Drawn above the lawn picture and below every row's plants.</summary>
    public const int CURSOR_ORDER = 500;

    [NonCopied] private bool active;
    [NonCopied] private Vector2 lastPointer;

    /// <summary>True while the keys, not the pointer, aim.</summary>
    public bool Active => active;

    /// <summary>The middle of a lawn cell.</summary>
    public static Vector3 CellCentre(int row, int col)
        => new(StageMap.GRID_LEFT + StageMap.GRID_WIDTH * (col + 0.5f), StageMap.GRID_TOP - StageMap.GRID_HEIGHT * (row + 0.5f), 0f);

    protected override void Start() => lastPointer = PointerNow();

    protected override void Update()
    {
        // Text typed into a console, or a panel walked with Tab, has the keys.
        if (Runtime.Current.Input.textCapture || Runtime.Current.Ui.Focused is not null) return;
        var pointer = PointerNow();
        if (pointer != lastPointer)
        {
            lastPointer = pointer;
            SetActive(false);
        }
        if (CardChoice() is { } choice)
        {
            ChooseCards(choice);
            return;
        }
        if (planting is null || !planting.enabled)
        {
            SetActive(false);
            return;
        }
        int digit = Digit();
        if (digit >= 0) PickBarCard(digit);
        if (Input.GetKeyDown(KeyCode.S))
        {
            planting.CancelSelectdCard();
            digging?.Take();
        }
        if (Input.GetKeyDown(KeyCode.C)) CollectSun();
        int dx = (Input.GetKeyDown(KeyCode.RightArrow) ? 1 : 0) - (Input.GetKeyDown(KeyCode.LeftArrow) ? 1 : 0);
        int dy = (Input.GetKeyDown(KeyCode.DownArrow) ? 1 : 0) - (Input.GetKeyDown(KeyCode.UpArrow) ? 1 : 0);
        if (dx != 0 || dy != 0)
        {
            // The first arrow shows the cursor where it was; the next ones move it.
            if (active)
            {
                col = Math.Clamp(col + dx, 0, StageMap.COL_MAX - 1);
                row = Math.Clamp(row + dy, 0, StageMap.ROW_MAX - 1);
            }
            SetActive(true);
        }
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space))
        {
            if (!active) SetActive(true);
            else if (planting.selectedCard is not null) planting.PlantAtAim();
            else digging?.DigAtAim();
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            planting.CancelSelectdCard();
            digging?.CancelSelectedShovel();
        }
        Aim();
    }

    private static Vector2 PointerNow()
    {
        var p = Input.mousePosition;
        return new Vector2(p.X, p.Y);
    }

    private static CardSelect? CardChoice()
    {
        var controller = GameObject.Find("GameController")?.GetComponent<GameController>();
        var dialog = controller?.cardDialog;
        return dialog is not null && dialog && dialog.activeInHierarchy ? dialog.GetComponent<CardSelect>() : null;
    }

    private static void ChooseCards(CardSelect choice)
    {
        int digit = Digit();
        if (digit >= 0 && digit < choice.dialogCards.Count) choice.Toggle(choice.dialogCards[digit]);
        if ((Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space)) && choice.StartButton != null)
            choice.StartButton.GetComponent<CardSelectButton>()?.Press();
    }

    /// <summary>0 for key 1 … 8 for key 9, 9 for key 0; −1 when no number key went down.</summary>
    private static int Digit()
    {
        for (int i = 0; i < 10; i++)
            if (Input.GetKeyDown(KeyCode.Alpha0 + i)) return i == 0 ? 9 : i - 1;
        return -1;
    }

    private void PickBarCard(int index)
    {
        var bar = GameObject.Find("Cards");
        if (bar is null || index >= bar.transform.childCount) return;
        var card = bar.transform.GetChild(index).gameObject.GetComponent<Card>();
        if (card is null) return;
        digging?.CancelSelectedShovel();
        planting!.Pick(card);
    }

    /// <summary>Every sun on screen, falling or lying, is collected as if each were clicked.</summary>
    private static void CollectSun()
    {
        var cam = Camera.main;
        foreach (var go in GameObject.FindGameObjectsWithTag(SunTemplates.TAG))
        {
            var sun = go.GetComponent<Sun>();
            if (sun is null || sun.Collected) continue;
            if (cam is not null)
            {
                var s = cam.WorldToScreenPoint(go.transform.position);
                if (s.X < 0f || s.Y < 0f || s.X > Screen.width || s.Y > Screen.height) continue;
            }
            sun.OnMouseDown();
        }
    }

    private void SetActive(bool on)
    {
        if (active == on) return;
        active = on;
        if (cursor is not null) cursor.SetActive(on);
        if (!on)
        {
            if (planting is not null) planting.aim = null;
            if (digging is not null) digging.aim = null;
        }
    }

    private void Aim()
    {
        if (!active) return;
        var at = CellCentre(row, col);
        if (planting is not null) planting.aim = at;
        if (digging is not null) digging.aim = at;
        if (cursor is not null) cursor.transform.position = at;
    }
}
