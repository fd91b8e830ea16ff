using Sunlane.Battle;
using Sunlane.App;
using Sunlane.Content;
using Sunlane.Hand;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Autoplay;

/// <summary>
/// A simple greedy player. It takes the lane shooters in the card choice, collects every sun it sees,
/// and whenever a shooter card is usable plants the strongest one it can pay for in the row that needs
/// it most (zombies in it and few shooters), from the back of the lawn forward. It knows plants by what
/// they do (their kind, price and role in the catalog), never by their ids. It only looks at the screen
/// (where things are, which cards are grey) and acts with pointer clicks.
/// </summary>
public sealed class AutoplayGreedy : IAutoplayer
{
    /// <summary>The kinds it plants, best first; among plants of one kind the dearer is the stronger.</summary>
    private static readonly string[] Planted = ["shooter", "three_row_shooter", "two_way_shooter"];
    /// <summary>The kinds it takes in the card choice after those it plants, best first.</summary>
    private static readonly string[] AlsoTaken = ["star_shooter", "fume", "gloom", "shy", "torch"];
    private const int SETTLE_FRAMES = 6;
    private const int FRONT_COLUMN = 5;

    private readonly bool[] rowSeen = new bool[StageMap.ROW_MAX];
    private int wait;

    public string Name => "greedy";

    public void BeforeFrame(AutoplaySession session)
    {
        if (session.Busy) return;
        if (wait > 0)
        {
            wait--;
            return;
        }
        var controller = AutoplayTargets.Controller();
        if (controller is null) return;
        if (ChooseCards(session, controller) || CollectSun(session) || Plant(session)) wait = SETTLE_FRAMES;
    }

    private static bool ChooseCards(AutoplaySession session, GameController controller)
    {
        var dialog = controller.cardDialog;
        if (dialog is null || !dialog || !dialog.activeInHierarchy) return false;
        var select = dialog.GetComponent<CardSelect>();
        if (select is null || select.dialogCards.Count == 0) return false;
        if (select.selectedCards.Count < select.maxCardNumber)
        {
            GameObject? best = null;
            int bestRank = int.MaxValue;
            foreach (var card in select.dialogCards)
            {
                if (select.selectedCards.Contains(card)) continue;
                int rank = ChoiceRank(InfoOf(card));
                if (rank < bestRank)
                {
                    best = card;
                    bestRank = rank;
                }
            }
            if (best is not null)
            {
                session.ClickWorld(Centre(best));
                return true;
            }
        }
        var confirm = AutoplayTargets.ConfirmButton();
        if (confirm is null) return false;
        session.ClickScreen(confirm.Value);
        return true;
    }

    private static bool CollectSun(AutoplaySession session)
    {
        foreach (var go in GameObject.FindGameObjectsWithTag(SunTemplates.TAG))
        {
            var sun = go.GetComponent<Sun>();
            if (sun is null || sun.Collected || go.IsDestroyed) continue;
            var p = go.transform.position;
            session.ClickWorld(new Vector2(p.X, p.Y));
            return true;
        }
        return false;
    }

    private bool Plant(AutoplaySession session)
    {
        var model = GameModel.instance;
        var bar = GameObject.Find("Cards");
        if (model is null || bar is null) return false;
        if (!PickCell(model, out int row, out int col)) return false;
        // A row that already has a shooter but nothing to slow them gets a frost shooter, worth waiting
        // for while its zombies are still far off; otherwise the strongest shooter there is sun for.
        bool wantFrost = false;
        if (HasShooter(model, row) && !HoldsSlower(model, row) && OffersSlower(bar))
            wantFrost = NearestZombie(model, row) > StageMap.GRID_LEFT + StageMap.GRID_WIDTH * (col + 4);
        Card? best = null;
        int bestRank = int.MaxValue;
        for (int i = 0; i < bar.transform.childCount; i++)
        {
            var card = bar.transform.GetChild(i).gameObject.GetComponent<Card>();
            if (card is null || !card.enabled || card.state != Card.State.NORMAL) continue;
            var info = InfoOf(card.gameObject);
            if (wantFrost && !Slows(info)) continue;
            int rank = PlantRank(info);
            if (rank >= 0 && rank < bestRank)
            {
                best = card;
                bestRank = rank;
            }
        }
        if (best is null) return false;
        session.ClickWorld(Centre(best.gameObject));
        // The middle of the cell: the plant lands where the pointer's cell is.
        session.ClickWorld(new Vector2(StageMap.GRID_LEFT + StageMap.GRID_WIDTH * (col + 0.5f), StageMap.GRID_TOP - (row + 0.5f)));
        return true;
    }

    private static bool HasShooter(GameModel model, int row)
    {
        for (int c = 0; c < StageMap.COL_MAX; c++) if (model.map[row, c] != null) return true;
        return false;
    }

    private static bool HoldsSlower(GameModel model, int row)
    {
        for (int c = 0; c < StageMap.COL_MAX; c++)
        {
            var p = model.map[row, c];
            if (p != null && Slows(PlantCatalog.TryGet(p!.name))) return true;
        }
        return false;
    }

    private static bool OffersSlower(GameObject bar)
    {
        for (int i = 0; i < bar.transform.childCount; i++)
            if (Slows(InfoOf(bar.transform.GetChild(i).gameObject))) return true;
        return false;
    }

    /// <summary>A lane attacker whose shots chill the zombies they hit.</summary>
    private static bool Slows(PlantInfo? info)
        => info is not null && info.Role == PlantRole.LaneAttacker && info.Projectile is { } p && PlantCatalog.GetProjectile(p).DownRatio > 0f;

    /// <summary>Where a plant stands among those it plants (lower is better), or -1 for one it does not plant.</summary>
    private static int PlantRank(PlantInfo? info)
    {
        if (info is null) return -1;
        int kind = Array.IndexOf(Planted, info.Kind);
        return kind < 0 ? -1 : kind * 100_000 + 99_999 - Math.Min(info.Price, 99_999);
    }

    /// <summary>The order it takes cards in: those it plants, best first, then the others it has a use for.</summary>
    private static int ChoiceRank(PlantInfo? info)
    {
        int plant = PlantRank(info);
        if (plant >= 0) return plant;
        int other = info is null ? -1 : Array.IndexOf(AlsoTaken, info.Kind);
        return other < 0 ? int.MaxValue : (Planted.Length + other) * 100_000 + 99_999 - Math.Min(info!.Price, 99_999);
    }

    private static float NearestZombie(GameModel model, int row)
    {
        float x = float.MaxValue;
        foreach (var z in model.zombieList[row]) x = MathF.Min(x, z.transform.position.X);
        return x;
    }

    private bool PickCell(GameModel model, out int row, out int col)
    {
        for (int r = 0; r < StageMap.ROW_MAX; r++)
            if (model.zombieList[r].Count > 0) rowSeen[r] = true;
        row = -1;
        col = -1;
        float bestNeed = float.MinValue;
        for (int r = 0; r < StageMap.ROW_MAX; r++)
        {
            // The middle rows are planted ahead of time; the outer ones once a zombie has walked them.
            bool middle = r >= 1 && r <= 3;
            if (!rowSeen[r] && !middle) continue;
            int shooters = 0, free = -1;
            for (int c = 0; c < StageMap.COL_MAX; c++)
            {
                if (model.map[r, c] != null) shooters++;
                else if (free < 0 && c <= FRONT_COLUMN) free = c;
            }
            if (free < 0) continue;
            float need = model.zombieList[r].Count * 2f - shooters - (rowSeen[r] ? 0f : 0.5f) - (r == 2 ? 0f : 0.1f);
            if (need > bestNeed)
            {
                bestNeed = need;
                row = r;
                col = free;
            }
        }
        return row >= 0;
    }

    private static PlantInfo? InfoOf(GameObject card) => card.GetComponent<Card>()?.plant is { } plant ? PlantCatalog.TryGet(plant.name) : null;

    private static Vector2 Centre(GameObject card)
    {
        var p = card.transform.position;
        var box = card.GetComponent<BoxCollider2D>();
        var s = card.transform.lossyScale;
        return box is null ? new Vector2(p.X, p.Y) : new Vector2(p.X + box.offset.X * s.X, p.Y + box.offset.Y * s.Y);
    }
}
