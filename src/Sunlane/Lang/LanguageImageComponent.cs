using Sunlane.Engine.UI;

namespace Sunlane.Lang;

/// <summary>An image widget that carries a Chinese and an English picture and shows the game's language.</summary>
public class LanguageImageComponent : Behaviour
{
    private Image? mImage;
    public Sprite? ChineseSprite;
    public Sprite? EnglishSprite;

    public void ChangLanguage(Language language)
    {
        mImage ??= GetComponent<Image>();
        if (mImage is null) return;
        mImage.sprite = language == Language.Chinese ? ChineseSprite : EnglishSprite;
    }
}
