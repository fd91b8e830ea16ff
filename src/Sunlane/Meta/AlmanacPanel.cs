using System.Globalization;
using System.Text;
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Meta;

/// <summary>One tile of the almanac: a plant or zombie of the catalogs, by id.</summary>
public class AlmanacEntry : Behaviour
{
    public string id = "";
    public bool zombie;
    /// <summary>The tile's picture (and the gear worn over a zombie's head), darkened while unmet.</summary>
    public Image? picture;
    public Image? gear;
    /// <summary>The tile's ground, tinted while the entry is the one shown.</summary>
    public Image? ground;
}

/// <summary>A gentle breathing bob of a picture, on real time (the almanac is read in a paused battle too).</summary>
public class AlmanacBob : Behaviour
{
    public float phase;

    protected override void Update()
    {
        float t = Time.unscaledTime * 2.4f + phase;
        transform.localScale = new Vector3(1f + 0.025f * MathF.Sin(t + 1.3f), 1f + 0.05f * MathF.Sin(t), 1f);
    }
}

/// <summary>
/// The almanac: every plant and zombie of the catalogs on a grid of tiles, and a detail pane for the chosen
/// one with its picture, name, description and figures (price, cooldown, health, damage, speed). Those not
/// met yet (see <see cref="AlmanacBook"/>) are dark silhouettes named "???". Opens from the home screen and
/// from the card choice; Close or Escape closes it.
/// </summary>
public class AlmanacPanel : HomeOverlayPanel, ILanguageRefresh
{
    public const string Unknown = "???";
    public static readonly Color Silhouette = new(0.06f, 0.05f, 0.08f, 1f);
    // The chosen tile's ground: a warm yellow over the parchment.
    private static readonly Color ChosenTint = new(1f, 0.86f, 0.35f, 1f);

    public AlmanacEntry[] entries = [];
    public Button? closeBtn;
    public Image? portrait;
    public Image? portraitGear;
    public Text? entryName;
    public Text? description;
    public Text? figures;
    [NonCopied] private AlmanacEntry? chosen;

    /// <summary>The entry the detail pane shows.</summary>
    public AlmanacEntry? Chosen => chosen;

    public override void Init()
    {
        closeBtn?.onClick.AddListener(() => { UIManager.Instance.HidePanel<AlmanacPanel>(); PanelKit.Click(); });
        foreach (var entry in entries)
        {
            var e = entry;
            e.GetComponent<Button>()?.onClick.AddListener(() => { Choose(e); PanelKit.Click(); });
        }
        Refresh();
    }

    // Opened over the home screen it is one of the home screen's dialogs (the host's home advert makes way
    // for it); over the card choice it asks the host for nothing.
    protected override bool OpensOverHome() =>
        UIManager.Instance.GetPanel<MainPanel>() is { } home && home.gameObject.activeInHierarchy;

    public override void ShowPanel()
    {
        base.ShowPanel();
        Refresh();
    }

    protected override void Update()
    {
        if (!IsClosing && !Runtime.Current.Input.textCapture && Sunlane.Engine.Input.Input.GetKeyDown(Sunlane.Engine.Input.KeyCode.Escape)) UIManager.Instance.HidePanel<AlmanacPanel>();
    }

    public void RefreshLanguage() => ShowDetail();

    /// <summary>Darkens the unmet tiles, and shows the first entry met (or the first of all).</summary>
    public void Refresh()
    {
        var book = AlmanacBook.Instance;
        AlmanacEntry? firstMet = null;
        foreach (var entry in entries)
        {
            bool met = IsMet(book, entry);
            var colour = met ? Color.white : Silhouette;
            if (entry.picture is not null) entry.picture.color = colour;
            if (entry.gear is not null) entry.gear.color = colour;
            if (entry.picture?.gameObject.GetComponent<AlmanacBob>() is { } bob) bob.enabled = met;
            if (met) firstMet ??= entry;
        }
        if (chosen is null || !IsMet(book, chosen)) chosen = firstMet ?? (entries.Length > 0 ? entries[0] : null);
        ShowDetail();
    }

    public void Choose(AlmanacEntry entry)
    {
        chosen = entry;
        ShowDetail();
    }

    private static bool IsMet(AlmanacBook book, AlmanacEntry entry) => entry.zombie ? book.ZombieMet(entry.id) : book.PlantMet(entry.id);

    private void ShowDetail()
    {
        if (chosen is null) return;
        foreach (var entry in entries)
            if (entry.ground is not null) entry.ground.color = ReferenceEquals(entry, chosen) ? ChosenTint : Color.white;
        bool chinese = LanguageManager.mLanguage == Language.Chinese;
        bool met = IsMet(AlmanacBook.Instance, chosen);
        if (portrait is not null)
        {
            portrait.sprite = chosen.picture?.sprite;
            portrait.color = met ? Color.white : Silhouette;
        }
        if (portraitGear is not null)
        {
            portraitGear.sprite = chosen.gear?.sprite;
            portraitGear.gameObject.SetActive(chosen.gear is not null);
            portraitGear.color = met ? Color.white : Silhouette;
        }
        if (portrait?.gameObject.GetComponent<AlmanacBob>() is { } bob) bob.enabled = met;
        if (!met)
        {
            Write(Unknown, chinese ? "还没有遇见过。" : "Not met yet.", "");
            return;
        }
        if (chosen.zombie)
        {
            var z = ZombieCatalog.Get(chosen.id);
            Write(z.Name.Get(chinese), ZombieWords(z, chinese), ZombieFigures(z, chinese));
        }
        else
        {
            var p = PlantCatalog.Get(chosen.id);
            Write(p.Name.Get(chinese), p.Description.Get(chinese), PlantFigures(p, chinese));
        }
    }

    private void Write(string name, string words, string numbers)
    {
        if (entryName is not null) entryName.text = name;
        if (description is not null) description.text = words;
        if (figures is not null) figures.text = numbers;
    }

    private static string N(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The damage of one hit (a blast's own figure, or the projectile's times the shots of a volley); 0 for a plant that does none.</summary>
    public static int PlantDamage(PlantInfo p)
    {
        int own = p.Whole("atk");
        if (own > 0) return own;
        if (p.Projectile is { } shot && PlantCatalog.Projectiles.FirstOrDefault(x => x.Id == shot) is { } projectile)
            return projectile.Atk * Math.Max(1, p.Shots);
        return 0;
    }

    public static string PlantFigures(PlantInfo p, bool chinese)
    {
        var s = new StringBuilder();
        s.Append(chinese ? "价格：" : "Price: ").Append(p.Price).Append(chinese ? " 阳光" : " sun").Append('\n');
        s.Append(chinese ? "冷却：" : "Cooldown: ").Append(N(p.Cooldown)).Append(chinese ? " 秒" : " s").Append('\n');
        s.Append(chinese ? "生命：" : "Health: ").Append(p.Hp);
        int damage = PlantDamage(p);
        if (damage > 0)
        {
            s.Append('\n').Append(chinese ? "伤害：" : "Damage: ").Append(damage);
            if (p.FireCooldown > 0f) s.Append(chinese ? "，每 " : " every ").Append(N(p.FireCooldown)).Append(chinese ? " 秒" : " s");
        }
        int sun = p.Whole("sunValue");
        if (sun > 0)
        {
            s.Append('\n').Append(chinese ? "阳光：" : "Sun: ").Append(sun);
            if (p.Number("produceCd") > 0f) s.Append(chinese ? "，每 " : " every ").Append(N(p.Number("produceCd"))).Append(chinese ? " 秒" : " s");
        }
        return s.ToString();
    }

    public static string ZombieFigures(ZombieInfo z, bool chinese)
    {
        var s = new StringBuilder();
        s.Append(chinese ? "生命：" : "Health: ").Append(z.Hp);
        if (z.GearHp > 0) s.Append(chinese ? "（护具 " : " (gear ").Append(z.GearHp).Append(chinese ? "）" : ")");
        s.Append('\n').Append(chinese ? "伤害：" : "Damage: ").Append(z.Atk).Append(chinese ? "，每 " : " every ").Append(N(z.Cd)).Append(chinese ? " 秒" : " s");
        s.Append('\n').Append(chinese ? "速度：" : "Speed: ").Append(N(z.Speed));
        if (z.Number("angrySpeed") > 0f) s.Append(chinese ? "（发怒 " : " (angry ").Append(N(z.Number("angrySpeed"))).Append(chinese ? "）" : ")");
        return s.ToString();
    }

    // A catalog that gives a zombie no description: a line about what it wears.
    private static string ZombieWords(ZombieInfo z, bool chinese)
    {
        if (z.Description is { } words) return words.Get(chinese);
        if (z.Gear is not null) return chinese ? "头上的护具要先打掉。" : "Its head gear has to be knocked off first.";
        return "";
    }

    public static GameObject Template()
    {
        var ui = GameUi.Builder;
        var (root, panel) = PanelKit.Root<AlmanacPanel>();
        var form = PanelKit.Form(root, spacing: 20f, minWidth: 1500f);
        Local(ui.Label(form, "Title", "Almanac", "title"), "Almanac", "图鉴");

        var body = UiBuilder.Row(form, "Body", 36f, default, TextAnchor.UpperLeft);
        body.gameObject.AddComponent<ContentFit>();
        var lists = UiBuilder.Column(body, "Lists", 12f, default, TextAnchor.UpperLeft);
        lists.gameObject.AddComponent<ContentFit>();
        var entries = new List<AlmanacEntry>();
        Local(ui.Label(lists, "PlantsHeading", "Plants", "panel"), "Plants", "植物");
        var plants = UiBuilder.Grid(lists, "Plants", new Vector2(TILE, TILE), new Vector2(10f, 10f), 10);
        plants.gameObject.AddComponent<ContentFit>();
        foreach (var p in PlantCatalog.All) entries.Add(Tile(plants, "plant_" + p.Id, p.Id, false, p.Picture, null, entries.Count));
        Local(ui.Label(lists, "ZombiesHeading", "Zombies", "panel"), "Zombies", "僵尸");
        var zombies = UiBuilder.Grid(lists, "Zombies", new Vector2(TILE, TILE), new Vector2(10f, 10f), 10);
        zombies.gameObject.AddComponent<ContentFit>();
        foreach (var z in ZombieCatalog.All)
            entries.Add(Tile(zombies, "zombie_" + z.Id, z.Id, true, ZombieArt(z, "head"), z.Gear is null ? null : $"zombies/{z.Gear}/{z.Gear}", entries.Count));
        panel.entries = entries.ToArray();

        var detail = UiBuilder.Column(body, "Detail", 14f, ui.Theme.Plate("dark").Padding, TextAnchor.UpperCenter);
        detail.Prefer(width: DETAIL_WIDTH, minHeight: 560f);
        ui.Plate(detail, "dark", catchesPointer: false);
        // Room above the picture for the gear that rises over a zombie's head.
        var frame = UiBuilder.Element(detail, "Portrait").Prefer(width: 200f, height: 236f);
        // The tiles' light ground behind it too: an unmet entry's black shape would vanish on the dark plate.
        UiBuilder.Picture(frame, "ui/almanac_tile", keepAspect: false);
        var (picture, gear) = Picture(UiBuilder.Stretched(frame, "Holder", new Padding(0f, 0f, 36f, 0f)), "cards/pea_shooter", null, 0f, portrait: true);
        panel.portrait = picture;
        panel.portraitGear = gear;
        panel.entryName = ui.Label(detail, "entryName", Unknown, "onDark", maxWidth: DETAIL_WIDTH - 60f);
        panel.description = ui.Label(detail, "description", "", "note", maxWidth: DETAIL_WIDTH - 60f);
        panel.figures = ui.Label(detail, "figures", "", "note", maxWidth: DETAIL_WIDTH - 60f, align: TextAnchor.UpperLeft);

        var buttons = PanelKit.ButtonRow(form);
        panel.closeBtn = PanelKit.Button(buttons, "closeBtn", "close");
        return root;
    }

    /// <summary>The home screen's way in: a tile like the others on its foot row.</summary>
    public static Button OpenerTile(Transform tiles)
    {
        var ui = GameUi.Builder;
        var tile = UiBuilder.Column(tiles, "almanacBtn", 4f, new Padding(18f, 18f, 12f, 12f), TextAnchor.MiddleCenter);
        tile.gameObject.AddComponent<ContentFit>();
        tile.Prefer(minWidth: 170f, minHeight: 150f);
        ui.Plate(tile, "dark");
        UiBuilder.Picture(UiBuilder.Element(tile, "Icon").Prefer(width: 84f, height: 84f), "ui/icon_almanac");
        Local(ui.Label(tile, "Text", "Almanac", "note"), "Almanac", "图鉴");
        return tile.gameObject.AddComponent<Button>();
    }

    /// <summary>The card choice's way in: a button beside Reset and Start.</summary>
    public static Button OpenerButton(Transform row)
    {
        bool chinese = LanguageManager.mLanguage == Language.Chinese;
        var button = GameUi.Builder.Button(row, "AlmanacButton", chinese ? "图鉴" : "Almanac", "dialog", null);
        button.onClick.AddListener(() => { UIManager.Instance.ShowPanel<AlmanacPanel>(); PanelKit.Click(); });
        return button;
    }

    private const float TILE = 96f;
    private const float DETAIL_WIDTH = 480f;

    private static Text Local(Text text, string en, string zh)
    {
        var both = text.gameObject.AddComponent<LanguageTextComponent>();
        both.EnglishText = en;
        both.ChineseText = zh;
        return text;
    }

    // A kind's own art folder may hold only the parts that differ; the rest are the plain zombie's.
    private static string ZombieArt(ZombieInfo z, string part)
    {
        string own = $"zombies/{z.Art}/{part}";
        return Runtime.Current.Sprites.Exists(own) ? own : "zombies/basic/" + part;
    }

    private static AlmanacEntry Tile(RectTransform grid, string name, string id, bool zombie, string art, string? gearArt, int index)
    {
        var tile = UiBuilder.Element(grid, name);
        // A light ground, so an unmet one reads as a dark shape.
        var ground = UiBuilder.Picture(tile, "ui/almanac_tile", keepAspect: false, catchesPointer: true);
        tile.gameObject.AddComponent<Button>();
        var entry = tile.gameObject.AddComponent<AlmanacEntry>();
        entry.id = id;
        entry.zombie = zombie;
        entry.ground = ground;
        var holder = UiBuilder.Stretched(tile, "Icon", new Padding(8f, 8f, 18f, 6f));
        (entry.picture, entry.gear) = Picture(holder, art, gearArt, index * 0.7f);
        return entry;
    }

    // The picture over the element, and a zombie's gear over the top of its head; both bob together.
    private static (Image picture, Image? gear) Picture(RectTransform holder, string art, string? gearArt, float phase, bool portrait = false)
    {
        var body = UiBuilder.Stretched(holder, "Picture");
        var picture = UiBuilder.Picture(body, art);
        body.gameObject.AddComponent<AlmanacBob>().phase = phase;
        Image? gear = null;
        if (gearArt is not null || portrait)
        {
            // The head fills the picture; the gear sits on its crown.
            var hat = UiBuilder.Stretched(body, "Gear");
            hat.anchorMin = new Vector2(0.05f, 0.45f);
            hat.anchorMax = new Vector2(0.95f, 1.15f);
            gear = UiBuilder.Picture(hat, gearArt ?? art);
            if (gearArt is null) hat.gameObject.SetActive(false);
        }
        return (picture, gear);
    }
}
