using Sunlane.Content;
using Sunlane.Engine.Storage;
using Sunlane.Engine.UI;
using Sunlane.HostApp;
using Sunlane.Lang;

namespace Sunlane.App;

/// <summary>
/// Tells the player, once per kind of trouble, that progress is not being saved and why (another game on the
/// same save, a read-only folder, a full disk…): a banner at the bottom of the screen for a few seconds, above
/// every scene. The store has already written the full story to the log.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    /// <summary>Real seconds the banner stays.</summary>
    public const float Duration = 8f;
    private const float FadeTime = 0.5f;

    private readonly HashSet<StoreProblemKind> told = new();
    private float left;
    private Text? label;
    private CanvasGroup? group;

    /// <summary>The text on screen, or null when the banner is not showing.</summary>
    public string? Message => left > 0f ? label?.text : null;

    /// <summary>Every kind told so far, in this run.</summary>
    public IReadOnlyCollection<StoreProblemKind> Told => told;

    public static SaveNotice Create()
    {
        var ui = GameUi.Builder;
        var root = HostUi.Canvas("SaveNotice", HostUi.OverlayOrder + 30);
        var box = UiBuilder.Row(root.transform, "Box", 0f, ui.Theme.Plate("dark").Padding)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 45f), pivot: new Vector2(0.5f, 0f));
        box.gameObject.AddComponent<ContentFit>();
        box.Prefer(minWidth: 1500f, minHeight: 130f);
        ui.Plate(box, "dark", catchesPointer: false);
        var notice = root.AddComponent<SaveNotice>();
        notice.group = box.gameObject.AddComponent<CanvasGroup>();
        notice.group.blocksRaycasts = false;
        notice.group.alpha = 0f;
        notice.label = ui.Label(box, "Text", "", "onDark", maxWidth: 1600f);
        notice.label.supportRichText = false;
        return notice;
    }

    /// <summary>The text id of the player's message for a kind of trouble.</summary>
    public static string TextId(StoreProblemKind kind) => kind switch
    {
        StoreProblemKind.InUseByAnotherGame => "save_in_use",
        StoreProblemKind.FolderNotWritable => "save_folder_not_writable",
        StoreProblemKind.DiskFull => "save_disk_full",
        StoreProblemKind.PathInTheWay => "save_path_in_the_way",
        StoreProblemKind.UnreadableFileKept => "save_unreadable",
        _ => "save_failed",
    };

    protected override void Update()
    {
        var problem = Runtime.Current.Store.Problem;
        if (problem is not null && told.Add(problem.Kind))
        {
            label!.text = Texts.Has(TextId(problem.Kind)) ? Texts.Get(TextId(problem.Kind)) : problem.Message;
            left = Duration;
        }
        if (left <= 0f) return;
        left -= Time.unscaledDeltaTime;
        group!.alpha = Math.Clamp(left / FadeTime, 0f, 1f);
    }
}
