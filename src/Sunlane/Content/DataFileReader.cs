using System.Text.Json;
using Sunlane.Plants;
using Sunlane.Review;

namespace Sunlane.Content;

/// <summary>
/// What the game's data-file readers share: parsing, and typed fields that raise
/// <see cref="InvalidDataException"/> naming the file and the field ("plants[2].price") on any problem.
/// </summary>
internal abstract class DataFileReader
{
    protected DataFileReader(string file) => File = file;

    protected string File { get; }

    /// <summary>Parses the text; comments and trailing commas are allowed, anything else that is not JSON fails naming the file.</summary>
    protected static JsonDocument Parse(string json, string file)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{file}: not valid JSON ({ex.Message})", ex);
        }
    }

    protected InvalidDataException Fail(string field, string problem) => new($"{File}: field '{field}' {problem}");

    protected string? Str(JsonElement e, string at, string name, bool required = true)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
            return required ? throw Fail($"{at}.{name}", "is missing") : null;
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) throw Fail($"{at}.{name}", "must be a non-empty text");
        return v.GetString();
    }

    protected LocalText Text(JsonElement e, string at, string name)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Object) throw Fail($"{at}.{name}", "must be an object with \"en\" and \"zh\"");
        return new LocalText(Str(v, $"{at}.{name}", "en")!, Str(v, $"{at}.{name}", "zh")!);
    }

    /// <summary>The largest number any catalog value may take unless its field says less: far above every
    /// sensible value, far below what would make the game allocate or loop without end.</summary>
    public const float MaxValue = 1_000_000f;

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>; 0 when absent and not required.</summary>
    protected float Num(JsonElement e, string at, string name, bool required = false, float min = 0f, float max = MaxValue)
    {
        if (!e.TryGetProperty(name, out var v)) return required ? throw Fail($"{at}.{name}", "is missing") : 0f;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f) || f < min || f > max)
            throw Fail($"{at}.{name}", $"must be a number from {Show(min)} to {Show(max)}");
        return f;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; 0 when absent and not required.</summary>
    protected int Int(JsonElement e, string at, string name, bool required = false, int min = 0, int max = (int)MaxValue)
    {
        if (!e.TryGetProperty(name, out var v)) return required ? throw Fail($"{at}.{name}", "is missing") : 0;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i) || i < min || i > max)
            throw Fail($"{at}.{name}", $"must be a whole number from {min} to {max}");
        return i;
    }

    /// <summary>A picture (or sound) name: a non-empty text that stays inside the game's folders (no "..", no absolute path).</summary>
    protected string? Art(JsonElement e, string at, string name, bool required = true)
    {
        var key = Str(e, at, name, required);
        if (key is not null && !Sunlane.Engine.Rendering.SpriteLibrary.IsSafeKey(key))
            throw Fail($"{at}.{name}", $"\"{key}\" must be a name inside the game's folders (relative, '/' between parts, no \"..\", no absolute path)");
        return key;
    }

    /// <summary>A field path for a key found in the file; an empty key shows as "" so the message still says which.</summary>
    protected static string KeyPath(string at, string key) => at + "." + (key.Length == 0 ? "\"\" (an empty key)" : key);

    private static string Show(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
