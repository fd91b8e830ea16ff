using System.Text.Json;
using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>A native advert as the host sends it (JSON; the keys are the field names).</summary>
public sealed class VelNaviteAdData
{
    /// <summary>How the records are read and written: by their fields.</summary>
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public List<VelNaviteAdItem> adList = new();
    /// <summary>200 when the advert is valid.</summary>
    public int code;
    public VelADConfig config = new();
    public VelIconAd icon = new();

    /// <summary>The advert in <paramref name="json"/>, or null when the text is not an advert record.</summary>
    public static VelNaviteAdData? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            var data = JsonSerializer.Deserialize<VelNaviteAdData>(json, Options);
            if (data is null) return null;
            data.adList ??= new();
            data.config ??= new();
            data.icon ??= new();
            return data;
        }
        catch (JsonException ex)
        {
            Log.Warn("Native advert record not readable: " + ex.Message);
            return null;
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);
}
