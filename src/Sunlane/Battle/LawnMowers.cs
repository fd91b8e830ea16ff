using Sunlane.Content;
using Sunlane.Plants;
using Sunlane.Scenes;

namespace Sunlane.Battle;

/// <summary>Puts one mower at the left end of every row of a battle scene ("Mowers/mower0" … "mower4").</summary>
public sealed class LawnMowers : IBattleScenePart
{
    public const string ParentName = "Mowers";

    /// <summary>Above the row's zombies (1000 r + 1002), below the next row's plants.</summary>
    public static int OrderOf(int row) => 1000 * row + 1010;

    public int Order => 100;

    public void Build(BattleScene scene)
    {
        var settings = MowerSettings.Current;
        if (settings is null) return;
        var parent = new GameObject(ParentName);
        var sound = scene.Context.Resources.TryLoad<AudioClip>("Sounds/" + settings.Sound);
        var idle = scene.Context.Sprite(settings.Idle);
        var running = scene.Context.Sprite(settings.Running);
        for (int row = 0; row < StageMap.ROW_MAX; row++) Create(parent, settings, row, sound, idle, running);
    }

    /// <summary>A waiting mower of the row, at the height the row's plants and zombies stand.</summary>
    public static LawnMower Create(GameObject parent, MowerSettings settings, int row, AudioClip? sound, Sprite? idle, Sprite? running)
    {
        var go = new GameObject("mower" + row);
        go.transform.SetParent(parent.transform);
        var p = StageMap.GetPlantPos(row, 0);
        go.transform.position = new Vector3(settings.X, p.Y, 0f);
        go.AddComponent<SearchZombie>();
        var look = new GameObject("look");
        look.transform.SetParent(go.transform);
        look.transform.localPosition = new Vector3(0f, -StageMap.PICTURE_DROP, 0f);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.sprite = idle;
        renderer.sortingOrder = OrderOf(row);
        var mower = go.AddComponent<LawnMower>();
        mower.row = row;
        mower.speed = settings.Speed;
        mower.range = settings.Range;
        mower.sound = sound;
        mower.look = renderer;
        mower.runningSprite = running;
        return mower;
    }
}
