using Sunlane.App;
using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Hand;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Autoplay;

/// <summary>Confirms the card choice with no cards, then does nothing: the zombies walk in unopposed.</summary>
public sealed class AutoplayIdle : IAutoplayer
{
    // A person waits a moment before clicking again if the first click did not take.
    private const int RETRY_FRAMES = 30;
    private int wait;

    public string Name => "idle";

    public void BeforeFrame(AutoplaySession session)
    {
        if (wait > 0)
        {
            wait--;
            return;
        }
        if (session.Busy) return;
        var confirm = AutoplayTargets.ConfirmButton();
        if (confirm is null) return;
        session.ClickScreen(confirm.Value);
        wait = RETRY_FRAMES;
    }
}
