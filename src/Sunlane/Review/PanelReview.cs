using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Meta;

namespace Sunlane.Review;

/// <summary>
/// Review scenes for the panels between battles: "PanelReview" + a panel's class name ("PanelReviewWinPanel")
/// opens that panel over the home screen's picture, as a player sees it. Open one with "--scene" (and
/// "--screenshot" for a picture).
/// </summary>
public sealed class PanelReview : IContentInstaller
{
    public const string Prefix = "PanelReview";

    public int Order => 900;

    public void Install(GameContext context)
    {
        Register<MainPanel>(context);
        Register<BrawnPanel>(context);
        Register<LevelPanel>(context);
        Register<UnlockPanel>(context);
        Register<WinPanel>(context);
        Register<LostPanel>(context);
        Register<PausePanel>(context);
        Register<StartPanel>(context);
        Register<SettingPanel>(context);
        Register<ExitPanel>(context);
        Register<LogoutPanel>(context);
        Register<MsgPanel>(context);
        Register<SidebarPanel>(context);
        context.Scenes.Register(Prefix + nameof(TipsPanel), static () =>
        {
            Backdrop();
            UIManager.Instance.ShowPanel<TipsPanel>()?.UpdateContext(1, 300, null);
        });
        Register<FDPanel>(context);
        Register<FDYPanel>(context);
        // The privacy gate's consent view and its details view, whatever the player agreed to before.
        context.Scenes.Register(Prefix + "Consent", static () => PrivacyReview(details: false));
        context.Scenes.Register(Prefix + "PolicyDetails", static () => PrivacyReview(details: true));
        // The rain itself, under way.
        context.Scenes.Register(Prefix + nameof(FDYPanel) + "Rain", static () =>
        {
            Backdrop();
            UIManager.Instance.ShowPanel<FDYPanel>();
            new GameObject(nameof(RainStarter)).AddComponent<RainStarter>();
        });
        Register<GetCoinsPanel>(context);
        Register<SignPanel>(context);
        Register<TurnPanel>(context);
        Register<GirdPanel>(context);
        Register<GunShopPanel>(context);
        Register<SkinShopPanel>(context);
        Register<ShopPanel>(context);
        Register<UnlockSkinShopPanel>(context);
        Register<AlmanacPanel>(context);
    }

    private static void Register<T>(GameContext context) where T : BasePanel
        => context.Scenes.Register(Prefix + typeof(T).Name, static () =>
        {
            Backdrop();
            UIManager.Instance.ShowPanel<T>();
        });

    private static void PrivacyReview(bool details)
    {
        PrivacyGate.Build();
        var gate = GameObject.Find("PrivacyGate")!;
        gate.GetComponent<PrivacyGate>()!.enabled = false;
        gate.GetComponent<Host.VPrivacyPolicy>()!.view!.SetActive(true);
        if (details) gate.GetComponent<Host.VPPDetails>()!.show();
    }

    private static void Backdrop()
    {
        var backdrop = GameUi.Builder.Canvas("Backdrop", 0);
        UiBuilder.Picture((RectTransform)backdrop.transform, "ui/menu_background", keepAspect: false);
        BrawnManager.Instance.SeedFirstRun();
    }

    /// <summary>Starts the rain once the panel has set itself up (its start comes first: it was made first).</summary>
    private sealed class RainStarter : Behaviour
    {
        protected override void Start() => UIManager.Instance.GetPanel<FDYPanel>()?.StartRain();
    }
}
