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

    [Fact]
    public void A_large_picture_drawn_in_bands_is_the_picture_drawn_whole()
    {
        // Shapes, a gradient and a soft edge crossing every seam between the bands, and sharp stripes that
        // show a band out of place by a row, at an odd size.
        var stripes = string.Concat(Enumerable.Range(0, 50).Select(i => $"<rect x='60' y='{i * 2}' width='30' height='1' fill='#000'/>"));
        var path = Write("big.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100' viewBox='0 0 100 100'>" + stripes
            + "<defs><linearGradient id='g' x1='0' y1='0' x2='0' y2='1'><stop offset='0' stop-color='#2080ff'/><stop offset='1' stop-color='#ffe040' stop-opacity='0.4'/></linearGradient></defs>"
            + "<rect x='5' y='3' width='90' height='94' fill='url(#g)'/><circle cx='50' cy='50' r='41.3' fill='none' stroke='#c02020' stroke-width='3.7'/>"
            + "<path d='M10 90 L50 7 L91 88 Z' fill='#10a030' fill-opacity='0.6'/></svg>");
        Assert.True(SvgRasterizer.BandsFor(1920, 1080) > 1 || Environment.ProcessorCount == 1);
        var whole = SvgRasterizer.Rasterize(path, 733, 611, bands: 1);
        var banded = SvgRasterizer.Rasterize(path, 733, 611, bands: 5);
        // Compared as drawn (colour times coverage): in a nearly clear pixel a level of coverage swings the
        // straight colour a long way. Where a band cuts a shape Skia smooths its edge a little differently;
        // a band shifted, scaled, left out or drawn twice would differ over whole rows.
        int off = 0;
        long total = 0;
        for (int i = 0; i < whole.Pixels.Length; i += 4)
        {
            int a = whole.Pixels[i + 3], b = banded.Pixels[i + 3];
            int worst = Math.Abs(a - b);
            for (int c = 0; c < 3; c++) worst = Math.Max(worst, Math.Abs(whole.Pixels[i + c] * a - banded.Pixels[i + c] * b) / 255);
            total += worst;
            if (worst > 2) off++;
        }
        int count = whole.Pixels.Length / 4;
        Assert.True(off < count / 200, $"{off} of {count} pixels differ by more than two levels");
        Assert.True(total < count / 10, $"the bands differ by {total / (double)count:0.000} levels a pixel on average");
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
