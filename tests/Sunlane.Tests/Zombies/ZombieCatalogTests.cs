/*
 * Checks the zombie catalog from two sides: Get is tried on the shipped data, and Parse on small
 * JSON texts made here. The Parse tests start from Good, a minimal valid entry, and change it by
 * text replacement, so each failure comes from one deliberate edit. Errors must be
 * InvalidDataException with a message that leads with the file name and names the field by its
 * path.
 */
using Sunlane.Zombies;
using Sunlane.Review;

namespace Sunlane.Tests.Zombies;

public class ZombieCatalogTests
{
    /// <summary>
    /// The search strings in the cases below must match this text exactly, spacing included. It
    /// leaves out the optional fields on purpose, since the defaults test depends on their absence.
    /// </summary>
    private const string Good = """
        { "zombies": [ { "id": "w", "kind": "walker", "art": "basic", "name": { "en": "A", "zh": "甲" },
          "hp": 200, "speed": 0.2, "atk": 100, "cd": 1.0, "range": 0.8 } ] }
        """;

    [Fact]
    public void The_shipped_file_has_both_zombies_and_fair_values()
    {
        var walker = ZombieCatalog.Get("walker");
        var cone = ZombieCatalog.Get("cone_walker");
        Assert.True(cone.Hp > walker.Hp);
        // Hp is the total including the gear, so taking the gear away must leave a plain walker's
        // hit points.
        Assert.Equal(walker.Hp, cone.Hp - cone.GearHp);
        Assert.Equal("cone", cone.Gear);
        Assert.Throws<KeyNotFoundException>(() => ZombieCatalog.Get("dancer"));
    }

    [Fact]
    public void Defaults_fill_what_a_zombie_leaves_out()
    {
        var z = Assert.Single(ZombieCatalog.Parse(Good, "z.json"));
        Assert.Equal(2, z.OrderOffset);
        Assert.Null(z.Gear);
        Assert.Null(z.GroanSound);
    }

    /// <summary>
    /// Each case gives the text to find, the field the error must name and the replacement. An
    /// empty replacement deletes the field, and without a replacement the first string is the whole
    /// document. For example, gear with gearHp 200 on a zombie of hp 200 is refused at
    /// 'zombies[0].gearHp'.
    /// </summary>
    [Theory]
    [InlineData("{ \"zombies\": [ { \"id\": ", "not valid JSON")]
    [InlineData("{ \"zombie\": [] }", "'zombies'")]
    [InlineData("\"hp\": 200", "'zombies[0].hp'", "\"hp\": \"lots\"")]
    [InlineData("\"hp\": 200", "'zombies[0].hp'", "\"hp\": 0")]
    [InlineData("\"speed\": 0.2, ", "'zombies[0].speed'", "")]
    [InlineData("\"cd\": 1.0", "'zombies[0].cd'", "\"cd\": 0")]
    [InlineData("\"zh\": \"甲\"", "'zombies[0].name.zh'", "\"zh\": \"\"")]
    [InlineData("\"range\": 0.8", "'zombies[0].gearHp'", "\"range\": 0.8, \"gear\": \"cone\", \"gearHp\": 200")]
    [InlineData("\"kind\": \"walker\"", "'zombies[0].kind'", "\"kind\": \"dancer\"")]
    [InlineData("\"kind\": \"walker\", ", "'zombies[0].kind'", "")]
    [InlineData("\"hp\": 200", "'zombies[0].hp'", "\"hp\": 2000000000")]
    [InlineData("\"speed\": 0.2", "'zombies[0].speed'", "\"speed\": 1e9")]
    [InlineData("\"art\": \"basic\"", "'zombies[0].art'", "\"art\": \"../../secret\"")]
    [InlineData("\"range\": 0.8", "'zombies[0].gear'", "\"range\": 0.8, \"gear\": \"/etc/passwd\", \"gearHp\": 100")]
    [InlineData("\"kind\": \"walker\"", "'zombies[0].paperRip'", "\"kind\": \"paper\", \"lostPaperRate\": 20, \"angrySpeed\": 0.3, \"angryCd\": 0.5")]
    [InlineData("\"kind\": \"walker\"", "'zombies[0].lostPaperRate'", "\"kind\": \"paper\", \"paperRip\": \"paper_rip\", \"lostPaperRate\": 101, \"angrySpeed\": 0.3, \"angryCd\": 0.5")]
    [InlineData("\"kind\": \"walker\"", "'zombies[0].angryCd'", "\"kind\": \"paper\", \"paperRip\": \"paper_rip\", \"lostPaperRate\": 20, \"angrySpeed\": 0.3, \"angryCd\": 0")]
    [InlineData("\"kind\": \"walker\"", "'zombies[0].normalSound'", "\"kind\": \"bucket\", \"normalSound\": \"../x\"")]
    [InlineData("\"range\": 0.8", "'zombies[0].walkSpeed'", "\"range\": 0.8, \"walkSpeed\": 0.1")]
    [InlineData("\"range\": 0.8", "'zombies[0].spead'", "\"range\": 0.8, \"spead\": 0.1")]
    public void A_malformed_file_names_the_file_and_the_field(string find, string field, string? replace = null)
    {
        // If the search text were not found, the JSON would stay valid and the test would fail for
        // want of an exception.
        string json = replace is null ? find : Good.Replace(find, replace, StringComparison.Ordinal);
        var ex = Assert.Throws<InvalidDataException>(() => ZombieCatalog.Parse(json, "zombies/bad.json"));
        Assert.StartsWith("zombies/bad.json", ex.Message);
        Assert.Contains(field, ex.Message);
    }

    [Fact]
    public void A_repeated_id_is_refused()
    {
        // The pattern "} ] }" occurs once, at the end of Good, so this appends a second entry with
        // id "w". The error must point at the repeat, index 1, not at the first use.
        string twice = Good.Replace("} ] }", "}, { \"id\": \"w\", \"kind\": \"walker\", \"art\": \"basic\", \"name\": { \"en\": \"B\", \"zh\": \"乙\" }, \"hp\": 1, \"speed\": 0, \"atk\": 0, \"cd\": 1, \"range\": 0 } ] }", StringComparison.Ordinal);
        var ex = Assert.Throws<InvalidDataException>(() => ZombieCatalog.Parse(twice, "z.json"));
        Assert.Contains("'zombies[1].id'", ex.Message);
    }
}
