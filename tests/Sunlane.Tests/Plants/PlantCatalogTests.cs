using Sunlane.App;
using Sunlane.Plants;
using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.Tests.Plants;

public class PlantCatalogTests
{
    private const string Projectile = """{ "id": "pea", "art": "projectiles/pea", "atk": 20, "speed": 5, "range": 0.1 }""";

    private static string Plant(string? replace = null, string with = "") => Edit("""
        { "id": "pod_shooter", "look": "pea_shooter",
          "name": { "en": "A", "zh": "甲" }, "description": { "en": "B", "zh": "乙" },
          "price": 100, "cooldown": 7.5, "hp": 300, "picture": "cards/pea_shooter", "greyPicture": "cards/pea_shooter",
          "range": 9, "projectile": "pea", "muzzle": [0.3, 0.5] }
        """, replace, with);

    private static string Edit(string text, string? replace, string with) => replace is null ? text : text.Replace(replace, with, StringComparison.Ordinal);

    private static string File(string plant, string projectile = Projectile) => $$"""{ "plants": [{{plant}}], "projectiles": [{{projectile}}] }""";

    public static readonly TheoryData<string, string> Broken = new()
    {
        { File(Plant("\"price\": 100,", "")), "plants[0].price" },
        { File(Plant("\"hp\": 300", "\"hp\": -5")), "plants[0].hp" },
        { File(Plant("\"cooldown\": 7.5", "\"cooldown\": \"slow\"")), "plants[0].cooldown" },
        { File(Plant("\"zh\": \"乙\"", "\"zh\": \"\"")), "plants[0].description.zh" },
        { File(Plant("\"projectile\": \"pea\"", "\"projectile\": \"bean\"")), "plants[0].projectile" },
        { File(Plant("[0.3, 0.5]", "[0.3]")), "plants[0].muzzle" },
        { File(Plant(), Projectile.Replace("\"atk\": 20, ", "", StringComparison.Ordinal)), "projectiles[0].atk" },
        { File(Plant() + "," + Plant()), "plants.id" },
        { """{ "plants": {} }""", "plants" },
        { """{ "plants": [ """, "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_malformed_file_names_the_file_and_the_field(string json, string field)
    {
        var ex = Assert.Throws<InvalidDataException>(() => PlantCatalog.Parse(json, "some/plants.json"));
        Assert.Contains("some/plants.json", ex.Message, StringComparison.Ordinal);
        Assert.Contains(field, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_good_file_reads_every_value()
    {
        var (plants, projectiles) = PlantCatalog.Parse(File(Plant()), "x.json");
        var p = Assert.Single(plants);
        Assert.Equal(("pod_shooter", 100, 7.5f, 300, "甲", "B"), (p.Id, p.Price, p.Cooldown, p.Hp, p.Name.Get(chinese: true), p.Description.Get(chinese: false)));
        Assert.Equal(new Vector2(0.3f, 0.5f), p.Muzzle);
        Assert.Equal(0.1f, Assert.Single(projectiles).Range);
    }

    [Fact]
    public void The_game_catalog_holds_every_plant_the_cards_offer_with_existing_pictures()
    {
        var ctx = GameBoot.Create(new LaunchOptions { Seed = 1 }, persistent: false);
        string[] ids = ["pod_shooter", "twin_pod", "frost_pod", "back_pod", "trident_pod", "star_bloom", "fume_cap", "gloom_cap", "ember_stump", "shy_cap"];
        Assert.Equal(ids, PlantCatalog.All.Select(p => p.Id));
        foreach (var p in PlantCatalog.All)
        {
            Assert.True(ctx.Sprites.Exists(p.Picture), p.Picture);
            Assert.True(ctx.Sprites.Exists(p.GreyPicture), p.GreyPicture);
            Assert.True(p.Price > 0 && p.Cooldown > 0, p.Id);
        }
        Assert.Equal("Repeater", PlantCatalog.Get("twin_pod").Tag);
        Assert.Throws<KeyNotFoundException>(() => PlantCatalog.Get("no_such_plant"));
    }
}
