/*
 * Checks how a drawing scale is turned into a numbered raster size: known scales hit known
 * buckets, a sweep bounds blur and waste, and bad or huge input is contained.
 */
using Sunlane.Desktop.Art;

namespace Sunlane.Tests.Desktop;

public sealed class SizeBucketTests
{
    [Theory]
    [InlineData(1f, 0)]       // drawn as authored: as authored
    [InlineData(1.05f, 0)]    // a small pulse keeps the texture
    [InlineData(1.3f, 1)]
    [InlineData(0.6667f, -1)] // a 1280 x 720 window
    [InlineData(0.5f, -2)]
    public void Common_scales_land_in_the_expected_bucket(float rel, int bucket)
        => Assert.Equal(bucket, SizeBucket.For(rel));

    [Fact]
    public void Art_is_never_stretched_more_than_a_little_nor_drawn_much_finer_than_needed()
    {
        // Multiplying by 1.013 samples small and large scales equally densely.
        for (float rel = 0.05f; rel < 16f; rel *= 1.013f) // 16x is the top bucket
        {
            float raster = SizeBucket.ScaleOf(SizeBucket.For(rel));
            // Together the two bounds let rel 1.3 be rasterised at about 1.16 to 1.85.
            Assert.True(raster * 1.121f >= rel, $"drawn at {rel}, rasterised at {raster}: blurry");
            Assert.True(raster <= rel * 1.42f || raster <= 1f / 64f, $"drawn at {rel}, rasterised at {raster}: wasteful");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Degenerate_scales_get_the_smallest_bucket(float rel)
        => Assert.Equal(SizeBucket.For(0.0001f), SizeBucket.For(rel));

    [Fact]
    public void Huge_pictures_are_capped_at_the_texture_limit_keeping_their_shape()
    {
        // Uncapped this would be 15360 x 8640; the wider side stops at MaxSide and the height must
        // shrink with it.
        var (w, h) = SizeBucket.PixelsOf(1920f, 1080f, SizeBucket.For(8f));
        Assert.Equal(SizeBucket.MaxSide, w);
        Assert.InRange(h / (float)w, 1080f / 1920f - 0.01f, 1080f / 1920f + 0.01f);
    }
}
