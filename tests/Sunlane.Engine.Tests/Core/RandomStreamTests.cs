/*
 * Shows that RandomStreams splits one master seed into independent named streams, so that draws
 * for cosmetic effects cannot shift the simulation's numbers. Most tests build two sets of
 * streams, disturb or reseed one, and compare the next draws from both. The last test checks that
 * the static GameRandom facade reads from the current runtime's streams.
 */
using Sunlane.Engine.Core;

namespace Sunlane.Engine.Tests.Core;

public sealed class RandomStreamTests
{
    /// <summary>
    /// Drawing advances the stream, so a second call on the same source returns the following
    /// numbers. ToArray makes the draws happen at once instead of on each enumeration.
    /// </summary>
    private static uint[] Draws(GameRandomSource s, int n = 20) => Enumerable.Range(0, n).Select(_ => s.NextUInt()).ToArray();

    [Fact]
    public void Draws_on_one_stream_leave_the_others_where_they_were()
    {
        var quiet = new RandomStreams(7);
        var busy = new RandomStreams(7);
        // Uses up numbers on three other streams of busy; if they shared state with Simulation,
        // the comparison below would fail.
        for (int i = 0; i < 1000; i++) busy.Cosmetic.Range(0f, 1f);
        for (int i = 0; i < 10; i++) busy.Host.Range(0, 2);
        busy.Get("weather").Range(0, 9);
        Assert.Equal(Draws(quiet.Simulation), Draws(busy.Simulation));
    }

    [Fact]
    public void Each_name_and_master_seed_gives_its_own_sequence_and_the_same_pair_gives_the_same_one()
    {
        var a = new RandomStreams(7);
        var names = new[] { RandomStreams.SimulationName, RandomStreams.CosmeticName, RandomStreams.HostName, "weather" };
        // ToList draws each sequence once; a lazy query would draw fresh numbers each time the
        // loops read it.
        var sequences = names.Select(n => Draws(a.Get(n))).ToList();
        for (int i = 0; i < sequences.Count; i++)
            for (int j = i + 1; j < sequences.Count; j++)
                Assert.NotEqual(sequences[i], sequences[j]);
        var again = new RandomStreams(7);
        Assert.Equal(sequences, names.Select(n => Draws(again.Get(n))));
        // Neighbouring master seeds give unrelated streams.
        Assert.NotEqual(sequences[0], Draws(new RandomStreams(8).Simulation));
        // The property and the name lead to one object, so both share a single position in the
        // sequence.
        Assert.Same(a.Cosmetic, a.Get(RandomStreams.CosmeticName));
    }

    [Fact]
    public void A_streams_seed_is_fixed_by_the_master_seed_and_the_name_alone()
    {
        // Pinned (worked out apart from this code, by the steps RandomStreams.StreamSeed names): a stream seed
        // that drifted (a per-process string hash, a changed mix) would re-roll every recorded battle.
        Assert.Equal(0x357F036DD734C73DUL, RandomStreams.StreamSeed(7, RandomStreams.SimulationName));
        Assert.Equal(0x634E42562777E4FDUL, RandomStreams.StreamSeed(7, RandomStreams.CosmeticName));
        // A negative master seed is accepted and has its own fixed result.
        Assert.Equal(0x56EEA36085B7E490UL, RandomStreams.StreamSeed(-3, RandomStreams.HostName));
    }

    [Fact]
    public void Reseeding_restarts_every_stream_from_the_new_master_seed()
    {
        var s = new RandomStreams(1);
        // Fetched before the reseed and used after it, which shows that Reseed resets existing
        // streams in place and held references stay usable.
        var weather = s.Get("weather");
        s.Simulation.NextUInt();
        s.Cosmetic.NextUInt();
        weather.NextUInt();
        s.Reseed(9);
        var fresh = new RandomStreams(9);
        Assert.Equal(Draws(fresh.Simulation), Draws(s.Simulation));
        Assert.Equal(Draws(fresh.Cosmetic), Draws(s.Cosmetic));
        Assert.Equal(Draws(fresh.Get("weather")), Draws(weather));
        Assert.Equal(9, s.MasterSeed);
    }

    [Fact]
    public void The_facade_draws_from_the_runtimes_streams()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 5 }).MakeCurrent();
        var expected = new RandomStreams(5);
        // Each side draws once from its own copy of the stream, so the two stay in step only if
        // the facade uses seed 5 and the matching stream.
        Assert.Equal(expected.Simulation.Range(0, 1000), GameRandom.Range(0, 1000));
        Assert.Equal(expected.Cosmetic.Range(0f, 1f), GameRandom.Cosmetic.Range(0f, 1f));
        Assert.Equal(expected.Host.Range(0, 50), GameRandom.Host.Range(0, 50));
        GameRandom.InitState(6);
        Assert.Equal(new RandomStreams(6).Simulation.value, GameRandom.value);
        Assert.Same(rt.Random, GameRandom.Simulation);
    }
}
