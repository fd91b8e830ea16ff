/*
 * Registers two scenes, numbered 0 and 1, each a backdrop plus a Shower that on Start asks the
 * desktop host's house adverts for a card and an icon and passes the records to ClientIdeMessage.
 * Without a desktop host only the backdrop appears.
 */
using Sunlane.Content;
using Sunlane.Engine.UI;
using Sunlane.Host;
using Sunlane.HostApp;

namespace Sunlane.Review;

/// <summary>
/// Review scenes of the desktop host's own adverts over the home picture: "HouseAdvertReview" + a card's
/// number shows that card with the icon advert beside it.
/// </summary>
public sealed class HouseAdvertReview : IContentInstaller
{
    public const string Prefix = "HouseAdvertReview";

    public int Order => 900;

    public void Install(GameContext context)
    {
        for (int i = 0; i < 2; i++)
        {
            // A copy for the closure: the builder runs after the loop, when i itself is already 2.
            int card = i;
            context.Scenes.Register(Prefix + card.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
            {
                var backdrop = GameUi.Builder.Canvas("Backdrop", 0);
                UiBuilder.Picture((RectTransform)backdrop.transform, "ui/menu_background", keepAspect: false);
                new GameObject(nameof(Shower)).AddComponent<Shower>().card = card;
            });
        }
    }

    private sealed class Shower : Behaviour
    {
        public int card;

        protected override void Start()
        {
            if (DesktopHost.Current?.House is not { } house) return;
            string? record = null;
            // Draws cards in turn and keeps the last: card 1 takes two calls. A null result shows
            // no card, but the icon is still tried.
            for (int i = 0; i <= card; i++) record = house.NextCard();
            if (record is not null) ClientIdeMessage.GetOrCreate().callNaviteData(record);
            if (house.NextIcon() is { } icon) ClientIdeMessage.GetOrCreate().callIconNaviteData(icon);
        }
    }
}
