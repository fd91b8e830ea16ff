using System.Globalization;
using System.Text;
using System.Text.Json;
using Sunlane.Host;

namespace Sunlane.HostApp;

/// <summary>
/// What the desktop host tells the game about itself (the channel record) and how it behaves, read from
/// host.json in the user's config folder. A missing file gives the defaults; a malformed one logs one
/// line naming the file and the fault, and the defaults apply.
/// </summary>
public sealed class HostSettings
{
    public Channel channelName = Channel.Null;
    public Platform platform = Platform.Pc;
    public string mail = "support@sunlane.example";
    public bool moreGames;
    public bool ysclBtn = true;
    public bool showMail = true;
    public bool showAdIcon;
    public bool showLogout;
    /// <summary>True: the game shows its own exit confirmation.</summary>
    public bool showExit = true;
    public bool showSideCard;
    public int safeSize;

    /// <summary>Chance per home-screen visit that the host starts an operate event; 0 is off.</summary>
    public float operateChance = 0.1f;

    /// <summary>Length of a sponsored break in real seconds.</summary>
    public float sponsorSeconds = 5f;

    /// <summary>Real seconds after a watched break during which no other is available, as an advert
    /// network rations its rewarded videos; 0 is off.</summary>
    public float sponsorCooldown = 60f;

    /// <summary>The house adverts' file (our own levels and tips); empty: the one shipped in assets/host.</summary>
    public string houseAdverts = "";

    /// <summary>The folder of the art their pictures come from (a name under assets/art).</summary>
    public string housePictures = "house";

    /// <summary>Real seconds between two house advert cards (from the start too); 0 shows none.</summary>
    public float houseCardSeconds = 120f;

    /// <summary>Used instead of the user's host.json when set (tests, odd set-ups), by the code that set it
    /// and what it calls (it follows the flow of control, so tests side by side each have their own).</summary>
    public static string? PathOverride
    {
        get => pathOverride.Value;
        set => pathOverride.Value = value;
    }

    private static readonly AsyncLocal<string?> pathOverride = new();

    /// <summary>The user's host.json.</summary>
    public static string DefaultPath() => PathOverride ?? Path.Combine(App.DataFolders.DefaultConfigDir(), "host.json");

    /// <summary>The settings in <paramref name="path"/>; the defaults when there is no file or it is malformed.</summary>
    public static HostSettings Load(string? path)
    {
        if (path is null || !File.Exists(path)) return new HostSettings();
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Host settings " + path + " not used (" + ex.Message + "); the defaults apply.");
            return new HostSettings();
        }
    }

    /// <summary>Reads settings from JSON text; throws <see cref="FormatException"/> naming the faulty key.</summary>
    public static HostSettings Parse(string json)
    {
        var s = new HostSettings();
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file must hold one JSON object");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            var v = p.Value;
            switch (p.Name)
            {
                case "channelName": s.channelName = Enum<Channel>(p); break;
                case "platform": s.platform = Enum<Platform>(p); break;
                case "mail": s.mail = v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Bad(p, "a text"); break;
                case "moreGames": s.moreGames = Bool(p); break;
                case "ysclBtn": s.ysclBtn = Bool(p); break;
                case "showMail": s.showMail = Bool(p); break;
                case "showAdIcon": s.showAdIcon = Bool(p); break;
                case "showLogout": s.showLogout = Bool(p); break;
                case "showExit": s.showExit = Bool(p); break;
                case "showSideCard": s.showSideCard = Bool(p); break;
                case "safeSize": s.safeSize = v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && i >= 0 ? i : throw Bad(p, "a whole number, 0 or more"); break;
                case "operateChance": s.operateChance = Chance(p); break;
                case "sponsorSeconds": s.sponsorSeconds = v.ValueKind == JsonValueKind.Number && v.GetSingle() is >= 0f and <= 60f ? v.GetSingle() : throw Bad(p, "seconds from 0 to 60"); break;
                case "sponsorCooldown": s.sponsorCooldown = v.ValueKind == JsonValueKind.Number && v.GetSingle() is >= 0f and <= 3600f ? v.GetSingle() : throw Bad(p, "seconds from 0 to 3600"); break;
                case "houseAdverts": s.houseAdverts = v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Bad(p, "a file path"); break;
                case "housePictures": s.housePictures = v.ValueKind == JsonValueKind.String && Sunlane.Engine.Rendering.SpriteLibrary.IsSafeKey(v.GetString()) ? v.GetString()! : throw Bad(p, "a folder name under the art folder"); break;
                case "houseCardSeconds": s.houseCardSeconds = v.ValueKind == JsonValueKind.Number && v.GetSingle() is >= 0f and <= 3600f ? v.GetSingle() : throw Bad(p, "seconds from 0 to 3600"); break;
                default: throw new FormatException("unknown setting \"" + p.Name + "\"");
            }
        }
        return s;
    }

    private static FormatException Bad(JsonProperty p, string expected)
        => new("\"" + p.Name + "\" must be " + expected + ", not " + p.Value.GetRawText());

    private static bool Bool(JsonProperty p) => p.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Bad(p, "true or false"),
    };

    private static T Enum<T>(JsonProperty p) where T : struct, System.Enum
    {
        var text = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
        if (text is null || Array.IndexOf(System.Enum.GetNames<T>(), text) < 0)
            throw Bad(p, "one of " + string.Join(", ", System.Enum.GetNames<T>()));
        return System.Enum.Parse<T>(text);
    }

    // "off", false, or a chance from 0 to 1.
    private static float Chance(JsonProperty p)
    {
        var v = p.Value;
        if (v.ValueKind == JsonValueKind.False || (v.ValueKind == JsonValueKind.String && v.GetString() == "off")) return 0f;
        if (v.ValueKind == JsonValueKind.Number && v.GetSingle() is >= 0f and <= 1f) return v.GetSingle();
        throw Bad(p, "\"off\" or a chance from 0 to 1");
    }

    /// <summary>The channel record as the host sends it to the game.</summary>
    public string ToChannelJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("channelName", channelName.ToString());
            w.WriteString("mail", mail);
            w.WriteBoolean("moreGames", moreGames);
            w.WriteBoolean("ysclBtn", ysclBtn);
            w.WriteBoolean("showMail", showMail);
            w.WriteBoolean("showAdIcon", showAdIcon);
            w.WriteBoolean("showExit", showExit);
            w.WriteBoolean("showLogout", showLogout);
            w.WriteString("platform", platform.ToString());
            w.WriteBoolean("showSideCard", showSideCard);
            w.WriteNumber("safeSize", safeSize);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public override string ToString() => ToChannelJson() + " operateChance=" + operateChance.ToString(CultureInfo.InvariantCulture);
}
