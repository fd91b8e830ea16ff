using System.Numerics;
using Sunlane.Engine.Mathematics;

namespace Sunlane.Engine.UI;

/// <summary>How a text looks: size in canvas units, colour, weight and an outline for text over pictures.</summary>
public sealed record TextStyle(int FontSize, Color Color, bool Bold = false, bool Outline = false);

/// <summary>
/// A panel or plate background: a picture drawn nine-sliced with <see cref="Border"/> (picture pixels,
/// drawn at <see cref="BorderScale"/> canvas units per pixel) over a colour, or the colour alone when
/// there is no picture; <see cref="Padding"/> is the room kept free inside it.
/// </summary>
public sealed record PlateStyle(string? Sprite, Color Color, Padding Border, float BorderScale, Padding Padding);

/// <summary>A button: its plate, its caption's look and its smallest size (it grows to fit its caption).</summary>
public sealed record ButtonStyle(PlateStyle Plate, TextStyle Caption, Vector2 MinSize);

/// <summary>
/// The ring around the widget in keyboard focus: a band of <see cref="Color"/> <see cref="Width"/> canvas
/// units wide, <see cref="Gap"/> units outside the widget, edged on both sides by a thin line of
/// <see cref="Edge"/> so it reads on light panels and dark ones alike.
/// </summary>
public sealed record FocusRingStyle(Color Color, Color Edge, float Width, float Gap, float EdgeWidth)
{
    /// <summary>Yellow edged with near-black, for a theme that names none.</summary>
    public static readonly FocusRingStyle Default = new(new Color(1f, 0.82f, 0.12f, 1f), new Color(0.11f, 0.1f, 0.13f, 1f), 6f, 6f, 2f);
}

/// <summary>
/// The look every panel shares: named colours, text styles, plates and buttons. Asking for a name the
/// theme does not have fails naming it and the names there are.
/// </summary>
public sealed class UiTheme
{
    private readonly Dictionary<string, Color> palette;
    private readonly Dictionary<string, TextStyle> texts;
    private readonly Dictionary<string, PlateStyle> plates;
    private readonly Dictionary<string, ButtonStyle> buttons;

    public UiTheme(IReadOnlyDictionary<string, Color> palette, IReadOnlyDictionary<string, TextStyle> texts,
        IReadOnlyDictionary<string, PlateStyle> plates, IReadOnlyDictionary<string, ButtonStyle> buttons, FocusRingStyle? focusRing = null)
    {
        FocusRing = focusRing ?? FocusRingStyle.Default;
        this.palette = new(palette, StringComparer.Ordinal);
        this.texts = new(texts, StringComparer.Ordinal);
        this.plates = new(plates, StringComparer.Ordinal);
        this.buttons = new(buttons, StringComparer.Ordinal);
    }

    public IReadOnlyDictionary<string, Color> Palette => palette;
    public IReadOnlyDictionary<string, TextStyle> Texts => texts;
    public IReadOnlyDictionary<string, PlateStyle> Plates => plates;
    public IReadOnlyDictionary<string, ButtonStyle> Buttons => buttons;

    /// <summary>How the widget in keyboard focus is ringed.</summary>
    public FocusRingStyle FocusRing { get; }

    public Color Colour(string name) => Find(palette, name, "colour");
    public TextStyle Text(string name) => Find(texts, name, "text style");
    public PlateStyle Plate(string name) => Find(plates, name, "plate");
    public ButtonStyle Button(string name) => Find(buttons, name, "button style");

    private static T Find<T>(Dictionary<string, T> table, string name, string what)
        => table.TryGetValue(name, out var v) ? v
            : throw new KeyNotFoundException($"The UI theme has no {what} \"{name}\" (it has: {string.Join(", ", table.Keys)}).");
}
