using System.Text.Json;
using System.Text.RegularExpressions;
using Sunlane.Host;

namespace Sunlane.HostApp;

/// <summary>
/// The desktop host's own native adverts: cards and icons about the game's levels and tips, read from a
/// local JSON file ({"cards": [...], "icons": [...]}, each entry {"en": record, "zh": record}), shown in
/// turn. Their pictures are "house:NAME" and come from one folder of the art; a name is letters, digits
/// and "_" only, so no picture can come from anywhere else.
/// </summary>
public sealed partial class HouseAdverts : IHousePictures
{
    private readonly List<(string en, string zh)> cards = new();
    private readonly List<(string en, string zh)> icons = new();
    private readonly HashSet<string> ids = new(StringComparer.Ordinal);
    private readonly string folder;
    private int nextCard;
    private int nextIcon;

    public HouseAdverts(string folderKey) => folder = folderKey;

    public int Cards => cards.Count;
    public int Icons => icons.Count;

    /// <summary>The adverts in <paramref name="path"/>; none (and one error line) when the file is missing or faulty.</summary>
    public static HouseAdverts Load(string? path, string folderKey)
    {
        var adverts = new HouseAdverts(folderKey);
        if (string.IsNullOrEmpty(path)) return adverts;
        try
        {
            adverts.Read(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            adverts.cards.Clear();
            adverts.icons.Clear();
            adverts.ids.Clear();
            Log.Error("House adverts " + path + " not used (" + ex.Message + ").");
        }
        return adverts;
    }

    /// <summary>Reads the adverts; throws <see cref="FormatException"/> naming the faulty entry.</summary>
    public void Read(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file must hold one JSON object");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            var list = p.Name switch { "cards" => cards, "icons" => icons, _ => throw new FormatException("unknown list \"" + p.Name + "\"") };
            if (p.Value.ValueKind != JsonValueKind.Array) throw new FormatException("\"" + p.Name + "\" must be a list");
            int i = 0;
            foreach (var entry in p.Value.EnumerateArray())
            {
                string at = p.Name + "[" + i++ + "]";
                list.Add((Record(entry, at, "en"), Record(entry, at, "zh")));
            }
        }
    }

    /// <summary>Whether <paramref name="adId"/> is one of these adverts.</summary>
    public bool Owns(string adId) => ids.Contains(adId);

    private string Record(JsonElement entry, string at, string language)
    {
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty(language, out var record) || record.ValueKind != JsonValueKind.Object)
            throw new FormatException(at + "." + language + " must be an advert record");
        var text = record.GetRawText();
        var data = VelNaviteAdData.Parse(text) ?? throw new FormatException(at + "." + language + " is not an advert record");
        foreach (var item in data.adList)
            if (!string.IsNullOrEmpty(item.adId)) ids.Add(item.adId);
        foreach (var item in data.adList)
            foreach (var url in item.imgUrlList.Append(item.icon))
                if (!string.IsNullOrEmpty(url) && url.StartsWith(NativePictures.HouseScheme, StringComparison.Ordinal) && !SafeName().IsMatch(url[NativePictures.HouseScheme.Length..]))
                    throw new FormatException(at + "." + language + ": \"" + url + "\" must name a picture of the folder (letters, digits, \"_\")");
        return text;
    }

    /// <summary>The next card's record in the player's language, or null when there are none.</summary>
    public string? NextCard() => Next(cards, ref nextCard);

    public string? NextIcon() => Next(icons, ref nextIcon);

    private static string? Next(List<(string en, string zh)> list, ref int next)
    {
        if (list.Count == 0) return null;
        var (en, zh) = list[next++ % list.Count];
        return HostLanguage.IsChinese ? zh : en;
    }

    /// <summary>The picture "house:NAME" of the folder, or null when the name leaves it or names none.</summary>
    public Sprite? Picture(string name)
    {
        if (!SafeName().IsMatch(name)) return null;
        string key = folder + "/" + name;
        var sprites = Runtime.Current.Sprites;
        return SpriteLibraryKey(key) && sprites.Exists(key) ? sprites.Get(key, Vector2.Zero) : null;
    }

    private static bool SpriteLibraryKey(string key) => Sunlane.Engine.Rendering.SpriteLibrary.IsSafeKey(key);

    [GeneratedRegex("^[A-Za-z0-9_]{1,64}$")]
    private static partial Regex SafeName();
}
