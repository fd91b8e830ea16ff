using Sunlane.Desktop.Window;

namespace Sunlane.Tests.Desktop;

public sealed class PngWriterTests
{
    [Theory]
    [InlineData(7, 5, false)]
    [InlineData(7, 5, true)]
    [InlineData(1, 1, false)]
    [InlineData(333, 257, true)] // more rows and bytes than one deflate block holds
    public void Written_pixels_read_back_the_same_and_rows_turn_over_when_asked(int width, int height, bool bottomUp)
    {
        // Noise with some flat runs, so filtering and compression both have something to get wrong.
        var rgba = new byte[width * height * 4];
        uint noise = (uint)(width * 1000 + height) | 1;
        for (int i = 0; i < rgba.Length; i++)
        {
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            rgba[i] = (byte)noise;
        }
        for (int i = 0; i < rgba.Length / 3; i++) rgba[i] = 200;
        var path = Path.Combine(Path.GetTempPath(), $"sunlane-png-{Environment.ProcessId}-{width}x{height}-{bottomUp}.png");
        try
        {
            using (var file = File.Create(path)) PngWriter.Write(file, rgba, width, height, bottomUp);
            var png = PngFile.Read(path);
            Assert.Equal((width, height), (png.Width, png.Height));
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int i = ((bottomUp ? height - 1 - y : y) * width + x) * 4;
                    Assert.Equal(((int)rgba[i], (int)rgba[i + 1], (int)rgba[i + 2]), png.At(x, y));
                }
            // Every chunk carries its CRC-32: the end chunk's is the one every PNG file ends with.
            var bytes = File.ReadAllBytes(path);
            Assert.Equal(new byte[] { 0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82 }, bytes[^12..]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Too_few_pixels_for_the_size_is_refused()
    {
        using var sink = new MemoryStream();
        Assert.Throws<ArgumentException>(() => PngWriter.Write(sink, new byte[4 * 10], 4, 3, bottomUp: false));
    }
}
