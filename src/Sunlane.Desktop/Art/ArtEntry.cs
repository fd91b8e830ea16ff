using Raylib_cs;

namespace Sunlane.Desktop.Art;

/// <summary>The textures of one art key, one per size bucket.</summary>
internal sealed class ArtEntry
{
    private const int Lowest = -12, Highest = 8;
    private readonly Texture2D[] textures = new Texture2D[Highest - Lowest + 1];
    public readonly string key;
    public readonly string? file;
    public bool failed;

    public ArtEntry(string key, string? file)
    {
        this.key = key;
        this.file = file;
    }

    public bool HasAny { get; private set; }

    public Texture2D At(int bucket) => textures[Math.Clamp(bucket, Lowest, Highest) - Lowest];

    public void Set(int bucket, Texture2D tex)
    {
        textures[Math.Clamp(bucket, Lowest, Highest) - Lowest] = tex;
        HasAny = true;
    }

    /// <summary>The closest bucket that has a texture, preferring larger ones (they scale down cleanly).</summary>
    public Texture2D Nearest(int bucket)
    {
        int i = Math.Clamp(bucket, Lowest, Highest) - Lowest;
        for (int d = 0; d < textures.Length; d++)
        {
            if (i + d < textures.Length && textures[i + d].Id != 0) return textures[i + d];
            if (i - d >= 0 && textures[i - d].Id != 0) return textures[i - d];
        }
        return default;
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
