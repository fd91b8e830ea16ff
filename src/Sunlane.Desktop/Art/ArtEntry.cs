namespace Sunlane.Desktop.Art;

/// <summary>The textures of one art key, one per size bucket, each with the scene generation and the frame
/// it was last wanted in (drawn or asked for). Beside a bucket's texture, or instead of it, the bucket may
/// hold its picture packed (made in the background: uploaded when drawn, and kept to come back from).</summary>
internal sealed class ArtEntry
{
    private const int Lowest = -12, Highest = 8;
    private readonly ArtTexture[] textures = new ArtTexture[Highest - Lowest + 1];
    private readonly int[] wantedIn = new int[Highest - Lowest + 1];
    private readonly long[] wantedAt = new long[Highest - Lowest + 1];
    private readonly long[] drawnAt = new long[Highest - Lowest + 1];
    private readonly PackedPicture?[] packed = new PackedPicture?[Highest - Lowest + 1];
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

    public PackedPicture? PackedAt(int bucket) => packed[Slot(bucket)];

    /// <summary>Keeps a bucket's picture packed (it belongs to the scenes that wanted the bucket); returns the
    /// change in packed bytes (one may be replaced).</summary>
    public long SetPacked(int bucket, PackedPicture picture)
    {
        int i = Slot(bucket);
        long before = packed[i]?.Bytes ?? 0;
        packed[i] = picture;
        return picture.Bytes - before;
    }

    /// <summary>The packed bucket closest to <paramref name="bucket"/>, preferring larger ones; false when none is packed.</summary>
    public bool NearestPacked(int bucket, out int found)
    {
        int i = NearestSlot(packed, Slot(bucket), static p => p is not null);
        found = i < 0 ? 0 : BucketOf(i);
        return i >= 0;
    }

    // The slot closest to slot i whose item qualifies, looking one step larger before one step smaller; -1 when none does.
    private static int NearestSlot<T>(T[] items, int i, Func<T, bool> qualifies)
    {
        for (int d = 0; d < items.Length; d++)
        {
            if (i + d < items.Length && qualifies(items[i + d])) return i + d;
            if (i - d >= 0 && qualifies(items[i - d])) return i - d;
        }
        return -1;
    }

    /// <summary>The frame the bucket was last drawn or asked for in.</summary>
    public long LastWanted(int bucket) => wantedAt[Slot(bucket)];

    /// <summary>The frame the bucket was last drawn in (asking for it ahead does not count).</summary>
    public long LastDrawn(int bucket) => drawnAt[Slot(bucket)];

    /// <summary>Notes that the bucket is drawn, or only asked for, in this scene generation and frame.</summary>
    public void Want(int bucket, int generation, long frame, bool drawn)
    {
        int i = Slot(bucket);
        wantedIn[i] = generation;
        wantedAt[i] = frame;
        if (drawn) drawnAt[i] = frame;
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
        int i = NearestSlot(textures, Slot(bucket), static t => t.Id != 0);
        return i < 0 ? default : textures[i];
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

    /// <summary>Unloads the textures not wanted since <paramref name="generation"/> and lets their packed
    /// pictures go; returns how many textures went, their bytes, and the packed bytes let go.</summary>
    public (int count, long bytes, long packedBytes) Release(int generation, ITextureUploader gpu)
    {
        int n = 0;
        long bytes = 0, packedBytes = 0;
        bool any = false;
        for (int i = 0; i < textures.Length; i++)
        {
            if (packed[i] is { } p && wantedIn[i] < generation)
            {
                packedBytes += p.Bytes;
                packed[i] = null;
            }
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
        return (n, bytes, packedBytes);
    }

    /// <summary>Unloads the textures that have a packed picture to come back from and were last wanted
    /// before <paramref name="frame"/>; returns their bytes.</summary>
    public long Demote(long frame, ITextureUploader gpu)
    {
        long bytes = 0;
        for (int i = 0; i < textures.Length; i++)
            if (textures[i].Id != 0 && packed[i] is not null && wantedAt[i] < frame) bytes += Drop(BucketOf(i), gpu);
        return bytes;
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
            packed[i] = null;
        }
        HasAny = false;
    }
}
