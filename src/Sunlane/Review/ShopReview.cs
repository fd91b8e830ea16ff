using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Meta;

namespace Sunlane.Review;

/// <summary>
/// The role and wear shop on its wear tab, the crown bought and worn: "ShopReviewWears" (the store is the
/// one of the run, so use it on a throw-away data folder).
/// </summary>
public sealed class ShopReview : IContentInstaller
{
    public int Order => 900;

    public void Install(GameContext context)
        => context.Scenes.Register("ShopReviewWears", static () =>
        {
            var backdrop = GameUi.Builder.Canvas("Backdrop", 0);
            UiBuilder.Picture((RectTransform)backdrop.transform, "ui/menu_background", keepAspect: false);
            BrawnManager.Instance.SeedFirstRun();
            Runtime.Current.Store.SetInt("SkelvItemWear2", 2);
            Runtime.Current.Store.SetInt("SkelvItemWear0", 1);
            Runtime.Current.Store.SetInt(WearEquip.CurrentWearKey, 2);
            UIManager.Instance.ShowPanel<ShopPanel>()?.ChangeWearForm();
        });
}
