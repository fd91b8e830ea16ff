using Sunlane.Engine.Audio;
using Sunlane.Engine.Physics;
using Sunlane.App;
using Sunlane.Audio;
using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Engine.Rendering;
using Sunlane.Host;
using Sunlane.Plants;
using Sunlane.Autoplay;
using Sunlane.Hand;
using Sunlane.HostApp;
using Sunlane.Review;
using Sunlane.Tests.Host;

namespace Sunlane.Tests.Hand;

/// <summary>
/// The player's hand on an otherwise empty lawn: the real templates, the battle camera, a
/// "GameController" that only records the confirmation, and the hand built as a battle scene builds
/// it. The pointer is driven like a person's: it jumps to a point and presses there.
/// </summary>
public sealed class HandTable
{
    public const float Step = 1f / 60f;

    public sealed class Confirmations : Behaviour
    {
        public int count;

        public void AfterSelectCard() => count++;
    }

    /// <param name="level">When given, the level's own offer and card limit replace <paramref name="offered"/> and <paramref name="max"/>.</param>
    public HandTable(string[]? offered = null, int max = 6, int sun = 500, string? language = "en", string? level = null)
    {
        Context = GameBoot.Create(new LaunchOptions { Seed = 7, Language = language }, persistent: false);
        Host = new ScriptedHost().Install();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(1.5f, 0f, -10f);
        cam.AddComponent<Camera>().orthographicSize = 4.21875f;
        GameModel.GetInstance().Clear();
        GameModel.GetInstance().sun = sun;
        var controller = new GameObject("GameController");
        Confirmed = controller.AddComponent<Confirmations>();
        if (level is not null)
        {
            offered = Sunlane.Scenes.BattleScenes.Levels[level].cards;
            max = Sunlane.Scenes.BattleScenes.Levels[level].maxCardNumber;
        }
        Parts = CardHud.Build(controller, offered ?? ["pod_shooter", "twin_pod"], max);
        // Until the choice is confirmed the controller keeps both handlers off.
        Parts.plantHandler.enabled = false;
        Parts.shovelHandler.enabled = false;
        Frame();
    }

    public GameContext Context { get; }
    public ScriptedHost Host { get; }
    public CardHud.Parts Parts { get; }
    public Confirmations Confirmed { get; }
    public Runtime Runtime => Context.Runtime;
    public static GameModel Model => GameModel.GetInstance();
    public HandlerForPlant Planting => Parts.plantHandler;
    public HandlerForShovel Digging => Parts.shovelHandler;
    public CardSelect Dialog => Parts.cardDialog.GetComponent<CardSelect>()!;

    /// <summary>Shows the dialog as the controller's ready routine does, and runs its first frame.</summary>
    public CardSelect OpenDialog()
    {
        Parts.cardDialog.SetActive(true);
        Frame();
        return Dialog;
    }

    /// <summary>Opens the dialog, takes these cards and confirms: the bar's cards are live and the dialog is gone.</summary>
    public List<Card> StartWith(params string[] ids)
    {
        var dialog = OpenDialog();
        foreach (var id in ids) ClickAt(dialog.dialogCards.Find(c => c.GetComponent<Card>()!.plant!.name == id)!);
        dialog.Submit();
        // The battle's controller removes the dialog once the choice is confirmed.
        EngineObject.Destroy(Parts.cardDialog);
        Parts.plantHandler.enabled = true;
        Parts.shovelHandler.enabled = true;
        Frame();
        return BarCards();
    }

    public List<Card> BarCards()
    {
        var list = new List<Card>();
        for (int i = 0; i < Parts.cards.transform.childCount; i++)
        {
            var go = Parts.cards.transform.GetChild(i).gameObject;
            if (!go.IsDestroyed) list.Add(go.GetComponent<Card>()!);
        }
        return list;
    }

    public void Frame() => Runtime.RunFrame(Step);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Step));

    public Vector2 Screen(Vector2 world)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Moves the pointer to a world point and lets one frame pass.</summary>
    public void MoveTo(Vector2 world)
    {
        Runtime.Input.SetPointer(Screen(world));
        Frame();
    }

    /// <summary>The pointer jumps to the point and presses there in the same frame (a tap), then lets go.</summary>
    public void Click(Vector2 world, int button = 0)
    {
        Runtime.Input.SetPointer(Screen(world));
        Runtime.Input.SetButton(button, true);
        Frame();
        Runtime.Input.SetButton(button, false);
        Frame();
    }

    public void ClickAt(GameObject go)
    {
        var p = go.transform.position;
        var box = go.GetComponent<BoxCollider2D>();
        var s = go.transform.lossyScale;
        Click(box is null ? new Vector2(p.X, p.Y) : new Vector2(p.X + box.offset.X * s.X, p.Y + box.offset.Y * s.Y));
    }

    /// <summary>The middle of a lawn cell.</summary>
    public static Vector2 Cell(int row, int col) => new(StageMap.GRID_LEFT + StageMap.GRID_WIDTH * (col + 0.5f), StageMap.GRID_TOP - (row + 0.5f));

    public GameObject Grow(int row, int col, string id = "pod_shooter")
    {
        var p = EngineObject.Instantiate(Context.Resources.Load<GameObject>("Plants/" + id), StageMap.GetPlantPos(row, col));
        p.GetComponent<PlantGrow>()!.grow(row, col);
        return p;
    }

    /// <summary>True when the clip is among the sounds playing now.</summary>
    public static bool Playing(AudioClip? clip)
    {
        foreach (var s in AudioManager.GetInstance().sounds) if (s.clip == clip && !s.IsDestroyed) return true;
        return false;
    }

    /// <summary>How many in-game advert hooks the host has been sent.</summary>
    public int AdHooks() => Host.ParametersOf(ClientIde.Native).FindAll(p => p == "108").Count;
}
