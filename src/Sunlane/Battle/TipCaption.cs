using Sunlane.Hand;

namespace Sunlane.Battle;

/// <summary>
/// Writes the words of the tip picture that is showing: the banner pictures carry no lettering, so each
/// picture in <see cref="pictures"/> has its words at the same place in <see cref="words"/>.
/// </summary>
public class TipCaption : Behaviour
{
    public Sprite?[] pictures = Array.Empty<Sprite?>();
    public string[] words = Array.Empty<string>();
    public TextMesh? caption;

    [NonCopied] private SpriteRenderer? picture;
    [NonCopied] private Sprite? shown;
    [NonCopied] private bool visible;

    protected override void Awake() => picture = GetComponent<SpriteRenderer>();

    protected override void LateUpdate() => Refresh();

    /// <summary>
    /// Puts the words of the picture now showing. The tips call it the moment they change the picture
    /// (their routines run after the late updates), so a plate never shows the previous plate's words,
    /// not even for the one long frame in which a new plate is first drawn.
    /// </summary>
    public void Refresh()
    {
        if (caption is null || picture is null) return;
        bool on = picture.enabled && picture.sprite is not null;
        if (on == visible && ReferenceEquals(picture.sprite, shown)) return;
        visible = on;
        shown = picture.sprite;
        caption.text = on ? WordsOf(shown) : "";
    }

    private string WordsOf(Sprite? sprite)
    {
        for (int i = 0; i < pictures.Length && i < words.Length; i++)
            if (ReferenceEquals(pictures[i], sprite)) return words[i];
        return "";
    }
}
