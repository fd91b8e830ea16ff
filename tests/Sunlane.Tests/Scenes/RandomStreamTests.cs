using Sunlane.App;
using Sunlane.Audio;
using Sunlane.Autoplay;
using Sunlane.Battle;
using Sunlane.Content;
using Sunlane.Host;
using Sunlane.HostApp;

namespace Sunlane.Tests.Scenes;

/// <summary>
/// A whole battle played twice with one seed, the second time with extra draws on one random stream
/// every frame: cosmetic and host draws must leave the battle's report as it was; simulation draws
/// must not (or the comparison could not see a changed battle at all). And the game's own cosmetic and
/// host draws come from their streams, never from the simulation's.
/// </summary>
public class RandomStreamTests
{
    /// <summary>Plays as the greedy player does and draws from a stream before every frame.</summary>
    private sealed class DrawingPlayer(string? stream) : IAutoplayer
    {
        private readonly IAutoplayer inner = AutoplayRegistry.Create("greedy");
        private readonly HashSet<long> seen = new();
        private int frame;

        public string Name => inner.Name;

        /// <summary>The row of every zombie, in the order they came: a player who copes with any spawn can
        /// end two different battles with the same report.</summary>
        public System.Text.StringBuilder Rows { get; } = new();

        public void BeforeFrame(AutoplaySession session)
        {
            inner.BeforeFrame(session);
            if (GameModel.instance is { } model)
                for (int r = 0; r < model.zombieList.Length; r++)
                    foreach (var z in model.zombieList[r])
                        if (seen.Add(z.instanceId)) Rows.Append(r);
            if (stream is null) return;
            var s = session.Runtime.RandomStreams.Get(stream);
            // A varying number of draws, like sounds that come and go.
            for (int i = frame++ % 3; i >= 0; i--) s.Range(0f, 1f);
        }
    }

    private static string Battle(string? stream)
    {
        using var ctx = GameBoot.Create(new LaunchOptions { Seed = 7, Scene = "Level1" }, persistent: false);
        var player = new DrawingPlayer(stream);
        return HeadlessGame.ToJson(HeadlessGame.Play(ctx, player, 600f)) + "\nrows " + player.Rows;
    }

    [Theory]
    [InlineData(RandomStreams.CosmeticName, false)]
    [InlineData(RandomStreams.HostName, false)]
    [InlineData(RandomStreams.SimulationName, true)]
    public void Only_draws_on_the_simulation_stream_change_how_a_battle_plays(string stream, bool changes)
    {
        string plain = Battle(null);
        string drawn = Battle(stream);
        Assert.Contains("\"outcome\": \"won\"", plain);
        if (changes) Assert.NotEqual(plain, drawn);
        else Assert.Equal(plain, drawn);
    }

    private static readonly Dictionary<string, (string stream, Action<GameContext> act)> Consumers = new()
    {
        ["zombie groans"] = (RandomStreams.CosmeticName, ctx =>
        {
            EngineObject.Instantiate(ctx.Resources.Load<GameObject>("Zombies/walker"), new Vector3(4f, 0f, 0f));
            for (int i = 0; i < 60 * 25; i++) ctx.Runtime.RunFrame(1f / 60f);
        }),
        ["menu voices"] = (RandomStreams.CosmeticName, ctx =>
        {
            var bk = BKMusic.Instance;
            bk.talkVoiceRes = ["groan1", "groan2", "bite", "zombie_die"];
            bk.PlayVoice();
            for (int i = 0; i < 60 * 10; i++) ctx.Runtime.RunFrame(1f / 60f);
        }),
        ["host operate events"] = (RandomStreams.HostName, ctx =>
        {
            DesktopHost.Current!.Settings = new HostSettings { operateChance = 0.5f };
            for (int i = 0; i < 20; i++) ClientIdeSystem.Control("onReqOperate", "1");
        }),
    };

    public static TheoryData<string> ConsumerNames => new(Consumers.Keys);

    [Theory]
    [MemberData(nameof(ConsumerNames))]
    public void Sounds_voices_and_host_events_draw_from_their_own_stream(string consumer)
    {
        var (stream, act) = Consumers[consumer];
        using var ctx = GameBoot.Create(new LaunchOptions { Seed = 7 }, persistent: false);
        act(ctx);
        var untouched = new RandomStreams(7);
        var streams = ctx.Runtime.RandomStreams;
        Assert.Equal(untouched.Simulation.NextUInt(), streams.Simulation.NextUInt());
        Assert.NotEqual(untouched.Get(stream).NextUInt(), streams.Get(stream).NextUInt());
    }
}
