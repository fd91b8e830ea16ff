using Sunlane.Host;
using Sunlane.Battle;
using Sunlane.HostApp;

namespace Sunlane.Hand;

/// <summary>The battle button that offers 200 sun for watching a sponsored video through the host.</summary>
public class AddSunAD : Behaviour
{
    public const int REWARD = 200;

    public void OnMouseDown() => OnSelect();

    public void OnSelect()
    {
        Log.Info("111111111111");
        ClientIdeSystem.Control("ADShowVideo", "freeSun", true, OnVideoDone);
    }

    // One handler for every answer: the reward goes to the battle that is running when the host answers.
    private static void OnVideoDone(bool watched)
    {
        if (watched) GameModel.GetInstance().sun += REWARD;
        else AdShow.AdAlert("观看完整视频才能获得奖励!", "Watch the full video to get rewarded!");
    }
}
