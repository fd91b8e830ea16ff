using Sunlane.Engine.Gui;
using Sunlane.Lang;
using Sunlane.Battle;

namespace Sunlane.Hand;

/// <summary>A small box with the card's description beside it while the pointer rests on the card.</summary>
public class CardDescription : Behaviour
{
    /// <summary>The description (rich text allowed), and its Chinese version when there is one.</summary>
    public string description = "";
    public string descriptionChinese = "";
    public Card? card;

    public const int FONT_SIZE = 18;
    public const float WIDTH = 200f;
    public const float HEIGHT = 90f;

    [NonCopied] private string boxText = "";

    protected override void Awake()
    {
        card = GetComponent<Card>();
        string text = LanguageManager.mLanguage == Language.Chinese && descriptionChinese.Length > 0 ? descriptionChinese : description;
        // The box centres its text; bold comes from the markup, since the box has no bold style of its own.
        boxText = "<color=white><b>" + text + "</b></color>";
        enabled = false;
    }

    public void OnMouseEnter() => enabled = true;

    public void OnMouseExit() => enabled = false;

    /// <summary>Where the box goes: 50 px right of the card and 20 px above its centre line, in GUI rows from the top.</summary>
    public Rect BoxRect()
    {
        var cam = Camera.main;
        var screen = cam is null ? Vector3.Zero : cam.WorldToScreenPoint(transform.position);
        return new Rect(screen.X + 50f, Runtime.Current.ScreenHeight - screen.Y - 20f, WIDTH, HEIGHT);
    }

    protected override void OnGUI()
    {
        int size = ImmediateGui.fontSize;
        ImmediateGui.fontSize = FONT_SIZE;
        ImmediateGui.Box(BoxRect(), boxText);
        ImmediateGui.fontSize = size;
    }
}
