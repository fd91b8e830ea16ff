namespace Sunlane.Desktop.Art;

/// <summary>
/// Art is rasterised at the size it is drawn, rounded up to a ladder of half-octave steps so that a
/// picture that grows or shrinks a little reuses the same texture instead of being drawn again.
/// </summary>
public static class SizeBucket
{
    /// <summary>Largest texture side we ever rasterise to.</summary>
    public const int MaxSide = 4096;
    private const int Smallest = -12; // 2^(-6): tiny pictures still get a few pixels
    // A picture drawn a little larger than a bucket (a squash or a pulse) keeps that bucket: a few per cent
    // of upscaling is invisible, and art drawn at exactly its size is the common case.
    private const float Slack = 1.12f;

    /// <summary>The bucket index for a drawn size relative to the art's own size (1 = as authored).</summary>
    public static int For(float relativeScale)
    {
        if (!(relativeScale > 0f)) return Smallest;
        int k = (int)MathF.Ceiling(MathF.Log2(relativeScale / Slack) * 2f - 1e-4f);
        return Math.Clamp(k, Smallest, 8);
    }

    /// <summary>The scale a bucket rasterises at.</summary>
    public static float ScaleOf(int bucket) => MathF.Pow(2f, bucket / 2f);

    /// <summary>Pixel size of a picture of the given authored size in a bucket, kept within the texture limit.</summary>
    public static (int width, int height) PixelsOf(float authoredWidth, float authoredHeight, int bucket)
    {
        float s = ScaleOf(bucket);
        float w = Math.Max(1f, authoredWidth * s), h = Math.Max(1f, authoredHeight * s);
        float fit = MathF.Min(1f, MaxSide / MathF.Max(w, h));
        return (Math.Max(1, (int)MathF.Ceiling(w * fit)), Math.Max(1, (int)MathF.Ceiling(h * fit)));
    }
}
