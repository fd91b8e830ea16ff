using Sunlane.Engine.Core;

namespace Sunlane.Engine.Audio;

/// <summary>
/// Sources for short-lived sounds, kept on one object and used again: once the pool holds as many as ever
/// played at once, a sound costs no new source (and the pool itself never allocates: the waiting sources
/// are chained through themselves). A source is its taker's from <see cref="Take"/> until it is given back
/// with the lease <see cref="Take"/> handed out; giving it back stops it (and drops whatever the output
/// still holds for it), so a source is never handed out again while it still sounds. A lease that is no
/// longer the source's (given back already, or the source has been taken again since) is refused, so a
/// second give-back of one sound never stops the next sound on that source.
/// </summary>
public sealed class AudioSourcePool
{
    private readonly GameObject host;
    private AudioSource? idle;

    public AudioSourcePool(GameObject host) => this.host = host;

    /// <summary>Sources made so far (the most that ever played at once, plus any destroyed while taken).</summary>
    public int Made { get; private set; }

    /// <summary>Sources waiting to be taken.</summary>
    public int Idle { get; private set; }

    /// <summary>A silent source with the settings of a new one (no clip, volume 1, not looping, not muted), and
    /// its lease for <see cref="Give"/>.</summary>
    public AudioSource Take(out int lease)
    {
        AudioSource? source = null;
        while (idle is not null)
        {
            var s = idle;
            idle = s.nextIdle;
            s.nextIdle = null;
            s.pooled = false;
            Idle--;
            if (!s.isDestroyed)
            {
                source = s;
                break;
            }
        }
        if (source is null)
        {
            source = host.AddComponent<AudioSource>();
            Made++;
        }
        lease = ++source.lease;
        return source;
    }

    /// <summary>True when the source is one this pool handed out and has not had back (nor was it destroyed),
    /// with its current lease.</summary>
    public bool Holds(AudioSource source, out int lease)
    {
        lease = source.lease;
        return !source.pooled && lease > 0 && !source.isDestroyed && ReferenceEquals(source.gameObject, host);
    }

    /// <summary>Gives a taken source back: stopped, its clip let go and its settings reset. Returns false, and
    /// leaves the source alone, when the lease is not its current one or the source was destroyed.</summary>
    public bool Give(AudioSource source, int lease)
    {
        if (!Holds(source, out int current) || current != lease) return false;
        source.Stop();
        source.clip = null;
        source.loop = false;
        source.playOnAwake = false;
        source.mute = false;
        source.volume = 1f;
        // A stale reference that plays the source after this finds it refused (see AudioSource.Play).
        source.pooled = true;
        source.nextIdle = idle;
        idle = source;
        Idle++;
        return true;
    }
}
