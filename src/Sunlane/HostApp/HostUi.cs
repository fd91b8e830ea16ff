using Sunlane.Engine.UI;
using Sunlane.Host;

namespace Sunlane.HostApp;

/// <summary>Small builders for the desktop host's own overlays (a canvas above the game's).</summary>
internal static class HostUi
{
    /// <summary>Above every canvas of the game.</summary>
    public const int OverlayOrder = 30000;

    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Wood = new(0.541f, 0.353f, 0.169f, 1f);
    public static readonly Color Cream = new(0.957f, 0.89f, 0.71f, 1f);
    public static readonly Color DarkButton = new(0.2f, 0.16f, 0.1f, 1f);

    /// <summary>A root object with its own canvas that survives scene loads.</summary>
    public static GameObject Canvas(string name, int order)
    {
        var go = GameObject.CreateUI(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        EngineObject.DontDestroyOnLoad(go);
        return go;
    }

    /// <summary>A child element placed by anchors, pivot, position and size (canvas units).</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position)
    {
        var go = GameObject.CreateUI(name);
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A child stretched over its parent.</summary>
    public static RectTransform Stretched(Transform parent, string name)
    {
        var rt = Element(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        return rt;
    }

    public static Image Fill(RectTransform rt, Color color, string? artKey = null)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        var sprites = Runtime.Current.Sprites;
        if (artKey is not null && sprites.Exists(artKey))
        {
            image.sprite = sprites.Get(artKey);
            image.color = Color.white;
        }
        return image;
    }

    public static Text Label(RectTransform rt, string text, int size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = Color.white;
        label.supportRichText = false;
        return label;
    }

    /// <summary>A button with a white caption, drawn with <paramref name="artKey"/> if that exists, else in <paramref name="color"/>.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position, Action onClick,
        string? artKey = "ui/button", Color? color = null)
    {
        var rt = Element(parent, name, anchor, anchor, size, position);
        Fill(rt, color ?? DarkButton, artKey);
        var button = rt.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        Label(Stretched(rt, "Caption"), caption, 36).bold = true;
        return button;
    }
}
