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
        Register<TipsPanel>(context);
        Register<FDPanel>(context);
        Register<FDYPanel>(context);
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
    }

    private static void Register<T>(GameContext context) where T : BasePanel
        => context.Scenes.Register(Prefix + typeof(T).Name, static () =>
        {
            Backdrop();
            UIManager.Instance.ShowPanel<T>();
        });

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
