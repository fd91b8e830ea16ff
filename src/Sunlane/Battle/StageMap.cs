using Sunlane.Hand;

namespace Sunlane.Battle;

/// <summary>
/// The lawn's geometry: 5 rows × 9 columns in world units, rows counted from the top, columns from
/// the left. All arithmetic is single precision, exactly as the placement rules need it.
/// </summary>
public static class StageMap
{
    public const int ROW_MAX = 5;
    public const int COL_MAX = 9;
    public const float GRID_TOP = 2.3f;
    public const float GRID_BOTTOM = -2.6f;
    public const float GRID_LEFT = -2.0f;
    public const float GRID_RIGHT = 5.2f;
    public const float GRID_WIDTH = 0.8f;
    public const float GRID_HEIGHT = 1.0f;
    /// <summary>The house's fence, a little left of the loss line: a zombie that got this far goes no further.</summary>
    public const float HOUSE_X = -2.8f;

    /// <summary>
    /// How far below its logical place a plant's or zombie's picture is drawn, in world units. The place
    /// (0.2 below the cell's centre line) stays what the rules measure from; drawn there, the figures' feet
    /// would sit at the very top of the cell's lower third and their heads a third of a row into the row
    /// above. Drawn this much lower, the feet stand 0.1 above the cell's bottom edge. Shots and effects that
    /// appear at a plant's or zombie's feet are drawn lower by the same amount (their data allow for it).
    /// </summary>
    public const float PICTURE_DROP = 0.2f;

    // One float step below 1.6: plants stand 0.2 below their cell's centre line.
    private const float ROW_BASE_Y = 1.5999999f;

    /// <summary>Where a plant in the cell stands: (col × 0.8 − 1.5, 1.5999999 − row, 0).</summary>
    public static Vector3 GetPlantPos(int row, int col) => new(col * GRID_WIDTH - 1.5f, ROW_BASE_Y - row, 0f);

    /// <summary>Where a new zombie of the row is placed: 1 to 2 units right of the lawn, at the plants' height.</summary>
    public static Vector3 GetZombiePos(int row)
    {
        float r = GameRandom.Range(1.0f, 2.0f);
        return new Vector3(GRID_RIGHT + r, ROW_BASE_Y - row, 0f);
    }

    /// <summary>True when the point lies on the lawn, all four edges included; NaN gives false.</summary>
    public static bool IsPointInMap(Vector3 point)
        => point.X >= GRID_LEFT && point.X <= GRID_RIGHT && point.Y >= GRID_BOTTOM && point.Y <= GRID_TOP;

    /// <summary>
    /// The cell containing the point, floored toward negative infinity. No bounds check: callers test
    /// <see cref="IsPointInMap"/> first. On the right edge itself (x = 5.2) the column works out as 9;
    /// we clamp that one case to column 8, so a point that passes the lawn test always names a real cell.
    /// </summary>
    public static void GetRowAndCol(Vector3 point, out int row, out int col)
    {
        col = (int)MathF.Floor((point.X - GRID_LEFT) / GRID_WIDTH);
        row = (int)MathF.Floor(GRID_TOP - point.Y);
        if (col == COL_MAX && point.X <= GRID_RIGHT) col = COL_MAX - 1;
    }
}
