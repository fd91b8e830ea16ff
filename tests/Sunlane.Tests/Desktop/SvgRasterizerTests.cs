using Sunlane.Desktop.Art;

namespace Sunlane.Tests.Desktop;

public sealed class SvgRasterizerTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("sunlane-svg").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string Write(string name, string svg)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, svg);
        return path;
    }

    [Fact]
    public void Pixels_come_out_in_straight_alpha_at_the_asked_size()
    {
        // Left half: red at half opacity; right half: empty.
        var path = Write("half.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20' viewBox='0 0 40 20'>"
            + "<rect x='0' y='0' width='20' height='20' fill='#ff0000' fill-opacity='0.5'/></svg>");
        var image = SvgRasterizer.Rasterize(path, 80, 40);
        Assert.Equal((80, 40), (image.Width, image.Height));
        var (r, g, b, a) = image.At(20, 20);
        Assert.InRange(a, 120, 135);
        Assert.True(r > 245 && g < 10 && b < 10, $"premultiplied colour leaked out: {r},{g},{b},{a}");
        Assert.Equal(0, image.At(70, 20).a);
    }

    [Fact]
    public void Transparent_rim_takes_the_colour_of_its_visible_neighbour()
    {
        var path = Write("edge.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10' viewBox='0 0 10 10'>"
            + "<rect x='0' y='0' width='5' height='10' fill='#00c000'/></svg>");
        var image = SvgRasterizer.Rasterize(path, 10, 10);
        var rim = image.At(5, 5);
        Assert.Equal(0, rim.a);
        Assert.True(rim.g > 150, "a transparent texel beside green should carry green, so filtering makes no dark edge");
        Assert.Equal((0, 0, 0, 0), ((int)image.At(9, 5).r, (int)image.At(9, 5).g, (int)image.At(9, 5).b, (int)image.At(9, 5).a));
    }

    [Theory]
    [InlineData("missing.svg", null)]
    [InlineData("broken.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'><rect")]
    [InlineData("empty.svg", "")]
    public void Missing_or_malformed_files_raise_instead_of_drawing(string name, string? content)
    {
        var path = content is null ? Path.Combine(dir, name) : Write(name, content);
        Assert.ThrowsAny<Exception>(() => SvgRasterizer.Rasterize(path, 16, 16));
    }
}
