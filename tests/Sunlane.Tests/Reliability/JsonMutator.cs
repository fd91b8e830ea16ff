using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sunlane.Tests.Reliability;

/// <summary>
/// Seeded mutations of a JSON file: mostly structural (a value replaced by an awkward one, a key dropped,
/// renamed or added, an array entry removed or repeated many times, values swapped), sometimes raw text
/// damage (a cut, a deleted span, a stray character). One seed gives one sequence of mutants.
/// </summary>
public static class JsonMutator
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly Func<Random, JsonNode?>[] Awkward =
    [
        _ => 0, _ => -1, _ => 1, _ => 2, _ => int.MaxValue, _ => int.MinValue, _ => 2_000_000_000, _ => 1e9, _ => 1e30, _ => -1e30,
        _ => 1e-30, _ => 0.5, _ => -0.5, _ => 3.7, _ => 4294967296L, _ => "", _ => " ", _ => "x", _ => "../../../../etc/passwd",
        _ => "/etc/passwd", _ => "C:\\\\Windows\\\\win.ini", _ => "art/../../secret", _ => new string('w', 5000), _ => "NaN", _ => "Infinity",
        _ => true, _ => false, _ => null, _ => new JsonArray(), _ => new JsonObject(), r => r.Next(-100, 100), r => r.NextDouble() * 10,
        _ => "walker", _ => "pea", _ => "Level1", _ => "pod_shooter", _ => "\u0000", _ => "中文",
    ];

    /// <summary>A mutant of <paramref name="text"/> (one to three changes).</summary>
    public static string Mutate(string text, Random rng)
    {
        if (rng.Next(6) == 0) return Raw(text, rng);
        JsonNode? root;
        try { root = JsonNode.Parse(text, documentOptions: Lenient); }
        catch (JsonException) { return Raw(text, rng); }
        if (root is null) return Raw(text, rng);
        int changes = 1 + rng.Next(3);
        for (int c = 0; c < changes && root is not null; c++) root = Structural(root, rng);
        return root?.ToJsonString() ?? "null";
    }

    private static JsonNode? Structural(JsonNode root, Random rng)
    {
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var target = nodes[rng.Next(nodes.Count)];
        var parent = target.Parent;
        switch (rng.Next(7))
        {
            case 0 or 1 or 2:
                // An awkward value, or a value taken from elsewhere in the same file.
                var value = rng.Next(4) == 0 ? nodes[rng.Next(nodes.Count)].DeepClone() : Awkward[rng.Next(Awkward.Length)](rng);
                if (parent is null) return value;
                Replace(target, value);
                return root;
            case 3:
                // Drop it.
                if (parent is JsonObject po) po.Remove(target.GetPropertyName());
                else if (parent is JsonArray pa) pa.Remove(target);
                return root;
            case 4:
                // Repeat an array entry many times (a long wave, a huge catalog).
                if (parent is JsonArray arr)
                {
                    int times = rng.Next(3) == 0 ? 2000 : rng.Next(2, 60);
                    for (int i = 0; i < times; i++) arr.Add(target.DeepClone());
                }
                return root;
            case 5:
                // A key renamed (to nothing, to a neighbour's name) or an unknown key added.
                if (parent is JsonObject obj)
                {
                    var name = target.GetPropertyName();
                    var names = obj.Select(p => p.Key).ToList();
                    string[] choices = ["", " ", name.ToUpperInvariant(), names[rng.Next(names.Count)], name + "x"];
                    var to = choices[rng.Next(choices.Length)];
                    var moved = target.DeepClone();
                    obj.Remove(name);
                    obj[to] = moved;
                }
                else if (target is JsonObject o2) o2["unknownField" + rng.Next(10)] = 1;
                return root;
            default:
                // Two values swap places.
                var other = nodes[rng.Next(nodes.Count)];
                if (parent is null || other.Parent is null || ReferenceEquals(other, target) || IsAncestor(target, other) || IsAncestor(other, target)) return root;
                var a = target.DeepClone();
                var b = other.DeepClone();
                Replace(target, b);
                Replace(other, a);
                return root;
        }
    }

    private static bool IsAncestor(JsonNode a, JsonNode b)
    {
        for (var p = b.Parent; p is not null; p = p.Parent) if (ReferenceEquals(p, a)) return true;
        return false;
    }

    private static void Replace(JsonNode target, JsonNode? value)
    {
        switch (target.Parent)
        {
            case JsonObject o: o[target.GetPropertyName()] = value; break;
            case JsonArray a: a[target.GetElementIndex()] = value; break;
        }
    }

    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        if (node is JsonObject o) foreach (var (_, v) in o.ToList()) { if (v is not null) Collect(v, into); }
        else if (node is JsonArray a) foreach (var v in a.ToList()) { if (v is not null) Collect(v, into); }
    }

    private const string StrayChars = "{}[]\",:-0e\\";

    private static string Raw(string text, Random rng)
    {
        if (text.Length == 0) return "{";
        var sb = new StringBuilder(text);
        int at = rng.Next(sb.Length);
        switch (rng.Next(4))
        {
            case 0: sb.Length = at; break;
            case 1: sb.Remove(at, Math.Min(sb.Length - at, 1 + rng.Next(40))); break;
            case 2: sb.Insert(at, StrayChars[rng.Next(StrayChars.Length)]); break;
            default: sb[at] = (char)rng.Next(1, 0x3000); break;
        }
        return sb.ToString();
    }
}
