/*
 * Turns the shop's JSON file into four checked lists of goods and builds the shop panels'
 * templates from them. At install a private reader throws on the first bad shelf, item or field,
 * then each picture is looked up on disk, and only then are the templates registered. A bad file
 * therefore stops the install before anything is registered, while an absent file just skips it. A
 * good's place in its list becomes its id, under which the coin shops store ownership, so
 * reordering a shelf moves what players own to other goods.
 */
using System.Text.Json;
using Sunlane.Content;

namespace Sunlane.Meta;

/// <summary>One item of a cosmetic shop: its price in coins (none on the advert shelf) and its picture.</summary>
public sealed record ShopGood(int Price, string Picture);

/// <summary>The cosmetic shops' items, read from assets/ui/shop.json; an item's id is its place in its list.</summary>
public sealed record ShopCatalog(IReadOnlyList<ShopGood> Skins, IReadOnlyList<ShopGood> Roles, IReadOnlyList<ShopGood> Wears, IReadOnlyList<ShopGood> AdvertSkins)
{
    public const string FileName = "ui/shop.json";

    public static ShopCatalog Read(string json, string file) => new Reader(file).Read(json);

    private sealed class Reader(string file) : DataFileReader(file)
    {
        private static readonly string[] Shelves = ["skins", "roles", "wears", "advertSkins"];

        public ShopCatalog Read(string json)
        {
            using var doc = Parse(json, File);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fail("(root)", "must be an object");
            // Unknown names are refused rather than skipped, so a misspelt shelf such as "skin" is
            // reported by its own name, not only as a missing "skins".
            foreach (var p in root.EnumerateObject())
                if (Array.IndexOf(Shelves, p.Name) < 0) throw Fail(KeyPath("shop", p.Name), "is not a shelf of the shop");
            return new ShopCatalog(Shelf(root, "skins", true), Shelf(root, "roles", true), Shelf(root, "wears", true), Shelf(root, "advertSkins", false));
        }

        private List<ShopGood> Shelf(JsonElement root, string name, bool priced)
        {
            // ShopPanel.Template takes the first role's picture without checking the count, so it
            // relies on empty shelves being refused here.
            if (!root.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
                throw Fail(name, "must be a list of at least one item");
            // Four fit the width of a shop's plate; the wear shelf also has one model per wear on the character.
            if (list.GetArrayLength() > 4) throw Fail(name, "holds at most 4 items");
            var goods = new List<ShopGood>();
            int i = 0;
            foreach (var e in list.EnumerateArray())
            {
                // The counter moves on only after its value is used, so an error in the third skin
                // names "skins[2]".
                string at = $"{name}[{i++}]";
                if (e.ValueKind != JsonValueKind.Object) throw Fail(at, "must be an object");
                // On the advert shelf priced is false, so a "price" there is refused as an unknown
                // field.
                foreach (var p in e.EnumerateObject())
                    if (p.Name != "picture" && !(priced && p.Name == "price")) throw Fail(KeyPath(at, p.Name), "is not a field of this shelf's items");
                goods.Add(new ShopGood(priced ? Int(e, at, "price", true, 0, 1_000_000) : 0, Art(e, at, "picture")!));
            }
            return goods;
        }
    }
}

/// <summary>Registers the three cosmetic shop panels' templates, built from the shop file.</summary>
public sealed class ShopTemplates : IContentInstaller
{
    public int Order => 410;

    public void Install(GameContext context)
    {
        var file = context.Asset(ShopCatalog.FileName);
        if (!File.Exists(file)) return;
        var catalog = ShopCatalog.Read(File.ReadAllText(file), ShopCatalog.FileName);
        // Pictures are named without folder or extension: "hat" must exist as art/hat.svg.
        foreach (var good in catalog.Skins.Concat(catalog.Roles).Concat(catalog.Wears).Concat(catalog.AdvertSkins))
            if (!File.Exists(context.Asset(Path.Combine("art", good.Picture + ".svg"))))
                throw new InvalidDataException($"{ShopCatalog.FileName}: the picture \"{good.Picture}\" is not in the art folder");
        var r = context.Resources;
        r.Register("UI/" + nameof(SkinShopPanel), SkinShopPanel.Template(catalog.Skins));
        r.Register("UI/" + nameof(ShopPanel), ShopPanel.Template(catalog.Roles, catalog.Wears));
        r.Register("UI/" + nameof(UnlockSkinShopPanel), UnlockSkinShopPanel.Template(catalog.AdvertSkins));
    }
}
