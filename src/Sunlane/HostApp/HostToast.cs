using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;

namespace Sunlane.HostApp;

/// <summary>A short message at the top of the window for about two seconds; a new one replaces it.</summary>
public sealed class HostToast : Behaviour
{
    /// <summary>Real seconds a message stays.</summary>
    public const float Duration = 2f;
    private const float FadeTime = 0.3f;

    private float left;
    private int shownFrame = -1;
    private Text? label;
    private CanvasGroup? group;

    /// <summary>The message on screen, or null when none is.</summary>
    public string? Message => left > 0f ? label?.text : null;

    public static HostToast? Current => FindObjectOfType<HostToast>();

    public static HostToast Show(string message)
    {
        var toast = Current ?? Create();
        // Two messages of one moment (the host's notice and the game's alert on it) are both read.
        bool sameMoment = toast.left > 0f && toast.shownFrame == Time.frameCount;
        toast.label!.text = sameMoment ? toast.label.text + "\n" + message : message;
        toast.shownFrame = Time.frameCount;
        toast.left = Duration;
        toast.group!.alpha = 1f;
        toast.gameObject.SetActive(true);
        return toast;
    }

    private static HostToast Create()
    {
        var ui = GameUi.Builder;
        var root = HostUi.Canvas("HostToast", HostUi.OverlayOrder + 20);
        // An opaque plate that fits the message, at least as wide as a short one needs.
        var box = UiBuilder.Row(root.transform, "Box", 0f, ui.Theme.Plate("dark").Padding).At(new Vector2(0.5f, 1f), new Vector2(0f, -40f), pivot: new Vector2(0.5f, 1f));
        box.gameObject.AddComponent<ContentFit>();
        box.Prefer(minWidth: 900f, minHeight: 100f);
        ui.Plate(box, "dark", catchesPointer: false);
        var toast = root.AddComponent<HostToast>();
        toast.group = box.gameObject.AddComponent<CanvasGroup>();
        toast.group.blocksRaycasts = false;
        toast.label = ui.Label(box, "Text", "", "onDark", maxWidth: 1500f);
        toast.label.supportRichText = false;
        return toast;
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Time.unscaledDeltaTime;
        group!.alpha = Math.Clamp(left / FadeTime, 0f, 1f);
        if (left <= 0f) group.alpha = 0f;
    }
}
