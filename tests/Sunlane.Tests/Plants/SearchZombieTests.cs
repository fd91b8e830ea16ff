using Sunlane.Plants;
using Sunlane.Review;

namespace Sunlane.Tests.Plants;

public class SearchZombieTests
{
    private readonly PlantLawn lawn = new();

    private SearchZombie AskerAt(float x, int row = 2)
    {
        var go = new GameObject("asker");
        go.transform.position = new Vector3(x, 1.5999999f - row, 0f);
        return go.AddComponent<SearchZombie>();
    }

    // Zombie offsets (dx) in row 2, window [min, max], expected: found by the row test, index of the closest (-1 none).
    public static readonly TheoryData<float[], float, float, bool, int> RowCases = new()
    {
        { [0.8f], 0f, 0.8f, true, 0 },          // exactly at the far end of the window
        { [-0.01f], 0f, 0.8f, false, -1 },      // just behind the plant
        { [0f], 0f, 0.8f, true, 0 },            // level with it
        { [0.3f, 0.3f], 0f, 0.8f, true, 0 },    // a tie goes to the one that joined first
        { [-0.5f, 0.7f], -1f, 1f, true, 0 },    // nearest by absolute offset
        { [0.7f, 0.5f, 1.2f], 0f, 1f, true, 1 },
        { [10001f], 0f, 20000f, true, -1 },     // 10000 or more away is never the closest
    };

    [Theory]
    [MemberData(nameof(RowCases))]
    public void Row_queries_use_the_signed_offset_with_both_ends_included(float[] offsets, float min, float max, bool any, int closest)
    {
        var search = AskerAt(1f);
        var zombies = offsets.Select(dx => lawn.Zombie(2, 1f + dx)).ToArray();

        Assert.Equal(any, search.IsZombieInRange(2, min, max));
        var expected = zombies.Where((z, i) => offsets[i] >= min && offsets[i] <= max).ToArray();
        Assert.Equal(expected, search.SearchZombiesInRange(2, min, max));
        Assert.Same(closest < 0 ? null : zombies[closest], search.SearchClosetZombie(2, min, max));
    }

    [Fact]
    public void Row_queries_look_only_at_their_row()
    {
        var search = AskerAt(0f);
        lawn.Zombie(1, 0.5f);
        lawn.Zombie(3, 0.5f);
        Assert.False(search.IsZombieInRange(2, 0f, 9f));
        Assert.Empty(search.SearchZombiesInRange(2, 0f, 9f));
        Assert.Null(search.SearchClosetZombie(2, 0f, 9f));
    }

    [Fact]
    public void At_exactly_the_range_the_area_search_and_test_find_a_zombie_but_the_closest_search_does_not()
    {
        var search = AskerAt(0f, row: 2);
        var z = lawn.Zombie(1, 0f); // one row up: distance exactly 1
        Assert.True(search.IsZombieInRange(1f));
        Assert.Equal([z], search.SearchZombiesInRange(1f));
        Assert.Null(search.SearchClosetZombie(1f));
        Assert.Same(z, search.SearchClosetZombie(1.001f));
    }

    [Fact]
    public void Closest_area_search_takes_the_nearest_and_on_a_tie_the_lower_row()
    {
        var search = AskerAt(0f, row: 2);
        lawn.Zombie(1, 0.5f);               // distance 1.118, row 1
        var below = lawn.Zombie(3, 0f);     // distance 1, row 3: nearer though visited later
        Assert.Same(below, search.SearchClosetZombie(5f));
        var above = lawn.Zombie(1, 0f);     // distance 1 too: the lower row number wins the tie
        Assert.Same(above, search.SearchClosetZombie(5f));
        Assert.Equal(3, search.SearchZombiesInRange(5f).Length);
    }

    [Fact]
    public void A_zombie_that_left_its_row_list_is_never_found_though_its_object_is_still_there()
    {
        var search = AskerAt(0f);
        var z = lawn.Zombie(2, 0.5f);
        lawn.Model.zombieList[2].Remove(z); // what dying or being swallowed does
        Assert.False(search.IsZombieInRange(2, 0f, 1f));
        Assert.False(search.IsZombieInRange(5f));
        Assert.Null(search.SearchClosetZombie(5f));
    }

    [Fact]
    public void The_result_is_a_copy_so_a_caller_may_kill_while_walking_it()
    {
        var search = AskerAt(0f);
        lawn.Zombie(2, 0.2f, hp: 10);
        lawn.Zombie(2, 0.4f, hp: 10);
        var hits = search.SearchZombiesInRange(2, 0f, 1f);
        foreach (var z in hits) z.GetComponent<Sunlane.Zombies.ZombieHealthy>()!.Damage(100);
        Assert.Equal(2, hits.Length);
        Assert.Empty(lawn.Model.zombieList[2]);
    }
}
