/*
 * Checks the mowers that wait at the left of each row: when one starts, what it hits, when it
 * disappears, how a battle places them and which settings are refused. LawnMowerTests puts one
 * mower and hand-placed zombies on a PlantLawn and steps it frame by frame, because starting takes
 * one frame and moving and hitting begin in the next. LawnMowerSceneTests boots a real level for
 * the placement and feeds faulty JSON to the settings reader.
 */
using Sunlane.Battle;
using Sunlane.Tests.Plants;
using Sunlane.Zombies;

namespace Sunlane.Tests.Battle;

public class LawnMowerTests
{
    private const float X = -2.3f;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no zombie is carried over
    /// from one case to the next.
    /// </summary>
    private readonly PlantLawn lawn = new();

    private LawnMower Mower(int row = 2)
    {
        // Reach and speed come from the current settings while X is fixed here, so the zombie
        // offsets in the tests hold wherever the settings place the mowers.
        var settings = MowerSettings.Current!;
        return LawnMowers.Create(new GameObject("Mowers"), settings with { X = X }, row, null, null, null);
    }

    private static int Hp(GameObject z) => z.GetComponent<ZombieHealthy>()!.hp;

    // A zombie's offset ahead of the mower (dx), whether it starts the mower, whether the next frame hits it
    // (the mower has moved on by then: a zombie level with it is behind it).
    public static readonly TheoryData<float, bool, bool> StartCases = new()
    {
        { -0.01f, false, false }, // just behind it
        { -1f, false, false },
        { 0f, true, false },      // level with it
        { 0.19f, true, true },    // near the far end of its reach
        { 0.21f, false, false },
    };

    /// <summary>
    /// An offset of 0.19 starts the mower and 0.21 does not, so its reach ends between them. At 0
    /// it starts, but has moved past the zombie before its first hit.
    /// </summary>
    [Theory]
    [MemberData(nameof(StartCases))]
    public void A_mower_starts_only_for_a_zombie_of_its_row_within_its_reach_ahead(float dx, bool starts, bool hit)
    {
        var mower = Mower();
        var z = lawn.Zombie(2, X + dx, hp: 500);
        // Both neighbours stand within reach but in other rows; the cases that expect no start
        // would fail if rows were ignored.
        lawn.Zombie(1, X + 0.1f);
        lawn.Zombie(3, X + 0.1f);
        lawn.Frame();
        Assert.Equal(starts, mower.startUp);
        // The frame it starts in it neither moves nor hits.
        Assert.Equal(X, mower.transform.position.X);
        Assert.Equal(500, Hp(z));
        lawn.Frame();
        // One hit has to kill a zombie of 500 hp, so DAMAGE may not fall below that.
        Assert.Equal(hit, Hp(z) <= 0);
    }

    [Fact]
    public void A_running_mower_clears_its_row_ahead_of_it_also_zombies_that_came_later_and_leaves_the_rest()
    {
        var mower = Mower();
        var first = lawn.Zombie(2, X + 0.1f);
        var behind = lawn.Zombie(2, X - 0.1f);
        var other = lawn.Zombie(3, 1f);
        lawn.Frame();
        Assert.True(mower.startUp);
        // Added after the start, so the mower must look at the row as it is now and not at a list
        // taken when it started.
        var late = lawn.Zombie(2, 3f);
        // Long enough to pass the late zombie at 3 and short enough that the mower is still on the
        // lawn, as the next line checks.
        lawn.Seconds(1.5f);
        Assert.True(mower != null);
        Assert.True(Hp(first) <= 0 && Hp(late) <= 0);
        Assert.Equal(1000, Hp(behind));
        Assert.Equal(1000, Hp(other));
        Assert.Equal([behind], lawn.Model.zombieList[2]);
    }

    [Fact]
    public void Every_frame_in_reach_hits_again_until_the_zombie_dies_and_leaves_its_row()
    {
        var mower = Mower();
        mower.speed = 0.6f; // 0.01 a frame: a still zombie stays in reach for many frames
        // With 3 x DAMAGE - 5 hp the three hits leave 2 x DAMAGE - 5, DAMAGE - 5 and -5. The mower
        // covers a few hundredths of the 0.15 gap meanwhile, so the zombie stays ahead of it.
        var z = lawn.Zombie(2, X + 0.15f, hp: 3 * LawnMower.DAMAGE - 5);
        lawn.Frame(); // starts
        lawn.Frame();
        Assert.Equal(2 * LawnMower.DAMAGE - 5, Hp(z));
        lawn.Frame();
        Assert.Equal(LawnMower.DAMAGE - 5, Hp(z));
        lawn.Frame();
        Assert.Equal(-5, Hp(z));
        Assert.DoesNotContain(z, lawn.Model.zombieList[2]);
        // The dead zombie is still in reach, but having left the row list it takes no further
        // damage.
        lawn.Frame();
        Assert.Equal(-5, Hp(z));
    }

    [Fact]
    public void A_mower_is_gone_past_the_right_edge_and_never_reaches_zombies_still_off_the_lawn()
    {
        var mower = Mower();
        lawn.Zombie(2, X + 0.1f);
        // 6.2 is the left end of the range in which the controller spawns zombies, so this one
        // stands where a newcomer may.
        var waiting = lawn.Zombie(2, 6.2f);
        lawn.Frame();
        lawn.RunUntilGone(mower.gameObject, 5f);
        Assert.True(mower == null);
        Assert.Equal(1000, Hp(waiting));
    }
}

public class LawnMowerSceneTests
{
    [Fact]
    public void Every_battle_has_one_waiting_mower_per_row_at_its_rows_height()
    {
        using var ctx = Sunlane.App.GameBoot.Create(new Sunlane.App.LaunchOptions { Seed = 7, Scene = "Level1" }, persistent: false);
        Sunlane.App.GameBoot.LoadFirstScene(ctx);
        // The mowers are looked up after the scene has played one frame.
        ctx.Runtime.RunFrame(1f / 60f);
        var parent = GameObject.Find(LawnMowers.ParentName)!;
        Assert.Equal(StageMap.ROW_MAX, parent.transform.childCount);
        for (int row = 0; row < StageMap.ROW_MAX; row++)
        {
            var mower = parent.transform.GetChild(row).gameObject.GetComponent<LawnMower>()!;
            Assert.Equal(row, mower.row);
            Assert.False(mower.startUp);
            Assert.Equal(StageMap.GetPlantPos(row, 0).Y, mower.transform.position.Y);
            // Zombies come from the right, so a mower no further left than the loss line is
            // reached before the level is lost.
            Assert.InRange(mower.transform.position.X, GameController.LOSE_X, StageMap.GRID_LEFT);
            Assert.NotNull(mower.sound);
        }
    }

    // A mower file and the field its refusal names.
    public static readonly TheoryData<string, string> BadFiles = new()
    {
        { """{ "x": -2.5, "speed": 4, "range": 0.2, "sound": "mower", "idle": "a", "running": "b" }""", "mowers.x" },
        { """{ "x": -2.3, "speed": 4, "range": 0.2, "sound": "mower", "idle": "a", "running": "b", "rows": 3 }""", "mowers.rows" },
        { """{ "x": -2.3, "speed": 4, "range": 0, "sound": "mower", "idle": "a", "running": "b" }""", "mowers.range" },
        { """{ "x": -2.3, "speed": 4, "range": 0.2, "sound": "../mower", "idle": "a", "running": "b" }""", "mowers.sound" },
        { """{ "x": -2.3, "range": 0.2, "sound": "mower", "idle": "a", "running": "b" }""", "mowers.speed" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_faulty_mower_file_is_refused_naming_the_field(string json, string field)
    {
        // Each file has a single fault (x out of bounds, unknown field, zero range, a path as
        // sound, missing speed), so the field named in the message can be just that one.
        var ex = Assert.Throws<InvalidDataException>(() => MowerSettings.Read(json, "lawn/mowers.json"));
        Assert.Contains(field, ex.Message);
    }
}
