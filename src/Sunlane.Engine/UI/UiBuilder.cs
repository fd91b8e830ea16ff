using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Mathematics;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.UI;

/// <summary>
/// Makes UI elements in a theme's look: canvases, rows, columns and grids, plates, labels that size
/// themselves to their words, pictures and buttons. Every element is a child of the given parent; place
/// it with the <see cref="UiPlacement"/> helpers when it is not inside a container.
/// </summary>
public sealed class UiBuilder
{
    public UiBuilder(UiTheme theme) => Theme = theme;

    public UiTheme Theme { get; }

    /// <summary>A root object with its own canvas; with <paramref name="keep"/> it survives scene loads.</summary>
    public GameObject Canvas(string name, int order, CanvasRenderMode mode = CanvasRenderMode.Overlay, bool keep = false)
    {
        var go = GameObject.CreateUI(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        canvas.renderMode = mode;
        if (keep) EngineObject.DontDestroyOnLoad(go);
        return go;
    }

    /// <summary>An empty element, centred in its parent, 100 × 100.</summary>
    public static RectTransform Element(Transform parent, string name)
    {
        var go = GameObject.CreateUI(name);
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>An element stretched over its parent, <paramref name="inset"/> in from each side.</summary>
    public static RectTransform Stretched(Transform parent, string name, Padding inset = default) => Element(parent, name).StretchOver(inset);

    public static RectTransform Row(Transform parent, string name, float spacing, Padding padding = default, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var rt = Element(parent, name);
        var row = rt.gameObject.AddComponent<RowLayout>();
        row.spacing = spacing;
        row.padding = padding;
        row.childAlignment = align;
        return rt;
    }

    public static RectTransform Column(Transform parent, string name, float spacing, Padding padding = default, TextAnchor align = TextAnchor.UpperCenter)
    {
        var rt = Element(parent, name);
        var column = rt.gameObject.AddComponent<ColumnLayout>();
        column.spacing = spacing;
        column.padding = padding;
        column.childAlignment = align;
        return rt;
    }

    public static RectTransform Grid(Transform parent, string name, Vector2 cellSize, Vector2 spacing, int columns, Padding padding = default,
        TextAnchor align = TextAnchor.UpperLeft)
    {
        var rt = Element(parent, name);
        var grid = rt.gameObject.AddComponent<GridLayout>();
        grid.cellSize = cellSize;
        grid.spacing = spacing;
        grid.columns = columns;
        grid.padding = padding;
        grid.childAlignment = align;
        return rt;
    }

    /// <summary>A plain colour over the element; it catches the pointer unless told otherwise.</summary>
    public static Image Fill(RectTransform rt, Color color, bool catchesPointer = true)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A picture over the element (a missing picture draws as the backend's placeholder).</summary>
    public static Image Picture(RectTransform rt, string spriteKey, bool keepAspect = true, bool catchesPointer = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = Runtime.Current.Sprites.Get(spriteKey);
        image.preserveAspect = keepAspect;
        image.raycastTarget = catchesPointer;
        return image;
    }

    /// <summary>The element's background in a plate style: nine-sliced picture, or its colour where there is no picture.</summary>
    public Image Plate(RectTransform rt, string style, bool catchesPointer = true) => Plate(rt, Theme.Plate(style), catchesPointer);

    public static Image Plate(RectTransform rt, PlateStyle style, bool catchesPointer = true)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.raycastTarget = catchesPointer;
        var sprites = Runtime.Current.Sprites;
        if (style.Sprite is not null && sprites.Exists(style.Sprite))
        {
            image.sprite = sprites.Get(style.Sprite);
            image.type = ImageType.Sliced;
            image.border = style.Border;
            image.borderScale = style.BorderScale;
            image.color = Color.white;
        }
        else image.color = style.Color;
        return image;
    }

    /// <summary>
    /// A column on a plate that fits its content: the plate's padding inside, <paramref name="spacing"/> between
    /// its children. Give it a <see cref="LayoutElement"/> minimum to keep it from shrinking below a size.
    /// </summary>
    public RectTransform Panel(Transform parent, string name, string plate, float spacing, TextAnchor align = TextAnchor.UpperCenter)
    {
        var style = Theme.Plate(plate);
        var rt = Column(parent, name, spacing, style.Padding, align);
        rt.gameObject.AddComponent<ContentFit>();
        Plate(rt, style);
        return rt;
    }

    /// <summary>A text in a theme style that sizes its box to its words, wrapping at <paramref name="maxWidth"/> when given.</summary>
    public Text Label(Transform parent, string name, string text, string style, float maxWidth = -1f, TextAnchor align = TextAnchor.MiddleCenter)
        => Label(parent, name, text, Theme.Text(style), maxWidth, align);

    public static Text Label(Transform parent, string name, string text, TextStyle style, float maxWidth = -1f, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var rt = Element(parent, name);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = style.FontSize;
        label.color = style.Color;
        label.bold = style.Bold;
        label.outline = style.Outline;
        label.alignment = align;
        rt.gameObject.AddComponent<ContentFit>();
        if (maxWidth > 0f) rt.Prefer(maxWidth: maxWidth);
        return label;
    }

    /// <summary>
    /// A button in a theme style: its plate, and its caption in the child "Text"; it is at least the style's
    /// size and grows to fit its caption. Listeners added later that are bound to a component of a template
    /// are rebound in its copies; a lambda is kept as it is.
    /// </summary>
    public Button Button(Transform parent, string name, string caption, string style, Action? onClick) => Button(parent, name, caption, Theme.Button(style), onClick);

    public static Button Button(Transform parent, string name, string caption, ButtonStyle style, Action? onClick)
    {
        var rt = Row(parent, name, 0f, style.Plate.Padding);
        rt.gameObject.AddComponent<ContentFit>();
        rt.Prefer(minWidth: style.MinSize.X, minHeight: style.MinSize.Y);
        Plate(rt, style.Plate);
        var button = rt.gameObject.AddComponent<Button>();
        if (onClick is not null) button.onClick.AddListener(onClick);
        Label(rt, "Text", caption, style.Caption);
        return button;
    }

    /// <summary>A shade over the whole parent in a colour of the theme; it takes every click meant for what lies below.</summary>
    public Image Shade(Transform parent, string colour) => Fill(Stretched(parent, "Shade"), Theme.Colour(colour));
}
