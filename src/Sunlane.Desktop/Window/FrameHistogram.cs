namespace Sunlane.Desktop.Window;

/// <summary>
/// Frame times counted in tenth-of-a-millisecond slots, so a percentile of a long run costs no list of
/// every frame and adding a frame allocates nothing. Frames over the last slot count in it.
/// </summary>
public sealed class FrameHistogram
{
    private const double SLOT_MS = 0.1;
    private readonly int[] slots;

    /// <param name="topMs">The longest time told apart; longer frames count as this long.</param>
    public FrameHistogram(double topMs = 500)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(topMs);
        slots = new int[(int)Math.Ceiling(topMs / SLOT_MS) + 1];
    }

    public int Count { get; private set; }

    public void Add(double ms)
    {
        int slot = ms <= 0 || double.IsNaN(ms) ? 0 : (int)Math.Min(slots.Length - 1, Math.Ceiling(ms / SLOT_MS - 1e-9));
        slots[slot]++;
        Count++;
    }

    /// <summary>
    /// The time that <paramref name="fraction"/> of the frames took at most (0.99: the 99th percentile),
    /// rounded up to the slot; 0 with no frames.
    /// </summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        // The smallest time with at least that share of the frames at or under it.
        long wanted = Math.Max(1, (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Count - 1e-9));
        long seen = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            seen += slots[i];
            if (seen >= wanted) return i * SLOT_MS;
        }
        return (slots.Length - 1) * SLOT_MS;
    }
}
