using System.Globalization;
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.Lang;

namespace Sunlane.Meta;

/// <summary>Shows a prize that was drawn (coins or brawns) and hands it over with its get button.</summary>
public class TipsPanel : BasePanel
{
    public Image? image;
    public Text? countText;
    public Button? getBtn;
    /// <summary>Index 0 coins, index 1 brawns.</summary>
    public Sprite?[] sprites = [];
    [NonCopied] private Action? GetAction;

    public override void Init()
    {
        getBtn?.onClick.AddListener(() =>
        {
            var action = GetAction;
            GetAction = null;
            action?.Invoke();
            UIManager.Instance.HidePanel<TipsPanel>();
            PanelKit.Click();
        });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdCom();
    }

    /// <summary>Type 1 coins, 2 brawns; <paramref name="cellBack"/> runs when the player takes the prize.</summary>
    public void UpdateContext(int type, int count, Action? cellBack)
    {
        if (countText is not null) countText.text = count.ToString(CultureInfo.InvariantCulture);
        GetImg(type);
        GetAction = cellBack;
    }

    public void GetImg(int type)
    {
        if (image is null || sprites.Length < 2) return;
        image.sprite = type == 2 ? sprites[1] : sprites[0];
    }

    /// <summary>Shows a prize; taking it refreshes the home screen's purse if it is open.</summary>
    public static void Show(int type, int count)
        => UIManager.Instance.ShowPanel<TipsPanel>()?.UpdateContext(type, count, () =>
        {
            var home = UIManager.Instance.GetPanel<MainPanel>();
            home?.ChangeBrawn();
            home?.ChangeCoins();
        });

    /// <summary>Shows a prize; <paramref name="cellBack"/> runs when the player takes it.</summary>
    public static void Show(int type, int count, Action? cellBack)
        => UIManager.Instance.ShowPanel<TipsPanel>()?.UpdateContext(type, count, cellBack);

    public static GameObject Template()
    {
        var ui = GameUi.Builder;
        var (root, panel) = PanelKit.Root<TipsPanel>();
        var form = PanelKit.Form(root, minWidth: 640f, minHeight: 420f);
        PanelKit.Title(form, "tips_title");
        var row = UiBuilder.Row(form, "Prize", 24f);
        panel.image = UiBuilder.Picture(UiBuilder.Element(row, "image").Sized(120f, 120f), "ui/coin");
        panel.countText = ui.Label(row, "countText", "0", "hero");
        var sprites = Runtime.Current.Sprites;
        panel.sprites = [sprites.Get("ui/coin"), sprites.Get("ui/brawn")];
        panel.getBtn = ui.Button(form, "getBtn", Texts.Get("take"), "confirm", null);
        panel.buttons.Add(panel.getBtn.gameObject);
        panel.OpenButtnAnime = true;
        panel.fadeTime = 0.4f;
        return root;
    }
}
