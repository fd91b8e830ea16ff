using Raylib_cs;

namespace Sunlane.Desktop.Art;

/// <summary>The textures of one art key, one per size bucket, each with the scene generation it was last wanted in.</summary>
internal sealed class ArtEntry
{
    private const int Lowest = -12, Highest = 8;
    private readonly Texture2D[] textures = new Texture2D[Highest - Lowest + 1];
    private readonly int[] wantedIn = new int[Highest - Lowest + 1];
    public readonly string key;
    public readonly string? file;
    public bool failed;

    public ArtEntry(string key, string? file)
    {
        this.key = key;
        this.file = file;
    }

    public bool HasAny { get; private set; }

    private static int Slot(int bucket) => Math.Clamp(bucket, Lowest, Highest) - Lowest;

    public Texture2D At(int bucket) => textures[Slot(bucket)];

    /// <summary>Notes that the bucket is drawn or asked for in this scene generation.</summary>
    public void Want(int bucket, int generation) => wantedIn[Slot(bucket)] = generation;

    public void Set(int bucket, Texture2D tex, int generation)
    {
        int i = Slot(bucket);
        textures[i] = tex;
        wantedIn[i] = Math.Max(wantedIn[i], generation);
        HasAny = true;
    }

    /// <summary>The closest bucket that has a texture, preferring larger ones (they scale down cleanly).</summary>
    public Texture2D Nearest(int bucket)
    {
        int i = Slot(bucket);
        for (int d = 0; d < textures.Length; d++)
        {
            if (i + d < textures.Length && textures[i + d].Id != 0) return textures[i + d];
            if (i - d >= 0 && textures[i - d].Id != 0) return textures[i - d];
        }
        return default;
    }

    /// <summary>Unloads the textures not wanted since <paramref name="generation"/>; returns how many went.</summary>
    public int Release(int generation)
    {
        int n = 0;
        bool any = false;
        for (int i = 0; i < textures.Length; i++)
        {
            if (textures[i].Id == 0) continue;
            if (wantedIn[i] < generation)
            {
                Raylib.UnloadTexture(textures[i]);
                textures[i] = default;
                n++;
            }
            else any = true;
        }
        HasAny = any;
        return n;
    }

    /// <summary>The texture memory this entry holds, in bytes (RGBA).</summary>
    public long Bytes()
    {
        long b = 0;
        foreach (var t in textures) if (t.Id != 0) b += (long)t.Width * t.Height * 4;
        return b;
    }

    public void Unload()
    {
        for (int i = 0; i < textures.Length; i++)
        {
            if (textures[i].Id != 0) Raylib.UnloadTexture(textures[i]);
            textures[i] = default;
        }
        HasAny = false;
    }
}
