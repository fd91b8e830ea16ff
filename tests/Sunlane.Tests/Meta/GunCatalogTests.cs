/*
 * Checks the reader of the shop's gun file: faulty files must be refused with the file and field
 * named, and the shipped file must start with a free gun and point at pictures that exist.
 */
using Sunlane.Meta;

namespace Sunlane.Tests.Meta;

public class GunCatalogTests
{
    /// <summary>
    /// Every field of a gun except "bullets", without the outer braces, so that each row can add a
    /// value or leave it out.
    /// </summary>
    private const string Gun = "\"name\": { \"en\": \"Pea popper\", \"zh\": \"豌豆枪\" }, \"price\": 0, \"picture\": \"ui/guns/gun0\", \"damage\": 0.3, \"accuracy\": 0.5, \"fireRate\": 0.5, \"portability\": 0.5";

    /// <summary>
    /// A share of 1.5 is refused, and so is a missing one. In the last row the first gun is
    /// accepted with 0.5, so the error has to move on to index 1.
    /// </summary>
    [Theory]
    [InlineData("{ \"guns\": [] }", "'guns'")]
    [InlineData("{ \"guns\": [ { " + Gun + ", \"bullets\": 1.5 } ] }", "'guns[0].bullets'")]
    [InlineData("{ \"guns\": [ { " + Gun + " } ] }", "'guns[0].bullets'")]
    [InlineData("{ \"guns\": [ { " + Gun + ", \"bullets\": 0.5 }, { \"price\": 10 } ] }", "'guns[1].name'")]
    public void A_faulty_gun_file_is_refused_naming_the_file_and_the_field(string json, string field)
    {
        string path = Path.Combine(Path.GetTempPath(), "sunlane-guns-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, json);
        try
        {
            var ex = Assert.Throws<InvalidDataException>(() => GunCatalogReader.Read(path));
            Assert.Contains(path, ex.Message, StringComparison.Ordinal);
            Assert.Contains(field, ex.Message, StringComparison.Ordinal);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void The_shipped_guns_start_with_the_free_gun_and_every_picture_exists()
    {
        var guns = GunCatalogReader.Read(Path.Combine(Sunlane.App.AssetLocator.FindAssetsRoot(), "shop", "guns.json"));
        Assert.Equal(0, guns[0].Price);
        // The picture is a path below the art folder without its extension, so ".svg" is added
        // before looking for the file.
        foreach (var g in guns) Assert.True(File.Exists(Path.Combine(Sunlane.App.AssetLocator.FindAssetsRoot(), "art", g.Picture + ".svg")), g.Picture);
    }
}
