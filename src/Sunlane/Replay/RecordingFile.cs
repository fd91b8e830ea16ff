/*
 * Turns a recording into a JSON file and back, keeping no state between calls. Write sends the
 * events through Line into a temporary file, then moves it into place. Read checks size and
 * encoding and hands the text to Parse, which checks names, format and version before building the
 * record. Events and its helpers decode the input list, adding the stored step differences back up
 * to absolute steps. Line and the decoding side are two halves of one format and must change
 * together.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Sunlane.Content;
using Sunlane.Engine.Input;

namespace Sunlane.Replay;

/// <summary>
/// The recording file: JSON with a format name and a version, the start settings, and the input as one
/// short text per change, "steps-since-the-last-change kind values" ("3 b 0 1": three steps later button 0
/// went down). Reading checks every field the way a level file is checked and refuses the file naming the
/// field at the first fault; nothing is started or changed until the whole file has been read.
/// </summary>
public static class RecordingFile
{
    /// <summary>Larger files are refused unread: a battle's recording is a few kilobytes.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    /// <summary>
    /// The names Parse accepts at the top level, matched by exact case. A field newly added to
    /// Write must be added here too, or Parse refuses the files Write makes.
    /// </summary>
    private static readonly string[] Fields = ["format", "version", "scene", "seed", "language", "player", "step", "seconds", "sponsorSeconds", "dataHash", "steps", "input"];

    /// <summary>
    /// Expects the events in step order: the differences are written as they come, and reading
    /// accepts no minus sign.
    /// </summary>
    public static void Write(Recording r, string path)
    {
        // The full path gives a bare file name a directory as well. The result is null only when
        // the path is a root.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        // Written beside the target under another name, so a failure halfway leaves an earlier
        // recording at the path untouched.
        var tmp = path + ".tmp";
        using (var stream = File.Create(tmp))
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", Recording.FormatName);
            w.WriteNumber("version", Recording.CurrentVersion);
            w.WriteString("scene", r.Scene);
            w.WriteNumber("seed", r.Seed);
            w.WriteString("language", r.Language);
            w.WriteString("player", r.Player);
            w.WriteNumber("step", r.Step);
            w.WriteNumber("seconds", r.Seconds);
            w.WriteNumber("sponsorSeconds", r.SponsorSeconds);
            w.WriteString("dataHash", r.DataHash);
            w.WriteNumber("steps", r.Steps);
            w.WriteStartArray("input");
            // Starts at 0, as the reader's sum does, so the first event carries its absolute step.
            // Events at steps 3, 3 and 5 are written with 3, 0 and 2.
            int last = 0;
            foreach (var e in r.Events)
            {
                w.WriteStringValue(Line(e, e.Step - last));
                last = e.Step;
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // Must stay after the using block: leaving it flushes the writer and closes the stream,
        // and only then is the temporary file complete.
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>
    /// "R" gives text that parses back to the same float, so playback sees the recorded value. The
    /// invariant culture keeps the decimal point a point whatever the system's language.
    /// </summary>
    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Typed text goes last and unescaped, since the reader takes all that follows the second space
    /// as one piece. Keys are written by name, buttons by number.
    /// </summary>
    private static string Line(InputEvent e, int delta)
    {
        var d = delta.ToString(CultureInfo.InvariantCulture);
        return e.Kind switch
        {
            InputEventKind.Pointer => $"{d} p {F(e.X)} {F(e.Y)}",
            InputEventKind.Button => $"{d} b {e.Code} {e.Value}",
            InputEventKind.Key => $"{d} k {e.KeyCode} {e.Value}",
            InputEventKind.Text => $"{d} t {e.Text}",
            InputEventKind.Scroll => $"{d} s {F(e.X)}",
            _ => throw new ArgumentOutOfRangeException(nameof(e)),
        };
    }

    /// <summary>Reads and checks a recording; a fault raises a <see cref="GameFileException"/> naming the file and the field.</summary>
    public static Recording Read(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new GameFileException($"{path}: there is no such recording");
        if (info.Length > MaxBytes) throw new GameFileException($"{path}: {info.Length} bytes is too large for a recording (at most {MaxBytes})");
        string text;
        try
        {
            // Makes bad UTF-8 raise an exception, caught below, where the default decoder would
            // quietly put in replacement characters.
            text = File.ReadAllText(path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            throw new GameFileException($"{path}: cannot be read ({ex.Message})", ex);
        }
        return Parse(text, path);
    }

    /// <summary>
    /// The file argument only labels the error messages; nothing is opened here.
    /// </summary>
    public static Recording Parse(string json, string file)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException ex)
        {
            throw new GameFileException($"{file}: not valid JSON ({ex.Message})", ex);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fail(file, "(top)", "must be an object");
            foreach (var p in root.EnumerateObject())
                if (Array.IndexOf(Fields, p.Name) < 0) throw Fail(file, p.Name, "is not a field of a recording");

            var format = Str(root, file, "format");
            if (format != Recording.FormatName) throw Fail(file, "format", $"must be \"{Recording.FormatName}\" (this is not a recording)");
            int version = Int(root, file, "version", 1, int.MaxValue);
            if (version > Recording.CurrentVersion)
                throw Fail(file, "version", $"is {version}: the file was written by a newer game (this one reads version {Recording.CurrentVersion})");
            var language = Str(root, file, "language");
            if (language is not ("en" or "zh")) throw Fail(file, "language", "must be \"en\" or \"zh\"");
            // Read ahead of the record because Events needs it as the bound for the event steps.
            int steps = Int(root, file, "steps", 0, int.MaxValue);
            var r = new Recording
            {
                Scene = Str(root, file, "scene"),
                Seed = Int(root, file, "seed", int.MinValue, int.MaxValue),
                Language = language,
                Player = Str(root, file, "player"),
                Step = Num(root, file, "step", 1e-4f, 1f),
                Seconds = Num(root, file, "seconds", 1e-3f, 1e6f),
                SponsorSeconds = Num(root, file, "sponsorSeconds", 0f, 60f),
                DataHash = Str(root, file, "dataHash"),
                Steps = steps,
                Events = Events(root, file, steps),
            };
            return r;
        }
    }

    private static List<InputEvent> Events(JsonElement root, string file, int steps)
    {
        if (!root.TryGetProperty("input", out var input)) throw Fail(file, "input", "is missing");
        if (input.ValueKind != JsonValueKind.Array) throw Fail(file, "input", "must be a list of texts");
        var events = new List<InputEvent>(input.GetArrayLength());
        int step = 0, i = 0;
        foreach (var item in input.EnumerateArray())
        {
            string at = $"input[{i++}]";
            if (item.ValueKind != JsonValueKind.String) throw Fail(file, at, "must be a text");
            var line = item.GetString()!;
            // At most three pieces, so spaces inside typed text survive: "4 t a b" gives "4", "t"
            // and "a b".
            var parts = line.Split(' ', 3);
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int delta))
                throw Fail(file, at, "must start with a whole number of steps and a kind");
            // Back from difference to absolute step; a difference of 0 puts the event in the same
            // step as the one before.
            step += delta;
            // Steps count from 0, so a recording of 5 steps takes events at 0 to 4. Playback is
            // done after the last step and would not feed a later one.
            if (step >= steps) throw Fail(file, at, $"is at step {step}, past the recording's {steps} steps");
            string rest = parts.Length > 2 ? parts[2] : "";
            events.Add(parts[1] switch
            {
                "p" => Pointer(file, at, step, rest),
                "b" => Press(file, at, step, rest, InputEventKind.Button),
                "k" => Press(file, at, step, rest, InputEventKind.Key),
                "t" when rest.Length > 0 => new InputEvent(step, InputEventKind.Text, Text: rest),
                "s" => new InputEvent(step, InputEventKind.Scroll, X: Coordinate(file, at, rest, 1000f)),
                _ => throw Fail(file, at, $"has an unknown kind \"{parts[1]}\" (p, b, k, t or s)"),
            });
        }
        return events;
    }

    private static InputEvent Pointer(string file, string at, int step, string rest)
    {
        var xy = rest.Split(' ');
        if (xy.Length != 2) throw Fail(file, at, "a pointer needs x and y");
        return new InputEvent(step, InputEventKind.Pointer, X: Coordinate(file, at, xy[0], 100000f), Y: Coordinate(file, at, xy[1], 100000f));
    }

    private static float Coordinate(string file, string at, string s, float limit)
    {
        // The Float style allows exponents, which "R" can produce, as in 1E-05. The finite test is
        // needed for NaN, which would pass the comparison with the limit.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v) || MathF.Abs(v) > limit)
            throw Fail(file, at, $"has \"{s}\" where a number between -{limit} and {limit} belongs");
        return v;
    }

    private static InputEvent Press(string file, string at, int step, string rest, InputEventKind kind)
    {
        var cv = rest.Split(' ');
        if (cv.Length != 2 || cv[1] is not ("0" or "1")) throw Fail(file, at, "needs what was pressed and 1 (down) or 0 (up)");
        int code;
        if (kind == InputEventKind.Button)
        {
            if (cv[0] is not ("0" or "1" or "2")) throw Fail(file, at, "names no mouse button (0, 1 or 2)");
            code = cv[0][0] - '0';
        }
        else
        {
            // Enum.TryParse also takes numbers, hence the test for a leading digit. It comes last,
            // when a successful parse has shown that the text isn't empty.
            if (!Enum.TryParse<KeyCode>(cv[0], ignoreCase: false, out var key) || key == KeyCode.None || !Enum.IsDefined(key) || char.IsDigit(cv[0][0]))
                throw Fail(file, at, $"names no key the game knows (\"{cv[0]}\")");
            code = (int)key;
        }
        return new InputEvent(step, kind, code, cv[1] == "1" ? 1 : 0);
    }

    /// <summary>
    /// Returns the exception for the caller to throw, so the compiler sees that the path ends
    /// there, also inside a switch expression.
    /// </summary>
    private static GameFileException Fail(string file, string field, string problem) => new($"{file}: field '{field}' {problem}");

    private static string Str(JsonElement e, string file, string name)
    {
        if (!e.TryGetProperty(name, out var v)) throw Fail(file, name, "is missing");
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) throw Fail(file, name, "must be a non-empty text");
        return v.GetString()!;
    }

    private static int Int(JsonElement e, string file, string name, int min, int max)
    {
        if (!e.TryGetProperty(name, out var v)) throw Fail(file, name, "is missing");
        // The kind is tested first because TryGetInt32 throws on a value that isn't a number. It
        // returns false for fractions and for numbers too big for an int.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i) || i < min || i > max)
            throw Fail(file, name, min == int.MinValue ? "must be a whole number" : $"must be a whole number of {min} or more");
        return i;
    }

    private static float Num(JsonElement e, string file, string name, float min, float max)
    {
        if (!e.TryGetProperty(name, out var v)) throw Fail(file, name, "is missing");
        // Both bounds are allowed values: sponsorSeconds may be exactly 0 or 60.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f) || f < min || f > max)
            throw Fail(file, name, $"must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return f;
    }
}
