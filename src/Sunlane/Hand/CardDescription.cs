using Sunlane.Lang;

namespace Sunlane.Hand;

/// <summary>A card's description, shown in the hand's <see cref="CardTip"/> while the pointer rests on the card.</summary>
public class CardDescription : Behaviour
{
    /// <summary>The description (rich text allowed), and its Chinese version when there is one.</summary>
    public string description = "";
    public string descriptionChinese = "";
    public Card? card;

    [NonCopied] private string boxText = "";

    /// <summary>The words the box shows, in the game's language.</summary>
    public string Text => boxText;

    protected override void Awake()
    {
        card = GetComponent<Card>();
        string text = LanguageManager.mLanguage == Language.Chinese && descriptionChinese.Length > 0 ? descriptionChinese : description;
        boxText = "<color=white>" + text + "</color>";
        enabled = false;
    }

    public void OnMouseEnter()
    {
        enabled = true;
        CardTip.Current?.Show(this);
    }

    public void OnMouseExit() => enabled = false;

    protected override void OnDisable() => CardTip.Current?.Hide(this);
}
