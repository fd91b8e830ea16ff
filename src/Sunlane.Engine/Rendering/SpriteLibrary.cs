using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Xml;
using Sunlane.Engine.Core;
using Sunlane.Engine.Diagnostics;

namespace Sunlane.Engine.Rendering;

/// <summary>
/// Makes sprites from the art folder: the size comes from each SVG's width and height (128 px per
/// world unit), the pivot and offset from assets/art/manifest.json. A missing or unreadable file gives a
/// placeholder-sized sprite and one log line; the backend draws a visible placeholder for it.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly string? artRoot;
    private readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Vector2 pivot, Vector2 offset)> manifest = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public SpriteLibrary(string? artRoot)
    {
        this.artRoot = artRoot;
        if (artRoot is null) return;
        var manifestPath = Path.Combine(artRoot, "manifest.json");
        if (!File.Exists(manifestPath)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(manifestPath));
            if (!doc.RootElement.TryGetProperty("sprites", out var sprites)) return;
            foreach (var p in sprites.EnumerateObject())
            {
                var pivot = new Vector2(0.5f, 0.5f);
                var offset = Vector2.Zero;
                if (p.Value.TryGetProperty("pivot", out var pv) && pv.GetArrayLength() == 2) pivot = new Vector2(pv[0].GetSingle(), pv[1].GetSingle());
                if (p.Value.TryGetProperty("offset", out var ov) && ov.GetArrayLength() == 2) offset = new Vector2(ov[0].GetSingle(), ov[1].GetSingle());
                manifest[p.Name] = (pivot, offset);
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"Art manifest {manifestPath} could not be read: {ex.Message}");
        }
    }

    /// <summary>Every sprite made so far (the desktop backend rasterises their art ahead of first use).</summary>
    internal IEnumerable<Sprite> MadeSprites => cache.Values;

    /// <summary>The folder the art is read from, or null in tests without art.</summary>
    public string? ArtRoot => artRoot;

    /// <summary>Full path of an art key's SVG file; null for a key that would leave the art folder.</summary>
    public string? FileOf(string key) => artRoot is null || !IsSafeKey(key) ? null : Path.Combine(artRoot, key + ".svg");

    /// <summary>
    /// True for an art key that names a file inside the art folder: relative, '/'-separated, no "..", "." or
    /// empty segments, no drive, backslash or control characters. Data files name pictures by such keys only.
    /// </summary>
    public static bool IsSafeKey(string? key)
    {
        if (string.IsNullOrWhiteSpace(key) || key.Length > 200 || Path.IsPathRooted(key)) return false;
        foreach (char c in key)
            if (c is '\\' or ':' || char.IsControl(c)) return false;
        foreach (var segment in key.Split('/'))
            if (segment.Length == 0 || segment == "." || segment == ".." || segment.Trim().Length != segment.Length) return false;
        return true;
    }

    /// <summary>Where a part sits relative to its character's origin, from the manifest (world units).</summary>
    public Vector2 OffsetOf(string key) => manifest.TryGetValue(key, out var m) ? m.offset : Vector2.Zero;

    public bool Exists(string key) => artRoot is not null && File.Exists(FileOf(key));

    /// <summary>The sprite for an art key ("plants/pea_shooter/head"), cached.</summary>
    public Sprite Get(string key)
    {
        if (cache.TryGetValue(key, out var s)) return s;
        var pivot = manifest.TryGetValue(key, out var m) ? m.pivot : new Vector2(0.5f, 0.5f);
        var size = ReadSize(key) ?? new Vector2(0.5f, 0.5f);
        s = new Sprite(key, size, pivot);
        cache[key] = s;
        return s;
    }

    /// <summary>The sprite with a pivot given in code (overrides the manifest).</summary>
    public Sprite Get(string key, Vector2 pivot)
    {
        var cacheKey = key + "@" + pivot.X.ToString(CultureInfo.InvariantCulture) + "," + pivot.Y.ToString(CultureInfo.InvariantCulture);
        if (cache.TryGetValue(cacheKey, out var s)) return s;
        var size = ReadSize(key) ?? new Vector2(0.5f, 0.5f);
        s = new Sprite(key, size, pivot);
        cache[cacheKey] = s;
        return s;
    }

    private Vector2? ReadSize(string key)
    {
        var file = FileOf(key);
        if (file is null)
        {
            if (artRoot is not null && reported.Add(key)) Log.Warn($"Art key \"{key}\" does not name a file inside the art folder; a placeholder is drawn.");
            return null;
        }
        if (!File.Exists(file))
        {
            if (reported.Add(key)) Log.Warn($"Art file missing: {file}");
            return null;
        }
        try
        {
            using var reader = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            reader.MoveToContent();
            float w = ParseLength(reader.GetAttribute("width"));
            float h = ParseLength(reader.GetAttribute("height"));
            if ((w <= 0f || h <= 0f) && reader.GetAttribute("viewBox") is { } vb)
            {
                var parts = vb.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 4)
                {
                    w = float.Parse(parts[2], CultureInfo.InvariantCulture);
                    h = float.Parse(parts[3], CultureInfo.InvariantCulture);
                }
            }
            if (w <= 0f || h <= 0f) throw new FormatException("no width and height");
            return new Vector2(w / Sprite.PixelsPerUnit, h / Sprite.PixelsPerUnit);
        }
        catch (Exception ex) when (ex is XmlException or FormatException or IOException)
        {
            if (reported.Add(key)) Log.Error($"Art file {file} could not be read: {ex.Message}");
            return null;
        }
    }

    private static float ParseLength(string? v)
    {
        if (string.IsNullOrWhiteSpace(v)) return 0f;
        v = v.Trim();
        if (v.EndsWith("px", StringComparison.Ordinal)) v = v[..^2];
        return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;
    }
}
