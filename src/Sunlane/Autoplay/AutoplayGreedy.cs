using Sunlane.Battle;
using Sunlane.App;
using Sunlane.Content;
using Sunlane.Hand;
using Sunlane.Plants;
using Sunlane.Zombies;

namespace Sunlane.Autoplay;

/// <summary>
/// A simple greedy player. It takes the lane shooters in the card choice and collects every sun it sees
/// before anything else. It spreads its shooters over the rows the level sends zombies down (every such
/// row gets one before any gets a second), answers a row whose zombies outweigh its shooters with the best
/// shooter there is sun for, and otherwise saves up for the stronger cards to build up its weakest row;
/// plants go in from the back of the lawn, a short-range shooter as far forward as the shooters' columns go. It knows plants by what they do (their kind, shots and price in
/// the catalog), never by their ids. It only looks at the screen (where things are, which cards are grey,
/// how battered a zombie looks) and acts with pointer clicks. When the level offers sun makers it takes
/// one that is awake on this lawn (a mushroom only at night) and builds an economy first: up to
/// <see cref="SUN_MAKERS_DAY"/> by day in the back column, <see cref="SUN_MAKERS"/> by night (when they are
/// all the sun there is) in the two back columns.
/// Offered them, it also takes one explosive (one that goes off by itself: the one that burns the whole lawn
/// first; by day, a mushroom only when a bean is offered too, and then the bean, which goes onto the blast
/// right after it), one
/// wall and one torch: the explosive goes where a row is overrun (a zombie near the house that its shooters
/// do not hold) or holds far more zombie than they can take; the wall goes as far forward as it can in front
/// of the shooters of a row under pressure; the torch goes just in front of a row's pea shooters once they
/// send enough peas (the front column is kept for it meanwhile). Upgrades go onto their plants; a sun
/// maker's only before the zombies come or with sun to spare, since it pays for itself slowly.
/// </summary>
public sealed class AutoplayGreedy : IAutoplayer
{
    /// <summary>The kinds it plants, best first; among plants of one kind the dearer is the stronger.</summary>
    private static readonly string[] Planted = ["shooter", "three_row_shooter", "two_way_shooter"];
    /// <summary>The kinds it takes in the card choice after those it plants, best first.</summary>
    private static readonly string[] AlsoTaken = ["star_shooter", "fume", "gloom", "shy", "torch"];
    private const int SETTLE_FRAMES = 6;
    private const int FRONT_COLUMN = 5;
    /// <summary>How many sun makers it builds by night, one in the back of each row.</summary>
    public const int SUN_MAKERS = 10;
    /// <summary>By day the sky drops sun too, so fewer makers pay.</summary>
    public const int SUN_MAKERS_DAY = 5;
    /// <summary>How many columns from the back the sun makers stand in: by night the sun comes from them alone.</summary>
    private static int SunColumns(GameModel model) => model.inDay ? 1 : 2;
    /// <summary>How far onto the lawn (in columns) a zombie may walk in a row without a shooter before that row comes first.</summary>
    private const int URGENT_COLUMNS = 6;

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
        if (ChooseCards(session, controller) || CollectSun(session) || Plant(session, controller)) wait = SETTLE_FRAMES;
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
            bool hasSunMaker = select.selectedCards.Exists(c => IsSunMaker(InfoOf(c)));
            // By day a mushroom blast is worth taking with a bean to wake it.
            bool beanOffered = select.dialogCards.Exists(c => IsBean(InfoOf(c)));
            bool hasExplosive = select.selectedCards.Exists(c => ExplosiveRank(InfoOf(c), beanOffered) >= 0);
            bool wantsBean = !select.selectedCards.Exists(c => IsBean(InfoOf(c)))
                && select.selectedCards.Exists(c => InfoOf(c) is { } i && ExplosiveRank(i, beanOffered) >= 0 && Asleep(i));
            bool hasWall = select.selectedCards.Exists(c => IsWall(InfoOf(c)));
            bool hasTorch = select.selectedCards.Exists(c => IsTorch(InfoOf(c)));
            bool torchOffered = select.dialogCards.Exists(c => IsTorch(InfoOf(c)));
            foreach (var card in select.dialogCards)
            {
                if (select.selectedCards.Contains(card)) continue;
                var info = InfoOf(card);
                // One sun maker, taken before anything else; none that would sleep through the battle. Then
                // one explosive for an overrun row, one wall for a row under pressure and one torch for the
                // peas; then shooters.
                int rank = IsSunMaker(info) ? (hasSunMaker ? int.MaxValue : -1_000_000 + info!.Price)
                    : ExplosiveRank(info, beanOffered) >= 0 ? (hasExplosive ? int.MaxValue : -900_000 + ExplosiveRank(info, beanOffered))
                    : IsBean(info) ? (wantsBean ? -850_000 : int.MaxValue)
                    : IsWall(info) ? (hasWall ? int.MaxValue : -800_000 + info!.Price)
                    : IsTorch(info) ? (hasTorch ? int.MaxValue : -700_000)
                    // A torch thaws frost peas: with one, frost shooters come after everything else it plants.
                    : torchOffered && Slows(info) ? (Planted.Length + AlsoTaken.Length + 2) * 100_000
                    : ChoiceRank(info);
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

    /// <summary>
    /// One planting decision, in this order: a row of the level under attack with no shooter gets the
    /// cheapest shooter at once; then the row whose zombies outweigh its shooters most gets the best shooter
    /// there is sun for (a frost shooter first where none slows them); then every row the level sends
    /// zombies down gets its first shooter, middle rows first; then the weakest row is built up, saving sun
    /// for the stronger card. Plants go in from the back of the lawn, never on or past a zombie.
    /// </summary>
    private bool Plant(AutoplaySession session, GameController controller)
    {
        var model = GameModel.instance;
        var bar = GameObject.Find("Cards");
        if (model is null || bar is null) return false;
        int from = Math.Clamp(controller.WayFrom, 0, StageMap.ROW_MAX - 1);
        int to = Math.Clamp(Math.Max(controller.WayTo, from + 1), from + 1, StageMap.ROW_MAX);
        if (WakeBlast(session, model, bar, from, to) || Blast(session, model, bar, from, to)) return true;
        if (PlantSunMaker(session, model, bar, from, to) || PlantUpgrade(session, model, bar, from, to)) return true;
        if (PlantWall(session, model, bar, from, to)) return true;

        var cards = new List<(Card card, PlantInfo info)>();
        for (int i = 0; i < bar.transform.childCount; i++)
        {
            var card = bar.transform.GetChild(i).gameObject.GetComponent<Card>();
            if (card is null || !card.enabled) continue;
            var info = InfoOf(card.gameObject);
            if (PlantRank(info) < 0) continue;
            cards.Add((card, info!));
        }
        if (cards.Count == 0) return false;

        int target = -1;
        Choice want = Choice.Best;
        // 1. Under attack with nothing to shoot back.
        float nearestUncovered = float.MaxValue;
        for (int r = from; r < to; r++)
        {
            if (Strength(model, r) > 0f || model.zombieList[r].Count == 0 || FreeColumn(model, r) < 0) continue;
            float x = NearestZombie(model, r);
            if (x < nearestUncovered)
            {
                nearestUncovered = x;
                target = r;
                want = Choice.Cheapest;
            }
        }
        // 2. The row whose zombies outweigh its shooters most.
        if (target < 0)
        {
            float worst = 0f;
            for (int r = from; r < to; r++)
            {
                if (FreeColumn(model, r) < 0) continue;
                float lack = Pressure(model, r) - Strength(model, r) * SHOOTER_WORTH;
                if (lack > worst)
                {
                    worst = lack;
                    target = r;
                    want = NearestZombie(model, r) < StageMap.GRID_LEFT + StageMap.GRID_WIDTH * 6 ? Choice.Affordable : Choice.Best;
                }
            }
        }
        // 3. Every row the level uses gets a shooter before any gets a second.
        if (target < 0)
        {
            foreach (int r in MiddleOut(from, to))
            {
                if (Strength(model, r) > 0f || FreeColumn(model, r) < 0) continue;
                target = r;
                want = Choice.Cheapest;
                break;
            }
        }
        // 4. Build up the weakest row for the waves to come.
        if (target < 0)
        {
            float weakest = float.MaxValue;
            foreach (int r in MiddleOut(from, to))
            {
                if (FreeColumn(model, r) < 0) continue;
                float strength = Strength(model, r) - model.zombieList[r].Count * 0.01f;
                if (strength < weakest)
                {
                    weakest = strength;
                    target = r;
                    want = Choice.Best;
                }
            }
        }
        if (target < 0) return false;
        // A row with peas enough gets a torch in front of them before another shooter: it doubles every pea.
        if (want != Choice.Cheapest && TorchColumn(model, target) is int torchCol and >= 0 && CarriedCard(bar, IsTorch) is { } torch)
        {
            if (torch.state == Card.State.NORMAL && InfoOf(torch.gameObject)!.Price <= model.sun)
            {
                session.ClickWorld(Centre(torch.gameObject));
                session.ClickWorld(new Vector2(StageMap.GRID_LEFT + StageMap.GRID_WIDTH * (torchCol + 0.5f), StageMap.GRID_TOP - (target + 0.5f)));
                return true;
            }
            if (want == Choice.Best) return false;
        }
        int col = FreeColumn(model, target);
        var pick = PickCard(cards, model, target, want);
        if (pick is null) return false;
        // A short-range shooter goes as far forward as it may, in front of the row's others.
        if (InfoOf(pick.gameObject) is { } picked && picked.Range > 0f && picked.Range < FULL_RANGE * 0.5f) col = ForwardColumn(model, target, col);
        session.ClickWorld(Centre(pick.gameObject));
        // The middle of the cell: the plant lands where the pointer's cell is.
        session.ClickWorld(new Vector2(StageMap.GRID_LEFT + StageMap.GRID_WIDTH * (col + 0.5f), StageMap.GRID_TOP - (target + 0.5f)));
        return true;
    }

    /// <summary>A sun maker that is awake on this lawn (a mushroom sleeps by day) and grows in a free cell.</summary>
    private static bool IsSunMaker(PlantInfo? info)
        => info is not null && info.Role == PlantRole.SunMaker && info.UpgradeOf is null && !(info.Mushroom && (GameModel.instance?.inDay ?? true));

    /// <summary>
    /// The economy first: a usable sun-maker card goes into the back column of the level's rows, middle
    /// out, until there are enough. A row with zombies and no shooter comes first, unless no shooter can be
    /// paid for yet and its zombie is still far off: then a sun maker brings that shooter sooner.
    /// </summary>
    private static bool PlantSunMaker(AutoplaySession session, GameModel model, GameObject bar, int from, int to)
    {
        int makers = 0;
        foreach (var p in model.map)
            if (p != null && PlantCatalog.TryGet(p!.name)?.Role == PlantRole.SunMaker) makers++;
        if (makers >= (model.inDay ? SUN_MAKERS_DAY : SUN_MAKERS)) return false;
        Card? card = null;
        int cheapestShooter = int.MaxValue;
        for (int i = 0; i < bar.transform.childCount; i++)
        {
            var c = bar.transform.GetChild(i).gameObject.GetComponent<Card>();
            var info = c is null ? null : InfoOf(c.gameObject);
            if (c is null || info is null || !c.enabled) continue;
            if (PlantRank(info) >= 0) cheapestShooter = Math.Min(cheapestShooter, info.Price);
            if (card is null && c.state == Card.State.NORMAL && IsSunMaker(info)) card = c;
        }
        if (card is null) return false;
        float near = StageMap.GRID_LEFT + StageMap.GRID_WIDTH * URGENT_COLUMNS;
        for (int r = from; r < to; r++)
            if (model.zombieList[r].Count > 0 && Strength(model, r) <= 0f && (model.sun >= cheapestShooter || NearestZombie(model, r) < near)) return false;
        for (int c = 0; c < SunColumns(model); c++)
            foreach (int r in MiddleOut(from, to))
            {
                if (model.map[r, c] != null || NearestZombie(model, r) < StageMap.GRID_LEFT + StageMap.GRID_WIDTH * (c + 2)) continue;
                session.ClickWorld(Centre(card.gameObject));
                session.ClickWorld(new Vector2(StageMap.GRID_LEFT + StageMap.GRID_WIDTH * (c + 0.5f), StageMap.GRID_TOP - (r + 0.5f)));
                return true;
            }
        return false;
    }

    private static bool KeepsTorchColumn()
    {
        var bar = GameObject.Find("Cards");
        return bar is not null && CarriedCard(bar, IsTorch) is not null;
    }

    /// <summary>While sun makers are offered, their column is kept for them.</summary>
    private static bool KeepsSunColumn()
    {
        var bar = GameObject.Find("Cards");
        if (bar is null) return false;
        for (int i = 0; i < bar.transform.childCount; i++)
            if (IsSunMaker(InfoOf(bar.transform.GetChild(i).gameObject))) return true;
        return false;
    }

    private enum Choice
    {
        /// <summary>The cheapest shooter that can be planted now.</summary>
        Cheapest,
        /// <summary>The strongest shooter that can be planted now.</summary>
        Affordable,
        /// <summary>The strongest shooter offered: wait for sun (or its cooldown) if it cannot be planted yet.</summary>
        Best,
    }

    /// <summary>How much zombie a shooter of strength 1 holds off, in hit points weighted by nearness.</summary>
    private const float SHOOTER_WORTH = 260f;

    /// <summary>The card to plant in the row, or null to wait.</summary>
    private static Card? PickCard(List<(Card card, PlantInfo info)> cards, GameModel model, int row, Choice want)
    {
        bool slowed = HoldsSlower(model, row);
        bool hasShooter = Strength(model, row) > 0f;
        (Card card, PlantInfo info)? best = null, cheapest = null, bestReady = null;
        float bestValue = float.MinValue, bestReadyValue = float.MinValue;
        foreach (var c in cards)
        {
            bool ready = c.card.state == Card.State.NORMAL;
            // A frost shooter is worth most as the second plant of a row that has none: it doubles the time
            // every other shooter there gets.
            float value = Worth(c.info) + (Slows(c.info) && hasShooter && !slowed ? 1.5f : 0f);
            if (value > bestValue) { bestValue = value; best = c; }
            if (!ready) continue;
            if (value > bestReadyValue) { bestReadyValue = value; bestReady = c; }
            if (cheapest is null || c.info.Price < cheapest.Value.info.Price) cheapest = c;
        }
        return want switch
        {
            Choice.Cheapest => cheapest?.card,
            Choice.Affordable => bestReady?.card,
            _ => best is { } b && b.card.state == Card.State.NORMAL ? b.card : null,
        };
    }

    /// <summary>Shots a plant of this kind sends down its own row per volley.</summary>
    private static float Worth(PlantInfo? info)
    {
        // An upgrade counts as the shooter it is; a mushroom asleep on a day lawn does not shoot.
        if (info is null || Array.IndexOf(Planted, info.Kind) < 0 || Sleeps(info)) return 0f;
        // A short-range shooter fires at a zombie for a fraction of the time one that reaches the lawn's end does.
        float reach = info.Range > 0f ? Math.Clamp(info.Range / FULL_RANGE, 0.35f, 1f) : 1f;
        return Math.Max(1, info.Shots) * reach;
    }

    /// <summary>The range (in units) from which a shooter counts in full: from the back of the lawn to beyond its right edge.</summary>
    private const float FULL_RANGE = 7f;

    /// <summary>
    /// The shooting strength standing in a row (a three-row shooter counts in its neighbours too); peas
    /// that pass a torch count twice.
    /// </summary>
    private static float Strength(GameModel model, int row)
    {
        float s = 0f;
        int torch = TorchAt(model, row);
        for (int r = Math.Max(0, row - 1); r <= Math.Min(StageMap.ROW_MAX - 1, row + 1); r++)
            for (int c = 0; c < StageMap.COL_MAX; c++)
            {
                var info = PlantAt(model, r, c);
                if (info is null) continue;
                if (r == row) s += Worth(info) * (Slows(info) ? 1.5f : 1f) * (c < torch && Lit(info) ? 2f : 1f);
                else if (info.Kind == "three_row_shooter") s += 1f;
            }
        return s;
    }

    /// <summary>The plant standing in a cell (the one inside a shell, if any).</summary>
    private static PlantInfo? PlantAt(GameModel model, int row, int col)
    {
        var p = model.map[row, col];
        if (p == null) return null;
        return PlantCatalog.TryGet((PumpkinGrow.ShellOf(p!)?.Inner ?? p!).name);
    }

    private static bool IsTorch(PlantInfo? info) => info is not null && info.Kind == "torch" && info.UpgradeOf is null;

    /// <summary>A shooter whose shots a torch lights: plain peas.</summary>
    private static bool Lit(PlantInfo info)
        => info.Role == PlantRole.LaneAttacker && info.Projectile is { } p && PlantCatalog.GetProjectile(p).Tag == "PeaBullet";

    /// <summary>The column of the row's back-most torch, or past the lawn's end when it has none.</summary>
    private static int TorchAt(GameModel model, int row)
    {
        for (int c = 0; c < StageMap.COL_MAX; c++)
            if (IsTorch(PlantAt(model, row, c))) return c;
        return StageMap.COL_MAX;
    }

    /// <summary>How many plain-pea shots per volley a row's shooters need before a torch pays.</summary>
    private const float TORCH_PEAS = 2f;

    /// <summary>
    /// Where a torch goes in the row: the free cell just in front of its front-most pea shooter, once
    /// those shooters send enough peas, while the row has none and no zombie stands on or near the cell;
    /// -1 when the row gets none now.
    /// </summary>
    private static int TorchColumn(GameModel model, int row)
    {
        if (TorchAt(model, row) < StageMap.COL_MAX) return -1;
        float peas = 0f;
        int front = -1;
        for (int c = 0; c < StageMap.COL_MAX; c++)
        {
            var info = PlantAt(model, row, c);
            if (info is null || !Lit(info)) continue;
            peas += Worth(info);
            front = c;
        }
        int col = front + 1;
        if (peas < TORCH_PEAS || col > FRONT_COLUMN || model.map[row, col] != null) return -1;
        float right = StageMap.GRID_LEFT + StageMap.GRID_WIDTH * (col + 1);
        return right + StageMap.GRID_WIDTH < NearestZombie(model, row) ? col : -1;
    }

    /// <summary>A card of the bar the player carries (grey or not), or null.</summary>
    private static Card? CarriedCard(GameObject bar, Func<PlantInfo, bool> wanted)
    {
        for (int i = 0; i < bar.transform.childCount; i++)
        {
            var c = bar.transform.GetChild(i).gameObject.GetComponent<Card>();
            var info = c is null ? null : InfoOf(c.gameObject);
            if (c is not null && info is not null && c.enabled && wanted(info)) return c;
        }
        return null;
    }

    /// <summary>The zombies of a row: their hit points, counting those near the house up to twice.</summary>
    private static float Pressure(GameModel model, int row)
    {
        float p = 0f;
        foreach (var z in model.zombieList[row])
        {
            int hp = z.GetComponent<ZombieHealthy>()?.hp ?? 0;
            float near = Math.Clamp((StageMap.GRID_RIGHT - z.transform.position.X) / (StageMap.GRID_RIGHT - StageMap.GRID_LEFT), 0f, 1f);
            p += hp * (1f + near);
        }
        return p;
    }

    /// <summary>The first free cell from the back of the row that lies behind its nearest zombie, or -1.</summary>
    private static int FreeColumn(GameModel model, int row)
    {
        float nearest = NearestZombie(model, row);
        bool keep = KeepsSunColumn();
        // While a torch is carried and the row has none, the front column is kept for it.
        int last = KeepsTorchColumn() && TorchAt(model, row) == StageMap.COL_MAX ? FRONT_COLUMN - 1 : FRONT_COLUMN;
        for (int c = 0; c <= last; c++)
        {
            if (model.map[row, c] != null || (keep && c < SunColumns(model))) continue;
            float right = StageMap.GRID_LEFT + StageMap.GRID_WIDTH * (c + 1);
            if (right + 0.2f >= nearest) return -1;
            return c;
        }
        return -1;
    }

    /// <summary>The front-most free cell of the row's shooter columns that lies behind its nearest zombie (at least the given one).</summary>
    private static int ForwardColumn(GameModel model, int row, int back)
    {
        float nearest = NearestZombie(model, row);
        int last = KeepsTorchColumn() && TorchAt(model, row) == StageMap.COL_MAX ? FRONT_COLUMN - 1 : FRONT_COLUMN;
        for (int c = last; c > back; c--)
        {
            float right = StageMap.GRID_LEFT + StageMap.GRID_WIDTH * (c + 1);
            if (model.map[row, c] == null && right + 0.2f < nearest) return c;
        }
        return back;
    }

    private static IEnumerable<int> MiddleOut(int from, int to)
    {
        int mid = (from + to - 1) / 2;
        for (int d = 0; d < StageMap.ROW_MAX; d++)
        {
            if (mid - d >= from && mid - d < to) yield return mid - d;
            if (d > 0 && mid + d >= from && mid + d < to) yield return mid + d;
        }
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

    /// <summary>A lane attacker whose shots chill the zombies they hit.</summary>
    private static bool Slows(PlantInfo? info)
        => info is not null && info.Role == PlantRole.LaneAttacker && info.Projectile is { } p && PlantCatalog.GetProjectile(p).DownRatio > 0f;

    /// <summary>Where a plant stands among those it plants (lower is better), or -1 for one it does not plant.</summary>
    private static int PlantRank(PlantInfo? info)
    {
        // Upgrades grow only onto their plant; a mushroom would sleep through a day battle.
        if (info is null || info.UpgradeOf is not null || Sleeps(info)) return -1;
        int kind = Array.IndexOf(Planted, info.Kind);
        return kind < 0 ? -1 : kind * 100_000 + 99_999 - Math.Min(info.Price, 99_999);
    }

    /// <summary>The order it takes cards in: those it plants, best first, then the others it has a use for.</summary>
    private static int ChoiceRank(PlantInfo? info)
    {
        int plant = PlantRank(info);
        if (plant >= 0) return plant;
        if (info is null || Sleeps(info)) return int.MaxValue;
        // An upgrade of something it plants comes after its own plants, ahead of the rest.
        if (info.UpgradeOf is not null)
            return PlantRank(info with { UpgradeOf = null }) >= 0 || info.Role == PlantRole.SunMaker ? Planted.Length * 100_000 - Math.Min(info.Price, 99_999) : int.MaxValue;
        int other = Array.IndexOf(AlsoTaken, info.Kind);
        return other < 0 ? int.MaxValue : (Planted.Length + 1 + other) * 100_000 + 99_999 - Math.Min(info.Price, 99_999);
    }

    /// <summary>A mushroom on a day lawn: it would sleep.</summary>
    private static bool Sleeps(PlantInfo info) => info.Mushroom && (GameModel.instance?.inDay ?? true);

    /// <summary>No zombie on the level's rows.</summary>
    private static bool Calm(GameModel model, int from, int to)
    {
        for (int r = from; r < to; r++)
            if (model.zombieList[r].Count > 0) return false;
        return true;
    }

    /// <summary>How much sun beyond its price a sun maker's upgrade leaves for the defence.</summary>
    private const int UPGRADE_SURPLUS = 250;

    /// <summary>
    /// A usable upgrade card goes onto a plant of its target tag (also one inside a shell), the middle rows
    /// first, while no row with zombies lacks a shooter; a sun maker's only with sun to spare.
    /// </summary>
    private static bool PlantUpgrade(AutoplaySession session, GameModel model, GameObject bar, int from, int to)
    {
        for (int r = from; r < to; r++)
            if (model.zombieList[r].Count > 0 && Strength(model, r) <= 0f) return false;
        for (int i = 0; i < bar.transform.childCount; i++)
        {
            var card = bar.transform.GetChild(i).gameObject.GetComponent<Card>();
            var info = card is null ? null : InfoOf(card.gameObject);
            if (card is null || !card.enabled || card.state != Card.State.NORMAL || info?.UpgradeOf is not { } target || Sleeps(info)) continue;
            // A sun maker's upgrade pays for itself slowly: only with sun to spare.
            if (info.Role == PlantRole.SunMaker && model.sun < info.Price + UPGRADE_SURPLUS && !Calm(model, from, to)) continue;
            foreach (int r in MiddleOut(from, to))
                for (int c = 0; c < StageMap.COL_MAX; c++)
                {
                    var o = model.map[r, c];
                    if (o == null) continue;
                    var plant = PumpkinGrow.ShellOf(o)?.Inner ?? o;
                    if (!plant.CompareTag(target)) continue;
                    session.ClickWorld(Centre(card.gameObject));
                    session.ClickWorld(new Vector2(StageMap.GRID_LEFT + StageMap.GRID_WIDTH * (c + 0.5f), StageMap.GRID_TOP - (r + 0.5f)));
                    return true;
                }
        }
        return false;
    }

    private static bool IsBean(PlantInfo? info) => info is not null && info.Kind == "wake" && info.UpgradeOf is null;

    /// <summary>A blast asleep on the lawn gets the bean that wakes it.</summary>
    private static bool WakeBlast(AutoplaySession session, GameModel model, GameObject bar, int from, int to)
    {
        var bean = ReadyCard(bar, IsBean, model);
        if (bean is null) return false;
        for (int r = from; r < to; r++)
            for (int c = 0; c < StageMap.COL_MAX; c++)
            {
                var o = model.map[r, c];
                if (o == null || Array.IndexOf(Blasts, PlantAt(model, r, c)?.Kind) < 0) continue;
                if (CoffeeBeanGrow.Sleeper(o) is not { } sleeper || sleeper.GetComponent<PlantSleep>() is not { IsSleeping: true }) continue;
                session.ClickWorld(Centre(bean.gameObject));
                session.ClickWorld(new Vector2(StageMap.GRID_LEFT + StageMap.GRID_WIDTH * (c + 0.5f), StageMap.GRID_TOP - (r + 0.5f)));
                return true;
            }
        return false;
    }

    /// <summary>A mushroom on a day lawn: it would sleep where it stands.</summary>
    private static bool Asleep(PlantInfo info) => info.Mushroom && (GameModel.instance?.inDay ?? true);

    /// <summary>The blasts it uses, best first (-1 for any other plant): those that go off by themselves at once.</summary>
    private static readonly string[] Blasts = ["doom", "bomb", "row_fire", "squash"];

    /// <summary>A blast that burns every zombie on the lawn wherever it goes off.</summary>
    private static bool BurnsLawn(PlantInfo info) => info.Kind == "doom";

    /// <summary>How much hit points the whole lawn's zombies may outweigh its shooters by before it gets a lawn-wide blast.</summary>
    private const float LAWN_BLAST_LACK = 2000f;

    /// <summary>Where an explosive stands among those it takes (-1 for none): a mushroom asleep on this lawn only when a bean can wake it.</summary>
    private static int ExplosiveRank(PlantInfo? info, bool wakeable)
    {
        if (info is null || info.UpgradeOf is not null || (Asleep(info) && !wakeable)) return -1;
        int i = Array.IndexOf(Blasts, info.Kind);
        return i < 0 ? -1 : i * 10_000 + Math.Min(info.Price, 9_999);
    }

    private static bool IsWall(PlantInfo? info) => info is not null && info.Kind == "wall" && info.UpgradeOf is null;

    /// <summary>How far onto the lawn (in columns from its left edge) a zombie of a row under pressure is when the row gets a wall.</summary>
    private const float WALL_COLUMNS = 8f;

    /// <summary>How close to the house (in columns from the lawn's left edge) a zombie is when its row counts as overrun.</summary>
    private const float OVERRUN_COLUMNS = 3f;

    /// <summary>How much hit points a row's zombies may outweigh its shooters by before it gets a blast.</summary>
    private const float BLAST_LACK = 900f;

    private static Card? ReadyCard(GameObject bar, Func<PlantInfo, bool> wanted, GameModel model)
    {
        Card? best = null;
        for (int i = 0; i < bar.transform.childCount; i++)
        {
            var c = bar.transform.GetChild(i).gameObject.GetComponent<Card>();
            var info = c is null ? null : InfoOf(c.gameObject);
            if (c is null || info is null || !c.enabled || c.state != Card.State.NORMAL || info.Price > model.sun || !wanted(info)) continue;
            best ??= c;
        }
        return best;
    }

    /// <summary>
    /// A row whose zombies have come close to the house, or that holds far more zombie than its shooters
    /// can take, gets the explosive where its zombies stand thickest near the front.
    /// </summary>
    private static bool Blast(AutoplaySession session, GameModel model, GameObject bar, int from, int to)
    {
        var bean = CarriedCard(bar, IsBean);
        var card = ReadyCard(bar, i => ExplosiveRank(i, bean is not null) >= 0, model);
        if (card is null) return false;
        var info = InfoOf(card.gameObject)!;
        // A sleeping blast goes in only when its bean can follow at once.
        if (Asleep(info) && (bean is null || bean.state != Card.State.NORMAL || model.sun < info.Price + InfoOf(bean.gameObject)!.Price)) return false;
        int target = -1;
        float worst = 0f;
        for (int r = from; r < to; r++)
        {
            if (model.zombieList[r].Count == 0) continue;
            float x = NearestZombie(model, r);
            float lack = Pressure(model, r) - Strength(model, r) * SHOOTER_WORTH;
            bool overrun = x < StageMap.GRID_LEFT + StageMap.GRID_WIDTH * OVERRUN_COLUMNS && lack > 0f;
            if (!overrun && lack < BLAST_LACK) continue;
            float score = lack + (overrun ? 10_000f : 0f);
            if (score > worst)
            {
                worst = score;
                target = r;
            }
        }
        if (BurnsLawn(info)) return BlastLawn(session, model, card, from, to, worst >= 10_000f);
        if (target < 0) return false;
        float nearest = NearestZombie(model, target);
        if (nearest > StageMap.GRID_RIGHT) return false;
        int col = Math.Clamp((int)MathF.Floor((nearest - StageMap.GRID_LEFT) / StageMap.GRID_WIDTH), 0, StageMap.COL_MAX - 1);
        // The bomb reaches a cell round it; the squasher jumps on a zombie next to it: a free cell on or just behind the zombie.
        int[] tries = info.Kind == "squash" ? [col - 1, col] : [col, col + 1, col - 1];
        foreach (int c in tries)
        {
            if (c < 0 || c >= StageMap.COL_MAX || model.map[target, c] != null) continue;
            session.ClickWorld(Centre(card.gameObject));
            session.ClickWorld(new Vector2(StageMap.GRID_LEFT + StageMap.GRID_WIDTH * (c + 0.5f), StageMap.GRID_TOP - (target + 0.5f)));
            return true;
        }
        return false;
    }

    /// <summary>
    /// A blast that burns the whole lawn goes off when a row is overrun or the lawn holds far more zombie
    /// than the shooters can take, from the free cell furthest forward (its crater blocks the fewest plants).
    /// </summary>
    private static bool BlastLawn(AutoplaySession session, GameModel model, Card card, int from, int to, bool overrun)
    {
        float lack = 0f;
        for (int r = from; r < to; r++)
            if (model.zombieList[r].Count > 0 && NearestZombie(model, r) < StageMap.GRID_RIGHT) lack += MathF.Max(0f, Pressure(model, r) - Strength(model, r) * SHOOTER_WORTH);
        if (!overrun && lack < LAWN_BLAST_LACK) return false;
        for (int c = StageMap.COL_MAX - 1; c >= 0; c--)
            foreach (int r in MiddleOut(from, to))
            {
                if (model.map[r, c] != null) continue;
                session.ClickWorld(Centre(card.gameObject));
                session.ClickWorld(new Vector2(StageMap.GRID_LEFT + StageMap.GRID_WIDTH * (c + 0.5f), StageMap.GRID_TOP - (r + 0.5f)));
                return true;
            }
        return false;
    }

    /// <summary>A row under pressure that has a shooter but no wall gets one just in front of its front-most plant.</summary>
    private static bool PlantWall(AutoplaySession session, GameModel model, GameObject bar, int from, int to)
    {
        var card = ReadyCard(bar, IsWall, model);
        if (card is null) return false;
        foreach (int r in MiddleOut(from, to))
        {
            if (model.zombieList[r].Count == 0 || Strength(model, r) <= 0f) continue;
            float lack = Pressure(model, r) - Strength(model, r) * SHOOTER_WORTH;
            float nearest = NearestZombie(model, r);
            if (lack <= 0f || nearest > StageMap.GRID_LEFT + StageMap.GRID_WIDTH * WALL_COLUMNS) continue;
            int front = -1;
            bool walled = false;
            for (int c = 0; c < StageMap.COL_MAX; c++)
            {
                var p = model.map[r, c];
                if (p == null) continue;
                front = c;
                if (IsWall(PlantCatalog.TryGet(p!.name))) walled = true;
            }
            if (walled) continue;
            // As far forward as the zombie allows (more time for the shooters behind it), never behind them.
            int col = -1;
            for (int c = Math.Min(FRONT_COLUMN + 1, StageMap.COL_MAX - 1); c > front; c--)
            {
                float right = StageMap.GRID_LEFT + StageMap.GRID_WIDTH * (c + 1);
                if (model.map[r, c] == null && right + 0.2f < nearest)
                {
                    col = c;
                    break;
                }
            }
            if (col < 0) continue;
            session.ClickWorld(Centre(card.gameObject));
            session.ClickWorld(new Vector2(StageMap.GRID_LEFT + StageMap.GRID_WIDTH * (col + 0.5f), StageMap.GRID_TOP - (r + 0.5f)));
            return true;
        }
        return false;
    }

    private static float NearestZombie(GameModel model, int row)
    {
        float x = float.MaxValue;
        foreach (var z in model.zombieList[row]) x = MathF.Min(x, z.transform.position.X);
        return x;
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
