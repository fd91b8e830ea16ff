using Sunlane.Audio;
using Sunlane.Engine.Input;
using Sunlane.Plants;
using Sunlane.Battle;
using Sunlane.Review;

namespace Sunlane.Hand;

/// <summary>
/// Digging with the shovel: while it is in hand it follows the pointer, the plant under it is faded as
/// a highlight, and a click sells that plant (the shovel stays in hand for the next one). Plants tagged
/// "UnableSell" are never highlighted.
/// </summary>
public class HandlerForShovel : Behaviour
{
    public AudioClip? shovelLift;
    public AudioClip? shovelCancel;
    public GameObject? shovelBg;
    public GameObject? shovel;
    public GameObject? selectedPlant;

    /// <summary>Where the keyboard cursor points (a cell's centre), used instead of the pointer while set.</summary>
    [NonCopied] public Vector3? aim;

    public const float HIGHLIGHT_ALPHA = 0.6f;

    protected override void Update()
    {
        var p = Utility.GetMouseWorldPos();
        if (shovel != null) Follow(aim ?? p);
        Click(p);
    }

    /// <summary>Takes the shovel from its slot, as a click on the slot does (taking it again puts it back).</summary>
    public void Take()
    {
        bool had = shovel != null;
        CancelSelectedShovel();
        if (had) return;
        var picture = shovelBg?.GetComponent<Shovel>()?.shovel;
        if (picture is null) return;
        shovel = picture;
        shovelBg!.SendMessage("OnSelect");
        Play(shovelLift);
    }

    /// <summary>Digs up the plant where the keyboard cursor points; false when the shovel is not in hand or nothing is there to dig.</summary>
    public bool DigAtAim()
    {
        if (shovel == null || aim is not { } at) return false;
        Follow(at);
        if (selectedPlant == null) return false;
        var plant = selectedPlant!;
        selectedPlant = null;
        plant.GetComponent<PlantGrow>()?.Sell();
        return true;
    }

    /// <summary>Puts the shovel back in its slot and drops the highlight.</summary>
    public void CancelSelectedShovel()
    {
        if (shovel == null) return;
        shovelBg?.GetComponent<Shovel>()?.CancelSelected();
        shovel = null;
        Play(shovelCancel);
        if (selectedPlant != null) selectedPlant!.GetComponent<SpriteDisplay>()?.SetAlpha(1f);
        selectedPlant = null;
    }

    private void Follow(Vector3 p)
    {
        shovel!.transform.position = new Vector3(p.X + 0.1f, p.Y + 0.1f, 0f);
        // Off the lawn the highlight stays, so a click there still digs it up.
        if (!StageMap.IsPointInMap(p)) return;
        StageMap.GetRowAndCol(p, out int row, out int col);
        var occupant = GameModel.GetInstance().map[row, col];
        if (occupant == selectedPlant) return;
        if (selectedPlant != null) selectedPlant!.GetComponent<SpriteDisplay>()?.SetAlpha(1f);
        if (occupant != null && !occupant!.CompareTag("UnableSell"))
        {
            selectedPlant = occupant;
            occupant.GetComponent<SpriteDisplay>()?.SetAlpha(HIGHLIGHT_ALPHA);
        }
        else selectedPlant = null;
    }

    private void Click(Vector3 p)
    {
        if (Input.GetMouseButtonDown(0) && !Runtime.Current.Ui.PressConsumed)
        {
            var slot = shovelBg?.GetComponent<Collider2D>();
            if (slot is not null && slot.isActiveAndEnabled && slot.OverlapPoint(new Vector2(p.X, p.Y)))
            {
                CancelSelectedShovel();
                Take();
            }
            else if (shovel != null)
            {
                if (selectedPlant != null)
                {
                    var plant = selectedPlant!;
                    selectedPlant = null;
                    plant.GetComponent<PlantGrow>()?.Sell();
                }
                else CancelSelectedShovel();
            }
        }
        if (Input.GetMouseButtonDown(1)) CancelSelectedShovel();
    }

    private static void Play(AudioClip? clip)
    {
        if (clip is not null) AudioManager.GetInstance().PlaySound(clip);
    }
}
