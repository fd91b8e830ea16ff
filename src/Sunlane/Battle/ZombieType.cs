using Sunlane.Hand;

namespace Sunlane.Battle;

/// <summary>Selects one of a level's five zombie templates (<see cref="GameController.Zombie1"/> … <see cref="GameController.Zombie5"/>).</summary>
public enum ZombieType
{
    Zombie1 = 0,
    Zombie2 = 1,
    Zombie3 = 2,
    Zombie4 = 3,
    Zombie5 = 4,
}
