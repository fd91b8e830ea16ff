using Sunlane.Audio;
using Sunlane.Engine.Input;
using Sunlane.Plants;
using Sunlane.Battle;
using Sunlane.Review;

namespace Sunlane.Hand;

/// <summary>
/// Planting with a picked card: a copy of the plant hangs under the pointer, a faded second copy shows
/// the cell it would land in, and a click on that cell grows it and charges the card. A click on
/// anything with a collider (a card, a sun, the shovel slot) ends the pick first.
/// </summary>
public class HandlerForPlant : Behaviour
{
    public AudioClip? seedLift;
    public AudioClip? seedCancel;
    public AudioClip? plantGrow;
    public GameObject? tempPlant;
    public GameObject? selectedPlant;
    public Card? selectedCard;
    public int row = -1;
    public int col = -1;

    /// <summary>Where the keyboard cursor points (a cell's centre), used instead of the pointer while set.</summary>
    [NonCopied] public Vector3? aim;

    public const float PREVIEW_ALPHA = 0.6f;
    public const int DRAG_ORDER = 15000;
    public static readonly Vector3 Parking = new(1000f, 1000f, 0f);

    protected override void Update()
    {
        var p = Utility.GetMouseWorldPos();
        if (selectedPlant != null) Follow(aim ?? p);
        Click(p);
    }

    /// <summary>Picks a bar card as a click on it does (a second pick of the same card puts it back).</summary>
    public void Pick(Card card)
    {
        bool same = selectedCard == card;
        CancelSelectdCard();
        if (same) return;
        card.gameObject.SendMessage("OnSelect");
        if (selectedCard == card) Play(seedLift);
    }

    /// <summary>Plants the picked card where the keyboard cursor points; false when there is no pick or the cell is taken.</summary>
    public bool PlantAtAim()
    {
        if (selectedPlant == null || aim is not { } at) return false;
        Follow(at);
        if (row == -1) return false;
        Place();
        return true;
    }

    public void SetSelectedCard(Card card)
    {
        card.state = Card.State.SELECTED;
        selectedCard = card;
        tempPlant = EngineObject.Instantiate(card.plant!, Parking);
        tempPlant.GetComponent<SpriteDisplay>()?.SetAlpha(PREVIEW_ALPHA);
        selectedPlant = EngineObject.Instantiate(card.plant!, Parking);
        selectedPlant.GetComponent<SpriteDisplay>()?.SetOrder(DRAG_ORDER);
    }

    /// <summary>Ends a pick: both copies go, the card's pick flag is cleared, and nothing is paid.</summary>
    public void CancelSelectdCard()
    {
        if (selectedCard is null) return;
        if (tempPlant != null) Destroy(tempPlant);
        if (selectedPlant != null) Destroy(selectedPlant);
        tempPlant = null;
        selectedPlant = null;
        selectedCard.state &= ~Card.State.SELECTED;
        selectedCard = null;
        Play(seedCancel);
    }

    private void Follow(Vector3 p)
    {
        selectedPlant!.transform.position = new Vector3(p.X, p.Y - 0.3f, 0f);
        if (tempPlant != null && StageMap.IsPointInMap(p))
        {
            StageMap.GetRowAndCol(p, out row, out col);
            var grow = tempPlant!.GetComponent<PlantGrow>();
            if (grow is not null && grow.canGrowInMap(row, col))
            {
                tempPlant.transform.position = StageMap.GetPlantPos(row, col);
                tempPlant.GetComponent<SpriteDisplay>()?.SetOrderByRow(row);
                return;
            }
        }
        row = -1;
        col = -1;
        if (tempPlant != null) tempPlant!.transform.position = Parking;
    }

    private void Click(Vector3 p)
    {
        // A press on an interface widget (the menu button, a panel) belongs to that widget.
        if (Input.GetMouseButtonDown(0) && !Runtime.Current.Ui.PressConsumed)
        {
            var hit = Physics2D.OverlapPoint(new Vector2(p.X, p.Y));
            if (hit is not null)
            {
                CancelSelectdCard();
                if (hit.gameObject.CompareTag("Card"))
                {
                    hit.gameObject.SendMessage("OnSelect");
                    Play(seedLift);
                }
            }
            else if (selectedPlant != null)
            {
                if (row == -1) CancelSelectdCard();
                else Place();
            }
        }
        if (Input.GetMouseButtonDown(1)) CancelSelectdCard();
    }

    private void Place()
    {
        var plant = selectedPlant!;
        plant.transform.position = StageMap.GetPlantPos(row, col);
        plant.GetComponent<PlantGrow>()?.grow(row, col);
        Play(plantGrow);
        selectedPlant = null;
        if (tempPlant != null) Destroy(tempPlant);
        tempPlant = null;
        var card = selectedCard;
        selectedCard = null;
        card?.Select();
    }

    private static void Play(AudioClip? clip)
    {
        if (clip is not null) AudioManager.GetInstance().PlaySound(clip);
    }
}
