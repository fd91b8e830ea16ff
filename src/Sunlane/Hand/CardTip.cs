using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Lang;

namespace Sunlane.Hand;

/// <summary>
/// The box that shows a card's description while the pointer rests on the card: an opaque plate that
/// sizes itself to the words. For a card of the card choice it fills the dialog's description slot, below
/// the cards, so it never covers one; for a card of the bar it stands 50 px right of the card and 20 px above
/// its centre line, and follows it.
/// </summary>
public class CardTip : Behaviour, ILanguageRefresh
{
    public const float MIN_WIDTH = 200f;
    public const float MIN_HEIGHT = 150f;
    /// <summary>Widest the words run beside a bar card, and in the dialog's slot.</summary>
    public const float BESIDE_WIDTH = 420f;
    public const float SLOT_WIDTH = 720f;

    public RectTransform? box;
    public Text? label;
    [NonCopied] private CardDescription? shownFor;

    /// <summary>The description showing, or null.</summary>
    public CardDescription? ShownFor => shownFor;

    /// <summary>Makes the box on a canvas of its own, drawn above the cards and below the battle's tips.</summary>
    public static CardTip Build(Transform parent)
    {
        var ui = GameUi.Builder;
        var root = ui.Canvas("CardTips", CardTemplates.ORDER + 50, CanvasRenderMode.AmongSprites);
        root.transform.SetParent(parent, false);
        var box = UiBuilder.Column(root.transform, "Description", 0f, ui.Theme.Plate("dark").Padding, TextAnchor.MiddleCenter);
        box.gameObject.AddComponent<ContentFit>();
        box.Prefer(minWidth: MIN_WIDTH, minHeight: MIN_HEIGHT);
        ui.Plate(box, "dark", catchesPointer: false);
        var tip = root.AddComponent<CardTip>();
        tip.box = box;
        tip.label = ui.Label(box, "Text", "", "note", maxWidth: BESIDE_WIDTH);
        box.gameObject.SetActive(false);
        return tip;
    }

    public static CardTip? Current => FindObjectOfType<CardTip>();

    public void Show(CardDescription description)
    {
        if (box is null || label is null) return;
        shownFor = description;
        label.text = description.Text;
        box.gameObject.SetActive(true);
        Place();
    }

    /// <summary>A description on show is rewritten in the new language.</summary>
    public void RefreshLanguage()
    {
        if (shownFor != null && label is not null) label.text = shownFor.Text;
    }

    public void Hide(CardDescription description)
    {
        if (!ReferenceEquals(shownFor, description)) return;
        shownFor = null;
        if (box != null) box.gameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (shownFor is null) return;
        if (shownFor == null || !shownFor.isActiveAndEnabled) { Hide(shownFor!); return; }
        Place();
    }

    private void Place()
    {
        if (box is null || label is null || shownFor is null) return;
        var slot = shownFor.CompareTag(CardSelect.DIALOG_TAG) ? shownFor.GetComponentInParent<CardArea>()?.descriptionSlot : null;
        var wishes = label.GetComponent<LayoutElement>()!;
        if (slot is not null && slot.gameObject.activeInHierarchy)
        {
            wishes.maxWidth = SLOT_WIDTH;
            var r = slot.ScreenRect;
            box.At(Vector2.Zero, r.center, pivot: new Vector2(0.5f, 0.5f));
            return;
        }
        wishes.maxWidth = BESIDE_WIDTH;
        var cam = Camera.main;
        var screen = cam is null ? Vector3.Zero : cam.WorldToScreenPoint(shownFor.transform.position);
        box.At(Vector2.Zero, new Vector2(screen.X + 50f, screen.Y + 20f), pivot: new Vector2(0f, 1f));
    }
}
