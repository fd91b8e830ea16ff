using Sunlane.Host;

namespace Sunlane.Meta;

/// <summary>
/// The escape scene's controller: the battle overlay opens as soon as the scene is built, and when it
/// starts a message tells the player to find a way out (in Chinese when the game runs in Chinese).
/// </summary>
public class GameScene : Behaviour
{
    public const string ChineseMessage = "寻找逃离地点!尽快逃出这里!";
    public const string EnglishMessage = "Find a place to escape! Get out of here!";

    protected override void Awake() => UIManager.Instance.ShowPanel<GamePanel>();

    protected override void Start() => MsgPanel.Show(AdShow.AdFanYi(ChineseMessage, EnglishMessage));
}
