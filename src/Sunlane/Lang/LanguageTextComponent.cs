using Sunlane.Engine.UI;

namespace Sunlane.Lang;

/// <summary>A text widget (or a text mesh in the world) that carries a Chinese and an English text and shows the game's language.</summary>
public class LanguageTextComponent : Behaviour
{
    private Text? mText;
    private TextMesh? mMesh;
    public string ChineseText = "";
    public string EnglishText = "";
    // Short Chinese labels from older layouts, and what they are shown as.
    private readonly string[] TextArr = { "对", "不", "加载", "戏", "附件", "范围" };
    private readonly string[] TextArr2 = { "确定", "取消", "加载中", "开始", "配件", "开始射击" };

    protected override void OnEnable()
    {
        for (int i = 0; i < 6; i++)
            if (ChineseText == TextArr[i]) ChineseText = TextArr2[i];
        ChangLanguage(LanguageManager.mLanguage);
    }

    public void ChangLanguage(Language language)
    {
        mText ??= GetComponent<Text>();
        var s = language == Language.Chinese ? ChineseText : EnglishText;
        s = s.Replace("\\n", "\n").Replace("*", "\n");
        if (mText is not null) mText.text = s;
        else if ((mMesh ??= GetComponent<TextMesh>()) is { } mesh) mesh.text = s;
    }
}
