using Sunlane.Scenes;

namespace Sunlane.Battle;

/// <summary>
/// Darkens the lawn rows a level sends no zombie down, so the player sees at a glance which rows need
/// defending. Drawn over the lawn picture and under every figure.
/// </summary>
public sealed class RowShades : IBattleScenePart
{
    public const string ParentName = "RowShades";
    public const string Picture = "lawn/row_shade";
    /// <summary>Just above the lawn picture (-30000), below every plant, zombie and pickup.</summary>
    public const int ORDER = -29000;

    public int Order => 110;

    /// <summary>The rows zombies of the level walk in: from WayFrom up to (not including) WayTo, at least one.</summary>
    public static bool IsUsed(int row, int wayFrom, int wayTo)
        => wayFrom == wayTo ? row == wayFrom : row >= wayFrom && row < wayTo;

    public void Build(BattleScene scene)
    {
        var level = scene.Level;
        GameObject? parent = null;
        for (int row = 0; row < StageMap.ROW_MAX; row++)
        {
            if (IsUsed(row, level.WayFrom, level.WayTo)) continue;
            parent ??= new GameObject(ParentName);
            var go = new GameObject("shade" + row);
            go.transform.SetParent(parent.transform);
            float top = StageMap.GRID_TOP - row * StageMap.GRID_HEIGHT;
            float bottom = MathF.Max(StageMap.GRID_BOTTOM, top - StageMap.GRID_HEIGHT);
            go.transform.position = new Vector3((StageMap.GRID_LEFT + StageMap.GRID_RIGHT) / 2f, (top + bottom) / 2f, 0f);
            go.transform.localScale = new Vector3(1f, (top - bottom) / StageMap.GRID_HEIGHT, 1f);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.sprite = scene.Context.Sprite(Picture);
            renderer.sortingOrder = ORDER;
        }
    }
}
