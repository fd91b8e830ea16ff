using Sunlane.Lang;

namespace Sunlane.Hand;

/// <summary>A card's description, shown in the hand's <see cref="CardTip"/> while the pointer rests on the card.</summary>
public class CardDescription : Behaviour
{
    /// <summary>The description (rich text allowed), and its Chinese version when there is one.</summary>
    public string description = "";
    public string descriptionChinese = "";
    public Card? card;

    /// <summary>The words the box shows, in the game's language at the time it is asked (it may change mid-battle).</summary>
    public string Text => "<color=white>" + (LanguageManager.mLanguage == Language.Chinese && descriptionChinese.Length > 0 ? descriptionChinese : description) + "</color>";

    protected override void Awake()
    {
        card = GetComponent<Card>();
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
