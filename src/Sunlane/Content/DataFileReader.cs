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

    /// <summary>A finite number of at least <paramref name="min"/>; 0 when absent and not required.</summary>
    protected float Num(JsonElement e, string at, string name, bool required = false, float min = 0f)
    {
        if (!e.TryGetProperty(name, out var v)) return required ? throw Fail($"{at}.{name}", "is missing") : 0f;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f) || f < min)
            throw Fail($"{at}.{name}", $"must be a number of {min} or more");
        return f;
    }

    /// <summary>A whole number of at least <paramref name="min"/>; 0 when absent and not required.</summary>
    protected int Int(JsonElement e, string at, string name, bool required = false, int min = 0)
    {
        if (!e.TryGetProperty(name, out var v)) return required ? throw Fail($"{at}.{name}", "is missing") : 0;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i) || i < min)
            throw Fail($"{at}.{name}", $"must be a whole number of {min} or more");
        return i;
    }
}
