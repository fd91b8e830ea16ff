/*
 * Pins the lawn's geometry, the game model's reset and the pointer's conversion to world space.
 * Rows count down from y 2.3 and columns count right from x -2.0, with cells 0.8 wide and plants
 * one unit apart between rows. Many expected values are exact floats, so reordering the arithmetic
 * in StageMap can fail a test even when the result looks the same. The tests that need a running
 * engine create their own runtime and dispose of it.
 */
using Sunlane.Battle;
using Sunlane.Engine.Rendering;
using Sunlane.Hand;

namespace Sunlane.Tests.Battle;

public class StageMapTests
{
    /// <summary>
    /// For x 1.0 the column is (1.0 + 2.0) / 0.8 = 3.75, rounded down to 3. Off the lawn, -2.1
    /// gives -0.125, which must become -1; truncating toward zero would wrongly name column 0.
    /// </summary>
    [Theory]
    [InlineData(-2.0f, 2.3f, 0, 0)]
    [InlineData(4.4f, -2.6f, 4, 8)]
    [InlineData(-1.1f, 1.2f, 1, 1)]
    [InlineData(1.0f, 0.0f, 2, 3)]
    [InlineData(5.2f, 0.0f, 2, 8)]   // the right edge itself counts as the last column
    [InlineData(5.1999993f, -2.6f, 4, 8)]
    [InlineData(-2.1f, 2.5f, -1, -1)] // off the lawn: the indices say so, unchecked
    [InlineData(6.0f, -3.0f, 5, 10)]
    public void A_point_falls_in_the_cell_that_contains_it(float x, float y, int row, int col)
    {
        StageMap.GetRowAndCol(new Vector3(x, y, 0f), out int r, out int c);
        Assert.Equal((row, col), (r, c));
    }

    [Fact]
    public void Every_point_the_lawn_test_accepts_names_a_real_cell()
    {
        // Walk the edges float by float: no point on the lawn ever yields row 5 or column 9.
        float[] xs = { StageMap.GRID_LEFT, MathF.BitIncrement(StageMap.GRID_LEFT), MathF.BitDecrement(StageMap.GRID_RIGHT), StageMap.GRID_RIGHT };
        // Stepping up from the bottom and down from the top keeps both neighbours inside, so all
        // 16 combinations must be accepted.
        float[] ys = { StageMap.GRID_BOTTOM, MathF.BitIncrement(StageMap.GRID_BOTTOM), MathF.BitDecrement(StageMap.GRID_TOP), StageMap.GRID_TOP };
        foreach (var x in xs)
            foreach (var y in ys)
            {
                var p = new Vector3(x, y, 0f);
                Assert.True(StageMap.IsPointInMap(p));
                StageMap.GetRowAndCol(p, out int r, out int c);
                Assert.InRange(r, 0, StageMap.ROW_MAX - 1);
                Assert.InRange(c, 0, StageMap.COL_MAX - 1);
            }
    }

    /// <summary>
    /// The rejected numbers are the very next floats outside the edges, so any tolerance would fail
    /// here. NaN fails every ordered comparison, so the test must ask whether a point is inside,
    /// not whether it is outside.
    /// </summary>
    [Theory]
    [InlineData(-2.0f, 0f, true)]
    [InlineData(5.2f, 0f, true)]
    [InlineData(0f, 2.3f, true)]
    [InlineData(0f, -2.6f, true)]
    [InlineData(-2.0000002f, 0f, false)]
    [InlineData(5.2000003f, 0f, false)]
    [InlineData(0f, 2.3000002f, false)]
    [InlineData(0f, -2.6000001f, false)]
    [InlineData(float.NaN, 0f, false)]
    [InlineData(0f, float.NaN, false)]
    public void The_lawn_includes_its_four_edges_and_nothing_beyond(float x, float y, bool inside)
    {
        // The z of 42 shows that depth plays no part.
        Assert.Equal(inside, StageMap.IsPointInMap(new Vector3(x, y, 42f)));
    }

    [Fact]
    public void Plants_stand_below_and_right_of_their_cell_centre()
    {
        // Cell (0, 0) has its centre at x -1.6, so the plant stands 0.1 to the right of it.
        Assert.Equal(new Vector3(-1.5f, 1.5999999f, 0f), StageMap.GetPlantPos(0, 0));
        Assert.Equal(new Vector3(4.9f, -2.4000001f, 0f), StageMap.GetPlantPos(4, 8));
        Assert.Equal(1.5999999f, StageMap.GetPlantPos(0, 3).Y);
        // 1.5999999f and 1.6f are different floats; this guards the last bit against a tidied
        // constant.
        Assert.NotEqual(1.6f, StageMap.GetPlantPos(0, 3).Y);
    }

    [Fact]
    public void New_zombies_enter_one_to_two_units_right_of_the_lawn_at_their_row_height()
    {
        using var runner = new Sunlane.Tests.Audio.TestRuntime();
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 2000; i++)
        {
            var p = StageMap.GetZombiePos(2);
            Assert.Equal(-0.4000001f, p.Y);
            Assert.Equal(0f, p.Z);
            min = MathF.Min(min, p.X);
            max = MathF.Max(max, p.X);
        }
        // The bounds are the right edge, 5.2, plus 1 and plus 2. With 2000 evenly spread draws,
        // both 0.01-wide end bands are all but certain to be hit.
        Assert.InRange(min, 6.2f, 6.21f);
        Assert.InRange(max, 7.19f, 7.2f);
    }

    [Fact]
    public void Clearing_the_model_keeps_the_sun_and_the_day()
    {
        using var runtime = new Runtime(new RuntimeOptions()).MakeCurrent();
        var model = GameModel.GetInstance();
        Assert.Same(model, GameModel.GetInstance());
        var plant = new GameObject("plant");
        // Held from before Clear, this reference shows whether the model swaps in new lists or
        // empties the old ones, which matters to code still holding one.
        var oldRow = model.zombieList[3];
        model.map[2, 2] = plant;
        oldRow.Add(plant);
        model.bulletList[0].Add(plant);
        model.sun = 325;
        model.inDay = true;
        model.Clear();
        Assert.Null(model.map[2, 2]);
        Assert.All(model.zombieList, Assert.Empty);
        Assert.All(model.bulletList, Assert.Empty);
        Assert.Equal(5, model.zombieList.Length);
        Assert.Equal((325, true), (model.sun, model.inDay));
        // The old lists are left as they were: only the model lets go of them.
        Assert.Single(oldRow);
        Assert.False(plant.IsDestroyed);
    }

    /// <summary>
    /// An orthographic size of 4.21875 is half the view's height; at 1920 by 1080 half the width is
    /// 7.5. Centred on x 1.5, the view spans -6 to 9, with screen (0, 0) at the bottom left.
    /// </summary>
    [Theory]
    [InlineData(960f, 540f, 1.5f, 0f)]
    [InlineData(0f, 0f, -6f, -4.21875f)]
    [InlineData(1920f, 1080f, 9f, 4.21875f)]
    public void The_pointer_becomes_a_point_on_the_lawn_plane(float sx, float sy, float wx, float wy)
    {
        using var t = new Sunlane.Tests.Audio.TestRuntime();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(1.5f, 0f, -10f);
        cam.AddComponent<Camera>().orthographicSize = 4.21875f;
        t.Runtime.Input.SetPointer(new Vector2(sx, sy));
        t.Runner.Frame();
        var p = Utility.GetMouseWorldPos();
        Assert.Equal(wx, p.X, 1e-4f);
        Assert.Equal(wy, p.Y, 1e-4f);
        // The camera stands at z -10, but the result must lie on the lawn's plane.
        Assert.Equal(0f, p.Z);
    }
}
