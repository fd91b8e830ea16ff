using Sunlane.Engine.Input;
using Sunlane.Lang;
using Sunlane.Battle;

namespace Sunlane.Hand;

/// <summary>
/// The card choice before a battle: lays out the cards the level offers, <see cref="columns"/> to a line; a click
/// takes a card into the battle's card bar (up to <see cref="maxCardNumber"/>) and greys it here, a
/// second click gives it back. Confirming switches the bar's cards on and starts the level.
/// </summary>
public class CardSelect : Behaviour, ILanguageRefresh
{
    public GameObject[] cards = [];
    public int maxCardNumber;
    public GameObject? StartButton;
    /// <summary>Cards to a line, and their distance apart in the container's units.</summary>
    public int columns = 4;
    public float xOffset = 1.1f;
    public float yOffset = 0.6f;
    public List<GameObject> selectedCards = new();
    public List<GameObject> barCardList = new();
    public GameObject? gameController;
    public GameObject? cardBar;

    public const float BAR_SPACING = 0.6f;
    public const string DIALOG_TAG = "SelectingCard";
    public const string BAR_TAG = "Card";

    /// <summary>The copies laid out in the dialog, in display order.</summary>
    [NonCopied] public List<GameObject> dialogCards = new();

    protected override void Awake()
    {
        gameController = GameObject.Find("GameController");
        cardBar = GameObject.Find("Cards");
        WriteHeading();
    }

    /// <summary>The heading follows a language switch at once.</summary>
    public void RefreshLanguage() => WriteHeading();

    // "Selectable cards:" and the level's card limit, in the game's language (the levels offer at least as many cards as their limit).
    private void WriteHeading()
    {
        string words = LanguageManager.mLanguage == Language.Chinese ? "可选择的卡片:" : "Selectable cards:";
        string number = maxCardNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A text mesh over a sprite panel (the number in yellow on its outline), or the heading of a
        // laid-out panel (a burnt orange that reads on its cream, where yellow would vanish).
        if (transform.Find("Text")?.gameObject.GetComponent<TextMesh>() is { } mesh)
        {
            mesh.sortingOrder = (GetComponent<SpriteRenderer>()?.sortingOrder ?? 0) + 1;
            mesh.text = words + "<color=yellow>" + number + "</color>";
        }
        else if (transform.Find("Panel/Text")?.gameObject.GetComponent<Sunlane.Engine.UI.Text>() is { } heading)
            heading.text = words + "<color=#a04000>" + number + "</color>";
    }

    protected override void Start()
    {
        var container = transform.Find("CardContainer") ?? transform;
        for (int i = 0; i < cards.Length; i++)
        {
            var copy = EngineObject.Instantiate(cards[i], container);
            copy.transform.localPosition = new Vector3(xOffset * (i % Math.Max(1, columns)), -yOffset * (i / Math.Max(1, columns)), 0f);
            var card = copy.GetComponent<Card>();
            if (card is not null) card.enabled = false;
            copy.tag = DIALOG_TAG;
            dialogCards.Add(copy);
        }
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || Runtime.Current.Ui.PressConsumed) return;
        var p = Utility.GetMouseWorldPos();
        var hit = Physics2D.OverlapPoint(new Vector2(p.X, p.Y));
        if (hit is null || !hit.gameObject.CompareTag(DIALOG_TAG)) return;
        Toggle(hit.gameObject);
    }

    /// <summary>Takes a dialog card into the bar or gives it back; at the limit a new card is refused.</summary>
    public void Toggle(GameObject dialogCard)
    {
        var card = dialogCard.GetComponent<Card>();
        if (selectedCards.Remove(dialogCard))
        {
            card?.SetSprite(true);
            UpdateCardBar();
        }
        else if (selectedCards.Count < maxCardNumber)
        {
            selectedCards.Add(dialogCard);
            card?.SetSprite(false);
            UpdateCardBar();
        }
    }

    /// <summary>Rebuilds the bar from the chosen cards, in choosing order, one under the other.</summary>
    public void UpdateCardBar()
    {
        RemoveAllBarCards();
        for (int i = 0; i < selectedCards.Count; i++)
        {
            var copy = EngineObject.Instantiate(selectedCards[i], cardBar?.transform);
            copy.tag = BAR_TAG;
            copy.transform.localPosition = new Vector3(0f, -BAR_SPACING * i, 0f);
            barCardList.Add(copy);
        }
    }

    public void RemoveAllBarCards()
    {
        foreach (var c in barCardList) Destroy(c);
        barCardList.Clear();
    }

    /// <summary>Starts the battle with the cards in the bar (an empty bar is allowed).</summary>
    public void Submit()
    {
        foreach (var c in barCardList)
        {
            var card = c.GetComponent<Card>();
            if (card is not null) card.enabled = true;
        }
        (gameController ?? GameObject.Find("GameController"))?.SendMessage("AfterSelectCard", null, requireReceiver: true);
    }

    public void SubmitButton()
    {
        Submit();
        RemoveStartButton();
    }

    public void RemoveStartButton()
    {
        if (StartButton != null) Destroy(StartButton);
    }

    /// <summary>Gives every chosen card back and empties the bar.</summary>
    public void Reset()
    {
        foreach (var c in selectedCards) c.GetComponent<Card>()?.SetSprite(true);
        selectedCards.Clear();
        RemoveAllBarCards();
    }
}
