/*
 * Turns the theme's JSON text into a UiTheme, checking each value as it is read, so a caller gets
 * a complete theme or an exception. Current reads the file on first use and hands its text to
 * Parse, which gives a new Reader the work. The Reader goes through the sections in dependency
 * order: palette first, because text styles, plates and the focus ring look colours up in it, then
 * texts and plates, because buttons refer to both by name. Names are resolved during reading, so
 * the finished styles hold colours and other styles rather than keys.
 */
using System.Text.Json;
using Sunlane.App;
using Sunlane.Engine.UI;

namespace Sunlane.Content;

/// <summary>
/// The game's look, read once from assets/ui/theme.json: the palette, text styles, plates and buttons
/// every panel is built with (<see cref="GameUi"/>). A bad file names the file and the field.
/// </summary>
public static class GameTheme
{
    public const string FileName = "ui/theme.json";
    /// <summary>
    /// Stays null until a parse succeeds; if the factory throws, nothing is stored and the next use
    /// of Current tries again.
    /// </summary>
    private static UiTheme? current;
    private static object? gate;

    /// <summary>The shipped theme, read on first use (the window's start-up reads it on a thread of its own
    /// while the boot opens the store; a boot that asks meanwhile waits for that reading, and one that failed
    /// leaves the boot to read the file again and name the fault itself).</summary>
    public static UiTheme Current => LazyInitializer.EnsureInitialized(ref current, ref gate,
        static () => Parse(File.ReadAllText(Path.Combine(AssetLocator.FindAssetsRoot(), FileName)), FileName));

    /// <summary>
    /// Opens no file: the second argument only labels errors. Each call needs its own Reader,
    /// because the palette fills up during a read.
    /// </summary>
    public static UiTheme Parse(string json, string file) => new Reader(file).Read(json);

    private sealed class Reader : DataFileReader
    {
        /// <summary>
        /// Filled before any ColourOf call and then handed to the finished theme. Keys are
        /// case-sensitive.
        /// </summary>
        private readonly Dictionary<string, Color> palette = new(StringComparer.Ordinal);

        public Reader(string file) : base(file) { }

        public UiTheme Read(string json)
        {
            // The document is disposed on return, so the theme may keep only values taken out of
            // it, never a JsonElement.
            using var doc = Parse(json, File);
            var root = doc.RootElement;
            foreach (var p in Section(root, "palette").EnumerateObject())
            {
                // Palette entries must be hex themselves; one entry cannot name another.
                var text = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
                if (text is null || !Color.TryParseHex(text, out var c)) throw Fail("palette." + p.Name, "must be a colour \"#rrggbb\" or \"#rrggbbaa\"");
                palette[p.Name] = c;
            }
            var texts = new Dictionary<string, TextStyle>(StringComparer.Ordinal);
            foreach (var p in Section(root, "texts").EnumerateObject()) texts[p.Name] = TextOf(p.Value, "texts." + p.Name);
            var plates = new Dictionary<string, PlateStyle>(StringComparer.Ordinal);
            foreach (var p in Section(root, "plates").EnumerateObject()) plates[p.Name] = PlateOf(p.Value, "plates." + p.Name);
            var buttons = new Dictionary<string, ButtonStyle>(StringComparer.Ordinal);
            foreach (var p in Section(root, "buttons").EnumerateObject())
            {
                string at = "buttons." + p.Name;
                var plate = Str(p.Value, at, "plate")!;
                var caption = Str(p.Value, at, "caption")!;
                // A button takes the style object already built under that name, so plates and
                // texts must be complete by now.
                if (!plates.TryGetValue(plate, out var plateStyle)) throw Fail(at + ".plate", $"names no plate of the theme (\"{plate}\")");
                if (!texts.TryGetValue(caption, out var captionStyle)) throw Fail(at + ".caption", $"names no text style of the theme (\"{caption}\")");
                var size = Numbers(p.Value, at, "size", 2);
                buttons[p.Name] = new ButtonStyle(plateStyle, captionStyle, new Vector2(size[0], size[1]));
            }
            // The focus ring is optional: without the key the theme gets null, but an explicit
            // JSON null reaches FocusOf and is rejected.
            return new UiTheme(palette, texts, plates, buttons, root.TryGetProperty("focus", out var focus) ? FocusOf(focus, "focus") : null);
        }

        private JsonElement Section(JsonElement root, string name)
        {
            // A missing section fails like one of the wrong kind, while an empty object passes and
            // gives an empty table.
            if (!root.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Object) throw Fail(name, "must be an object");
            return v;
        }

        private Color ColourOf(JsonElement e, string at, string name)
        {
            // The palette is tried before hex, so an entry whose name looks like a hex colour wins
            // over the literal.
            var text = Str(e, at, name)!;
            if (palette.TryGetValue(text, out var c)) return c;
            if (Color.TryParseHex(text, out c)) return c;
            throw Fail($"{at}.{name}", $"is neither a palette colour nor \"#rrggbb\" (\"{text}\")");
        }

        private TextStyle TextOf(JsonElement e, string at)
        {
            int size = Int(e, at, "size", required: true, min: 1);
            return new TextStyle(size, ColourOf(e, at, "color"), Flag(e, at, "bold"), Flag(e, at, "outline"));
        }

        private PlateStyle PlateOf(JsonElement e, string at)
        {
            var sprite = Str(e, at, "sprite", required: false);
            // Sides throws on a missing field, so the optional border is looked for first; padding
            // below has no such check and is required.
            var border = e.TryGetProperty("border", out _) ? Sides(e, at, "border") : default;
            float scale = e.TryGetProperty("borderScale", out _) ? Num(e, at, "borderScale", min: 0.01f) : 1f;
            return new PlateStyle(sprite, ColourOf(e, at, "color"), border, scale, Sides(e, at, "padding"));
        }

        private FocusRingStyle FocusOf(JsonElement e, string at)
        {
            // Checked first because looking up a property on a non-object JsonElement throws
            // InvalidOperationException, which would not name the field.
            if (e.ValueKind != JsonValueKind.Object) throw Fail(at, "must be an object");
            return new FocusRingStyle(ColourOf(e, at, "color"), ColourOf(e, at, "edge"),
                Num(e, at, "width", required: true, min: 0.5f), Num(e, at, "gap"), Num(e, at, "edgeWidth"));
        }

        private bool Flag(JsonElement e, string at, string name)
        {
            // Absent means false, but a present null or the string "true" is an error.
            if (!e.TryGetProperty(name, out var v)) return false;
            if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail($"{at}.{name}", "must be true or false");
            return v.GetBoolean();
        }

        // One number for every side, or [left, right, top, bottom].
        private Padding Sides(JsonElement e, string at, string name)
        {
            // A plain 8 pads all four sides by 8; [8, 8, 4, 2] gives left 8, right 8, top 4,
            // bottom 2. A missing field falls through to Numbers, which reports it.
            if (e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number) return new Padding(Num(e, at, name));
            var n = Numbers(e, at, name, 4);
            return new Padding(n[0], n[1], n[2], n[3]);
        }

        private float[] Numbers(JsonElement e, string at, string name, int count)
        {
            // The length must match exactly, so callers can index the result without checking.
            if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
                throw Fail($"{at}.{name}", $"must be a list of {count} numbers");
            var result = new float[count];
            int i = 0;
            foreach (var item in v.EnumerateArray())
            {
                // The finite check rejects values too large for a float, such as 1e39. The error
                // carries the index: [240, -1] as a size fails at "size[1]".
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out float f) || !float.IsFinite(f) || f < 0f)
                    throw Fail($"{at}.{name}[{i}]", "must be a number of 0 or more");
                result[i++] = f;
            }
            return result;
        }
    }
}
