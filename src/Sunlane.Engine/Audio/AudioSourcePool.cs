using Sunlane.Engine.Core;

namespace Sunlane.Engine.Audio;

/// <summary>
/// Sources for short-lived sounds, kept on one object and used again: once the pool holds as many as ever
/// played at once, a sound costs no new source. A source is its taker's from <see cref="Take"/> until it is
/// given back with the lease <see cref="Take"/> handed out; giving it back stops it (and drops whatever the
/// output still holds for it), so a source is never handed out again while it still sounds. A lease that is
/// no longer the source's (given back already, or the source has been taken again since) is refused, so a
/// second give-back of one sound never stops the next sound on that source.
/// </summary>
public sealed class AudioSourcePool
{
    private readonly GameObject host;
    private readonly Stack<AudioSource> idle;

    public AudioSourcePool(GameObject host, int capacity = 32)
    {
        this.host = host;
        idle = new Stack<AudioSource>(capacity);
    }

    /// <summary>Sources made so far (the most that ever played at once, plus any destroyed while taken).</summary>
    public int Made { get; private set; }

    /// <summary>Sources waiting to be taken.</summary>
    public int Idle => idle.Count;

    /// <summary>A silent source with the settings of a new one (no clip, volume 1, not looping, not muted), and
    /// its lease for <see cref="Give"/>.</summary>
    public AudioSource Take(out int lease)
    {
        AudioSource? source = null;
        while (idle.Count > 0)
        {
            var s = idle.Pop();
            if (!s.isDestroyed) { source = s; break; }
        }
        if (source is null)
        {
            source = host.AddComponent<AudioSource>();
            Made++;
        }
        source.pooled = false;
        lease = ++source.lease;
        return source;
    }

    /// <summary>Gives a taken source back: stopped, its clip let go and its settings reset. Returns false, and
    /// leaves the source alone, when the lease is not its current one or the source was destroyed.</summary>
    public bool Give(AudioSource source, int lease)
    {
        if (source.pooled || source.lease != lease || !ReferenceEquals(source.gameObject, host)) return false;
        // A stale reference that plays the source again after this finds it refused (see AudioSource.Play).
        source.Stop();
        if (source.isDestroyed) return false;
        source.clip = null;
        source.loop = false;
        source.playOnAwake = false;
        source.mute = false;
        source.volume = 1f;
        source.pooled = true;
        idle.Push(source);
        return true;
    }
}
