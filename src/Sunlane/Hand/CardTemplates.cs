using Sunlane.Content;
using Sunlane.Plants;
using Sunlane.Battle;
using Sunlane.Review;

namespace Sunlane.Hand;

/// <summary>
/// Registers a seed card for every plant of the catalog as "Cards/&lt;id&gt;": the plant's picture in the
/// card frame, its price below, the cooldown seconds and shade over it, and its description on hover.
/// Runs after the plant templates, since a card writes its price into its plant's template.
/// </summary>
public sealed class CardTemplates : IContentInstaller
{
    public const int ORDER = 19010;
    /// <summary>The card's own scale: the picture at 64 px, the frame around it at 80 × 112 px.</summary>
    public const float SCALE = 0.64f;
    /// <summary>The frame in the card's units (the collider's size).</summary>
    public static readonly Vector2 FrameSize = new(0.625f, 0.879f);
    /// <summary>How far the frame's centre sits below the card's origin (the picture), in the card's units.</summary>
    public const float FRAME_Y = -0.107f;
    /// <summary>The price's letter height and place, in the card's units: big and bold on the plate at the frame's foot
    /// (the plate is 27 of the frame's 90 px, centred 27.5 px below the frame's centre).</summary>
    public const float PRICE_SIZE = 0.26f;
    public const float PRICE_Y = FRAME_Y - 27.5f * 0.625f / 64f;

    public int Order => 250;

    public void Install(GameContext context)
    {
        foreach (var info in PlantCatalog.All)
        {
            var plant = context.Resources.TryLoad<GameObject>("Plants/" + info.Id);
            if (plant is null) continue;
            context.Resources.Register("Cards/" + info.Id, Build(context, info, plant));
        }
    }

    public static GameObject Build(GameContext context, PlantInfo info, GameObject plant)
    {
        var root = GameObject.CreateTemplate("card_" + info.Id);
        root.transform.localScale = new Vector3(SCALE, SCALE, 1f);
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sortingOrder = ORDER;
        root.AddComponent<BoxCollider2D>().size = FrameSize;
        root.GetComponent<BoxCollider2D>()!.offset = new Vector2(0f, FRAME_Y);

        var frame = Child(root, "frame", new Vector3(0f, FRAME_Y, 0f), 1.25f);
        Renderer(frame, context.Sprite("ui/card_frame"), ORDER - 1);
        var shade = Child(root, "cooldown", new Vector3(0f, FRAME_Y + FrameSize.Y * 0.5f, 0f), 1.25f);
        Renderer(shade, context.Sprite("ui/card_cooldown"), ORDER);
        shade.SetActive(false);
        var price = Child(root, "Price", new Vector3(0f, PRICE_Y, 0f), 1f).AddComponent<TextMesh>();
        price.characterSize = PRICE_SIZE;
        price.color = new Color(0.24f, 0.14f, 0.05f, 1f);
        price.outline = false;
        price.bold = true;
        var cdText = Child(root, "CD", Vector3.Zero, 1f).AddComponent<TextMesh>();
        cdText.characterSize = 0.22f;
        cdText.bold = true;

        var card = root.AddComponent<Card>();
        card.enableSprite = context.Sprite(info.Picture);
        card.disableSprite = context.Sprite(info.GreyPicture);
        card.price = info.Price;
        card.cd = info.Cooldown;
        card.plant = plant;
        sr.sprite = card.enableSprite;
        root.AddComponent<CardShow>().cdShade = shade.transform;
        var description = root.AddComponent<CardDescription>();
        description.description = Describe(info.Name.En, info.Description.En, "Cost", info.Price);
        description.descriptionChinese = Describe(info.Name.Zh, info.Description.Zh, "价格", info.Price);
        return root;
    }

    private static string Describe(string name, string text, string cost, int price)
        => $"<color=yellow>{name}</color>\n{text}\n{cost}: {price}";

    private static GameObject Child(GameObject parent, string name, Vector3 local, float scale)
    {
        var go = GameObject.CreateTemplate(name);
        go.transform.parent = parent.transform;
        go.transform.localPosition = local;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        return go;
    }

    private static void Renderer(GameObject go, Sprite sprite, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
    }
}
