namespace Sunlane.Zombies;

/// <summary>Bites like any zombie; once its paper is torn (<see cref="LostPaperAction"/>) every <see cref="angryCd"/> seconds.</summary>
public class PaperZombieAttack : ZombieAttack
{
    /// <summary>Seconds between bites without the paper.</summary>
    public float angryCd = 1.0f;
}
