using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;

namespace Sunlane.HostApp;

/// <summary>The desktop host's privacy-policy window: the shipped text, scrollable, with a close button.</summary>
public sealed class PrivacyOverlay : Behaviour
{
    private const float TextWidth = 1100f;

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
        overlay.Scroll!.verticalNormalizedPosition = 1f;
        return overlay;
    }

    private static PrivacyOverlay Create()
    {
        var ui = GameUi.Builder;
        var root = HostUi.Canvas("PrivacyOverlay", HostUi.OverlayOrder);
        ui.Shade(root.transform, "dim");
        var panel = ui.Panel(root.transform, "Panel", "panel", 16f).At(new Vector2(0.5f, 0.5f));
        panel.GetComponent<ContentFit>()!.enabled = false;
        panel.Sized(1300f, 900f);
        ui.Label(panel, "Title", HostTexts.PrivacyTitle, "title");
        var viewport = UiBuilder.Element(panel, "Viewport").Prefer(width: TextWidth + 40f).Flexible(height: 1f);
        UiBuilder.Fill(viewport, new Color(0.3f, 0.2f, 0.1f, 0.08f));
        viewport.gameObject.AddComponent<RectMask>();
        var top = new Vector2(0.5f, 1f);
        var overlay = root.AddComponent<PrivacyOverlay>();
        // The page is as tall as its words at the viewport's width, so the scroll area knows how far it goes.
        overlay.Body = ui.Label(viewport, "Content", "", "panel", align: TextAnchor.UpperLeft);
        overlay.Body.supportRichText = false;
        var content = overlay.Body.rectTransform.At(top, Vector2.Zero, pivot: top).Sized(TextWidth, 0f);
        content.GetComponent<ContentFit>()!.horizontal = false;
        overlay.Scroll = viewport.gameObject.AddComponent<ScrollRect>();
        overlay.Scroll.viewport = viewport;
        overlay.Scroll.content = content;
        // The bar at the right edge says there is more below.
        ScrollThumb.Add(overlay.Scroll, GameUi.Theme.Colour("ink") with { a = 0.55f });
        overlay.CloseButton = ui.Button(panel, "Close", HostTexts.Close, "main", overlay.Close);
        return overlay;
    }

    public void Close() => Destroy(gameObject);
}
