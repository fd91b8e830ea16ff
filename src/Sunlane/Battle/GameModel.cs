using Sunlane.Hand;

namespace Sunlane.Battle;

/// <summary>
/// The battle-wide model: the plant in each lawn cell, the zombies and projectiles of each row, the
/// player's sun and whether the stage is a day stage. One per runtime (a service of it); every battle scene
/// that loads starts a new one, so nothing of an earlier battle reaches the next.
/// </summary>
public sealed class GameModel
{
    /// <summary>The model of the current runtime, or null when no battle has made one.</summary>
    public static GameModel? instance => Runtime.Current.Services.Get<GameModel>();

    /// <summary>The plant standing in each cell, [row, col]; null = free.</summary>
    public GameObject?[,] map = new GameObject?[StageMap.ROW_MAX, StageMap.COL_MAX];
    /// <summary>The zombies that belong to each row, in the order they joined it.</summary>
    public List<GameObject>[] zombieList = NewRows();
    /// <summary>The projectiles flying in each row.</summary>
    public List<GameObject>[] bulletList = NewRows();
    public int sun;
    public bool inDay;

    /// <summary>The model of the current runtime, made on first use.</summary>
    public static GameModel GetInstance() => Runtime.Current.Services.GetOrCreate<GameModel>();

    /// <summary>Puts a new, empty model in place for a battle that is about to be built.</summary>
    public static GameModel StartNew() => Runtime.Current.Services.Replace(new GameModel());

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
