namespace Sunlane.Desktop.Art;

/// <summary>The textures of one art key, one per size bucket, each with the scene generation and the frame
/// it was last wanted in (drawn or asked for).</summary>
internal sealed class ArtEntry
{
    private const int Lowest = -12, Highest = 8;
    private readonly ArtTexture[] textures = new ArtTexture[Highest - Lowest + 1];
    private readonly int[] wantedIn = new int[Highest - Lowest + 1];
    private readonly long[] wantedAt = new long[Highest - Lowest + 1];
    public readonly string key;
    public readonly string? file;
    public bool failed;

    public ArtEntry(string key, string? file)
    {
        this.key = key;
        this.file = file;
    }

    public bool HasAny { get; private set; }

    /// <summary>True when some bucket was drawn or asked for in this scene generation.</summary>
    public bool WantedIn(int generation)
    {
        foreach (int g in wantedIn) if (g >= generation) return true;
        return false;
    }

    private static int Slot(int bucket) => Math.Clamp(bucket, Lowest, Highest) - Lowest;

    private static int BucketOf(int slot) => slot + Lowest;

    public ArtTexture At(int bucket) => textures[Slot(bucket)];

    /// <summary>The frame the bucket was last drawn or asked for in.</summary>
    public long LastWanted(int bucket) => wantedAt[Slot(bucket)];

    /// <summary>Notes that the bucket is drawn or asked for in this scene generation and frame.</summary>
    public void Want(int bucket, int generation, long frame)
    {
        int i = Slot(bucket);
        wantedIn[i] = generation;
        wantedAt[i] = frame;
    }

    public void Set(int bucket, ArtTexture tex, int generation, long frame)
    {
        int i = Slot(bucket);
        textures[i] = tex;
        wantedIn[i] = Math.Max(wantedIn[i], generation);
        wantedAt[i] = Math.Max(wantedAt[i], frame);
        HasAny = true;
    }

    /// <summary>The closest bucket that has a texture, preferring larger ones (they scale down cleanly).</summary>
    public ArtTexture Nearest(int bucket)
    {
        int i = Slot(bucket);
        for (int d = 0; d < textures.Length; d++)
        {
            if (i + d < textures.Length && textures[i + d].Id != 0) return textures[i + d];
            if (i - d >= 0 && textures[i - d].Id != 0) return textures[i - d];
        }
        return default;
    }

    /// <summary>The held bucket wanted longest ago, before <paramref name="frame"/>; false when every held one was wanted in it.</summary>
    public bool Oldest(long frame, out int bucket, out long wantedAtFrame)
    {
        bucket = 0;
        wantedAtFrame = long.MaxValue;
        for (int i = 0; i < textures.Length; i++)
        {
            if (textures[i].Id == 0 || wantedAt[i] >= frame || wantedAt[i] >= wantedAtFrame) continue;
            bucket = BucketOf(i);
            wantedAtFrame = wantedAt[i];
        }
        return wantedAtFrame != long.MaxValue;
    }

    /// <summary>Unloads one bucket's texture; returns its bytes.</summary>
    public long Drop(int bucket, ITextureUploader gpu)
    {
        int i = Slot(bucket);
        var tex = textures[i];
        if (tex.Id == 0) return 0;
        gpu.Unload(tex);
        textures[i] = default;
        HasAny = Array.Exists(textures, t => t.Id != 0);
        return tex.Bytes;
    }

    /// <summary>Unloads the textures not wanted since <paramref name="generation"/>; returns how many went and their bytes.</summary>
    public (int count, long bytes) Release(int generation, ITextureUploader gpu)
    {
        int n = 0;
        long bytes = 0;
        bool any = false;
        for (int i = 0; i < textures.Length; i++)
        {
            if (textures[i].Id == 0) continue;
            if (wantedIn[i] < generation)
            {
                gpu.Unload(textures[i]);
                bytes += textures[i].Bytes;
                textures[i] = default;
                n++;
            }
            else any = true;
        }
        HasAny = any;
        return (n, bytes);
    }

    /// <summary>The texture memory this entry holds, in bytes (RGBA).</summary>
    public long Bytes()
    {
        long b = 0;
        foreach (var t in textures) b += t.Bytes;
        return b;
    }

    public void Unload(ITextureUploader gpu)
    {
        for (int i = 0; i < textures.Length; i++)
        {
            if (textures[i].Id != 0) gpu.Unload(textures[i]);
            textures[i] = default;
        }
        HasAny = false;
    }
}
