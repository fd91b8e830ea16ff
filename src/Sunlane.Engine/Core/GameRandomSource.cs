namespace Sunlane.Engine.Core;

/// <summary>
/// A seedable random stream (xoshiro128**). Deterministic for a seed on every machine. The runtime keeps
/// one per purpose (<see cref="RandomStreams"/>).
/// </summary>
public sealed class GameRandomSource
{
    private uint s0, s1, s2, s3;

    public GameRandomSource(int seed) => Reseed(seed);

    /// <summary>A stream from a full 64-bit seed (the named streams are made this way).</summary>
    public GameRandomSource(ulong seed) => Reseed(seed);

    public void Reseed(int seed) => Reseed((ulong)(uint)seed + 0x9E3779B97F4A7C15UL);

    public void Reseed(ulong seed)
    {
        // SplitMix64 spreads the seed over the whole state.
        ulong z = seed;
        s0 = (uint)Mix(ref z); s1 = (uint)Mix(ref z); s2 = (uint)Mix(ref z); s3 = (uint)Mix(ref z);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    private static ulong Mix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        return Finalise(z);
    }

    /// <summary>SplitMix64's output step: every bit of the input moves about half the output bits.</summary>
    internal static ulong Finalise(ulong x)
    {
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }

    public uint NextUInt()
    {
        uint result = RotL(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = RotL(s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A whole number in [min, max); returns min when max ≤ min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A real number in [min, max], both ends included.</summary>
    public float Range(float min, float max) => Map(min, max, NextUInt());

    /// <summary>Maps a raw draw onto [min, max]: 0 gives min, the largest draw gives max exactly.</summary>
    internal static float Map(float min, float max, uint draw)
    {
        if (draw == uint.MaxValue) return max;
        double t = draw / (double)uint.MaxValue;
        float v = (float)(min + ((double)max - min) * t);
        // Rounding to float must not step outside the range.
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        return v < lo ? lo : (v > hi ? hi : v);
    }

    /// <summary>A real number in [0, 1].</summary>
    public float value => Range(0f, 1f);
}
