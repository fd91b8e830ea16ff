/*
 * Checks how plant and projectile definitions are parsed from JSON, and that the game's own
 * catalog refers to pictures that exist. File wraps entries into a whole document, and Plant
 * supplies a valid shooter in which one piece of text can be swapped. Broken pairs documents,
 * largely built with these helpers, with the text their error must contain, while the good-file
 * test parses the unedited entries. The last test does without the helpers and reads
 * PlantCatalog.All after booting the game.
 */
using Sunlane.App;
using Sunlane.Plants;
using Sunlane.Autoplay;
using Sunlane.Review;

namespace Sunlane.Tests.Plants;

public class PlantCatalogTests
{
    /// <summary>
    /// A valid entry whose id is the one the plant entry names as its projectile. The projectile
    /// cases edit this text directly, so their search strings depend on its exact spacing.
    /// </summary>
    private const string Projectile = """{ "id": "pea", "kind": "straight", "art": "projectiles/pea", "atk": 20, "speed": 5, "range": 0.1 }""";

    /// <summary>
    /// Without arguments the entry stays valid. An empty replacement deletes the matched text:
    /// swapping "price": 100, for nothing gives a plant without a price.
    /// </summary>
    private static string Plant(string? replace = null, string with = "") => Edit("""
        { "id": "pod_shooter", "kind": "shooter", "look": "pea_shooter",
          "name": { "en": "A", "zh": "甲" }, "description": { "en": "B", "zh": "乙" },
          "price": 100, "cooldown": 7.5, "hp": 300, "picture": "cards/pea_shooter", "greyPicture": "cards/pea_shooter",
          "range": 9, "fireCooldown": 1.4, "shots": 1, "projectile": "pea", "muzzle": [0.3, 0.5] }
        """, replace, with);

    /// <summary>
    /// Replace returns the text unchanged when nothing matches. A search string that no longer fits
    /// the base entry therefore leaves a valid file, and its case fails because no exception comes.
    /// </summary>
    private static string Edit(string text, string? replace, string with) => replace is null ? text : text.Replace(replace, with, StringComparison.Ordinal);

    /// <summary>
    /// The $$ prefix makes double braces the insertion marks, so single braces stay plain JSON. The
    /// text goes in as it is, which lets two plants joined by a comma fill the array as two entries
    /// with the same id.
    /// </summary>
    private static string File(string plant, string projectile = Projectile) => $$"""{ "plants": [{{plant}}], "projectiles": [{{projectile}}] }""";

    /// <summary>
    /// Each row holds the JSON and a piece of the expected message. Paths count entries from 0 and
    /// reach into nested values, as in plants[0].description.zh; the row with a repeated id expects
    /// plants.id, without an index. The shots rows mark out a range: 0 and 21 are refused, while
    /// the 1 in the base entry passes.
    /// </summary>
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
        // The kind decides which values an entry must have and may have.
        { File(Plant("\"kind\": \"shooter\"", "\"kind\": \"catapult\"")), "plants[0].kind" },
        { File(Plant("\"kind\": \"shooter\", ", "")), "plants[0].kind" },
        { File(Plant("\"shots\": 1, ", "")), "plants[0].shots" },
        { File(Plant("\"shots\": 1", "\"shots\": 0")), "plants[0].shots" },
        { File(Plant("\"muzzle\"", "\"muzle\"")), "plants[0].muzle" },
        { File(Plant("\"kind\": \"shooter\"", "\"kind\": \"torch\"")), "plants[0].fireCooldown" },
        { File(Plant("\"range\": 9,", "\"range\": 9, \"mushroom\": \"yes\",")), "plants[0].mushroom" },
        { File(Plant("\"range\": 9,", "\"range\": 9, \"parts\": [{ \"name\": \"leaves\" }],")), "plants[0].parts[0].order" },
        { File(Plant(), Projectile.Replace("\"straight\"", "\"boomerang\"", StringComparison.Ordinal)), "projectiles[0].kind" },
        { File(Plant(), Projectile.Replace("\"speed\": 5, ", "", StringComparison.Ordinal)), "projectiles[0].speed" },
        { File(Plant(), Projectile.Replace("\"atk\"", "\"damage\"", StringComparison.Ordinal)), "projectiles[0].damage" },
        { """{ "plants": [ """, "not valid JSON" },
        // Upper bounds: an accepted catalog must be playable.
        { File(Plant("\"shots\": 1", "\"shots\": 2000000000")), "plants[0].shots" },
        { File(Plant("\"shots\": 1", "\"shots\": 21")), "plants[0].shots" },
        { File(Plant("\"range\": 9", "\"range\": 1e30")), "plants[0].range" },
        { File(Plant("\"hp\": 300", "\"hp\": 2000000000")), "plants[0].hp" },
        { File(Plant("\"price\": 100", "\"price\": 2000000000")), "plants[0].price" },
        { File(Plant(), Projectile.Replace("\"atk\": 20", "\"atk\": 2000000000", StringComparison.Ordinal)), "projectiles[0].atk" },
        // Picture names stay inside the art folder.
        { File(Plant("\"picture\": \"cards/pea_shooter\"", "\"picture\": \"../../../etc/passwd\"")), "plants[0].picture" },
        { File(Plant("\"greyPicture\": \"cards/pea_shooter\"", "\"greyPicture\": \"/etc/passwd\"")), "plants[0].greyPicture" },
        { File(Plant("\"look\": \"pea_shooter\"", "\"look\": \"..\"")), "plants[0].look" },
        { File(Plant(), Projectile.Replace("\"projectiles/pea\"", "\"projectiles\\\\..\\\\..\\\\x\"", StringComparison.Ordinal)), "projectiles[0].art" },
        // An upgrade names the tag of the plant it goes onto.
        { File(Plant("\"range\": 9,", "\"range\": 9, \"upgradeOf\": \"NoSuchTag\",")), "plants[0].upgradeOf" },
        // An empty key says so.
        { File(Plant("\"range\": 9,", "\"range\": 9, \"\": 1,")), "plants[0].\"\" (an empty key)" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_malformed_file_names_the_file_and_the_field(string json, string field)
    {
        // Assert.Throws accepts exactly this type, so JSON that breaks off must also surface as
        // InvalidDataException and not as the JSON reader's own exception. The path serves as a
        // label for the message, since the text itself is passed in.
        var ex = Assert.Throws<InvalidDataException>(() => PlantCatalog.Parse(json, "some/plants.json"));
        Assert.Contains("some/plants.json", ex.Message, StringComparison.Ordinal);
        Assert.Contains(field, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_good_file_reads_every_value()
    {
        var (plants, projectiles) = PlantCatalog.Parse(File(Plant()), "x.json");
        var p = Assert.Single(plants);
        // The name is read in Chinese and the description in English, so mixing up the languages
        // or the two fields would show.
        Assert.Equal(("pod_shooter", 100, 7.5f, 300, "甲", "B"), (p.Id, p.Price, p.Cooldown, p.Hp, p.Name.Get(chinese: true), p.Description.Get(chinese: false)));
        Assert.Equal(new Vector2(0.3f, 0.5f), p.Muzzle);
        Assert.Equal(("shooter", 9f, 1.4f, 1, "pea"), (p.Kind, p.Range, p.FireCooldown, p.Shots, p.Projectile));
        // Left out: the usual head, leaves and stem; not a mushroom.
        Assert.Equal(("head", false), (p.Main, p.Mushroom));
        Assert.Equal(PlantLook.DefaultParts, p.Parts);
        Assert.Equal(0.1f, Assert.Single(projectiles).Range);
    }

    [Fact]
    public void The_game_catalog_holds_every_plant_the_cards_offer_with_existing_pictures()
    {
        var ctx = GameBoot.Create(new LaunchOptions { Seed = 1 }, persistent: false);
        // Without this check an empty catalog would pass the loop below untested.
        Assert.NotEmpty(PlantCatalog.All);
        foreach (var p in PlantCatalog.All)
        {
            Assert.True(ctx.Sprites.Exists(p.Picture), p.Picture);
            Assert.True(ctx.Sprites.Exists(p.GreyPicture), p.GreyPicture);
            // A free plant (the small night mushroom) is fine; a card without cooldown is not.
            Assert.True(p.Price >= 0 && p.Cooldown > 0, p.Id);
        }
        // The rapid-fire upgrade needs a plant tagged as the one it grows on.
        Assert.Contains(PlantCatalog.All, p => p.Tag == "Repeater");
        // An unknown id must throw; callers of Get do not receive null for it.
        Assert.Throws<KeyNotFoundException>(() => PlantCatalog.Get("no_such_plant"));
    }
}
