namespace Sunlane.Zombies;

/// <summary>Walks like any zombie; once its paper is torn (<see cref="LostPaperAction"/>) at <see cref="angrySpeed"/>.</summary>
public class PaperZombieMove : ZombieMove
{
    /// <summary>World units per second without the paper.</summary>
    public float angrySpeed = 0.3f;
}
