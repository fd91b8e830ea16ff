using Sunlane.Engine.UI;
using Sunlane.Host;

namespace Sunlane.HostApp;

/// <summary>The desktop host's privacy-policy window: the shipped text, scrollable, with a close button.</summary>
public sealed class PrivacyOverlay : Behaviour
{
    private const float TextWidth = 1100f;
    private const int FontSize = 30;
    private static readonly Color Ink = new(0.23f, 0.16f, 0.08f, 1f);

    /// <summary>The text shown.</summary>
    public Text? Body { get; private set; }

    public ScrollRect? Scroll { get; private set; }

    public Button? CloseButton { get; private set; }

    public static PrivacyOverlay? Current => FindObjectOfType<PrivacyOverlay>();

    /// <summary>Opens the window with <paramref name="policy"/> (or shows it again, scrolled to the top).</summary>
    public static PrivacyOverlay Open(string policy)
    {
        var overlay = Current ?? Create();
        overlay.Body!.text = policy;
        // The text widget does not measure itself; size the content from a line estimate.
        var content = (RectTransform)overlay.Body.transform;
        content.sizeDelta = new Vector2(content.sizeDelta.X, EstimateHeight(policy));
        overlay.Scroll!.verticalNormalizedPosition = 1f;
        return overlay;
    }

    private static PrivacyOverlay Create()
    {
        var root = HostUi.Canvas("PrivacyOverlay", HostUi.OverlayOrder);
        HostUi.Fill(HostUi.Stretched(root.transform, "Shade"), HostUi.Dim);
        var half = new Vector2(0.5f, 0.5f);
        var panel = HostUi.Element(root.transform, "Panel", half, half, new Vector2(1300f, 900f), Vector2.Zero);
        HostUi.Fill(panel, HostUi.Wood, "ui/panel");
        var title = HostUi.Label(HostUi.Element(panel, "Title", half, half, new Vector2(1000f, 80f), new Vector2(0f, 380f)), HostTexts.PrivacyTitle, 48);
        title.bold = true;
        title.color = Ink;
        var viewport = HostUi.Element(panel, "Viewport", half, half, new Vector2(TextWidth + 40f, 640f), new Vector2(0f, 10f));
        HostUi.Fill(viewport, new Color(0.3f, 0.2f, 0.1f, 0.08f));
        viewport.gameObject.AddComponent<RectMask>();
        var top = new Vector2(0.5f, 1f);
        var content = HostUi.Element(viewport, "Content", top, top, new Vector2(TextWidth, 640f), Vector2.Zero);
        content.pivot = top;
        var overlay = root.AddComponent<PrivacyOverlay>();
        overlay.Body = HostUi.Label(content, "", FontSize, TextAnchor.UpperLeft);
        overlay.Body.color = Ink;
        overlay.Scroll = viewport.gameObject.AddComponent<ScrollRect>();
        overlay.Scroll.viewport = viewport;
        overlay.Scroll.content = content;
        overlay.CloseButton = HostUi.Button(panel, "Close", HostTexts.Close, half, new Vector2(240f, 72f), new Vector2(0f, -375f), overlay.Close);
        return overlay;
    }

    public void Close() => Destroy(gameObject);

    private static float EstimateHeight(string text)
    {
        float line = FontSize * 1.35f;
        float perLine = TextWidth / (FontSize * 0.55f);
        int lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            // Wide (CJK) characters take about twice the room of Latin ones.
            float width = 0f;
            foreach (var c in paragraph) width += c > 0x2E80 ? 1.8f : 1f;
            lines += Math.Max(1, (int)MathF.Ceiling(width / perLine));
        }
        return lines * line + FontSize;
    }
}
