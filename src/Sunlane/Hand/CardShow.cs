using Sunlane.Battle;

namespace Sunlane.Hand;

/// <summary>Draws a card's price and, while it cools down, the seconds left ("4.3s") and a shrinking shade.</summary>
public class CardShow : Behaviour
{
    public Card? card;
    public TextMesh? cdText;
    /// <summary>The shade over the picture, scaled to the share of the cooldown left; may be absent.</summary>
    public Transform? cdShade;

    [NonCopied] private int shownTenths = -1;

    // "4.3s" for 43 tenths, made once per value: a cooling card changes its text ten times a second.
    private static readonly string?[] tenthsTexts = new string?[1000];

    private static string TenthsText(int tenths)
    {
        if (tenths < 0 || tenths >= tenthsTexts.Length) return Format(tenths);
        return tenthsTexts[tenths] ??= Format(tenths);
    }

    private static string Format(int tenths) => (tenths / 10f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "s";

    protected override void Start()
    {
        card = GetComponent<Card>();
        int order = GetComponent<SpriteRenderer>()?.sortingOrder ?? 0;
        var price = transform.Find("Price")?.gameObject.GetComponent<TextMesh>();
        if (price is not null)
        {
            price.sortingOrder = order + 1;
            price.text = (card?.price ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        cdText = transform.Find("CD")?.gameObject.GetComponent<TextMesh>();
        if (cdText is not null) cdText.sortingOrder = order + 1;
        cdShade ??= transform.Find("cooldown");
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        bool cooling = card is not null && (card.state & Card.State.CD) != 0;
        // Rounded to a tenth the way the text shows it; the text is rebuilt only when that changes.
        int tenths = cooling ? (int)MathF.Round(card!.CdTime * 10f, MidpointRounding.AwayFromZero) : -1;
        if (tenths != shownTenths)
        {
            shownTenths = tenths;
            if (cdText is not null) cdText.text = cooling ? TenthsText(tenths) : "";
        }
        if (cdShade is not null)
        {
            float share = cooling && card!.cd > 0f ? Math.Clamp(card.CdTime / card.cd, 0f, 1f) : 0f;
            cdShade.gameObject.SetActive(share > 0f);
            var s = cdShade.localScale;
            if (s.Y != share) cdShade.localScale = new Vector3(s.X, share, s.Z);
        }
    }
}
