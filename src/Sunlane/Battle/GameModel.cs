using Sunlane.Hand;

namespace Sunlane.Battle;

/// <summary>
/// The battle-wide model: the plant in each lawn cell, the zombies and projectiles of each row, the
/// player's sun and whether the stage is a day stage. One instance for the whole process; a new battle
/// clears it (the scene change already destroyed the objects the old lists referred to).
/// </summary>
public sealed class GameModel
{
    public static GameModel? instance;

    /// <summary>The plant standing in each cell, [row, col]; null = free.</summary>
    public GameObject?[,] map = new GameObject?[StageMap.ROW_MAX, StageMap.COL_MAX];
    /// <summary>The zombies that belong to each row, in the order they joined it.</summary>
    public List<GameObject>[] zombieList = NewRows();
    /// <summary>The projectiles flying in each row.</summary>
    public List<GameObject>[] bulletList = NewRows();
    public int sun;
    public bool inDay;

    public static GameModel GetInstance()
    {
        if (instance is null)
        {
            instance = new GameModel();
            instance.Clear();
        }
        return instance;
    }

    /// <summary>Empties the grid and every row list; keeps <see cref="sun"/> and <see cref="inDay"/>.</summary>
    public void Clear()
    {
        map = new GameObject?[StageMap.ROW_MAX, StageMap.COL_MAX];
        zombieList = NewRows();
        bulletList = NewRows();
    }

    private static List<GameObject>[] NewRows()
    {
        var rows = new List<GameObject>[StageMap.ROW_MAX];
        for (int i = 0; i < rows.Length; i++) rows[i] = new List<GameObject>();
        return rows;
    }
}
