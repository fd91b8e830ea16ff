using System.Text;

namespace Sunlane.Engine.Core;

/// <summary>
/// The runtime's random numbers as separate named streams, each seeded from the one master seed and its
/// name, so a draw on one stream never moves another: a new groan or menu voice (cosmetic) or a host event
/// (host) leaves every spawn row and sun drop (simulation) where it was. A stream's seed depends only on the
/// master seed and the name's characters (FNV-1a over UTF-8, then SplitMix64), the same on every machine.
/// </summary>
public sealed class RandomStreams
{
    /// <summary>What decides how a battle plays: spawn rows and places, sun drops, plant and zombie behaviour.</summary>
    public const string SimulationName = "simulation";

    /// <summary>What is only seen or heard: groans, voices, visual jitter.</summary>
    public const string CosmeticName = "cosmetic";

    /// <summary>What the host application decides: its events and their chances.</summary>
    public const string HostName = "host";

    private readonly Dictionary<string, GameRandomSource> streams = new(StringComparer.Ordinal);

    public RandomStreams(int masterSeed)
    {
        MasterSeed = masterSeed;
        Simulation = Get(SimulationName);
        Cosmetic = Get(CosmeticName);
        Host = Get(HostName);
    }

    public int MasterSeed { get; private set; }

    public GameRandomSource Simulation { get; }
    public GameRandomSource Cosmetic { get; }
    public GameRandomSource Host { get; }

    /// <summary>The stream of a name, made on first use from the master seed and the name.</summary>
    public GameRandomSource Get(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!streams.TryGetValue(name, out var s))
        {
            s = new GameRandomSource(StreamSeed(MasterSeed, name));
            streams.Add(name, s);
        }
        return s;
    }

    /// <summary>Starts every stream afresh from a new master seed.</summary>
    public void Reseed(int masterSeed)
    {
        MasterSeed = masterSeed;
        foreach (var (name, s) in streams) s.Reseed(StreamSeed(masterSeed, name));
    }

    /// <summary>The seed of a named stream: the same for the same master seed and name on every machine and run.</summary>
    public static ulong StreamSeed(int masterSeed, string name)
    {
        // FNV-1a (64 bit) over the name's UTF-8 bytes: unlike string hash codes, it is not randomised per process.
        ulong h = 0xCBF29CE484222325UL;
        foreach (byte b in Encoding.UTF8.GetBytes(name))
        {
            h ^= b;
            h *= 0x100000001B3UL;
        }
        // Spread the master seed over 64 bits before combining, so neighbouring seeds give unrelated streams.
        ulong m = (ulong)(uint)masterSeed * 0x9E3779B97F4A7C15UL;
        return GameRandomSource.Finalise(h ^ m ^ (m >> 29));
    }
}
