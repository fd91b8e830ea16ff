using System.Text.Json;
using System.Text.Json.Serialization;
using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>A native advert as the host sends it (JSON; the keys are the field names).</summary>
public sealed class VelNaviteAdData
{
    /// <summary>How the records are read and written: by their fields, through code made at build time
    /// (<see cref="AdRecordJson"/>), so the first record read at start-up does not have the serializer study
    /// the types by reflection and compile its readers (that took a good tenth of a second).</summary>
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true, TypeInfoResolver = AdRecordJson.Default };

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

/// <summary>The advert records' readers and writers, made at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(VelNaviteAdData))]
[JsonSerializable(typeof(VelADConfig))]
[JsonSerializable(typeof(VelIconAd))]
internal sealed partial class AdRecordJson : JsonSerializerContext;
