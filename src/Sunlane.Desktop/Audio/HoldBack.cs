using Sunlane.Engine.Audio;

namespace Sunlane.Desktop.Audio;

/// <summary>
/// What the sound output holds back because its clip's samples are still being made, and what becomes of
/// it once they come. A looping source (music) starts whenever its loop arrives; any other source, and a
/// one-shot played over a source, is heard only if it waited at most <see cref="PatienceMs"/>: a later
/// start would no longer belong to what made it, so it is dropped. A held source that is paused goes on
/// waiting (it starts once resumed, if still in time); a stopped one is forgotten. Times are the caller's
/// milliseconds, so the decisions need no device and no clock of their own.
/// </summary>
public sealed class HoldBack
{
    /// <summary>How long a one-shot may wait for its clip's samples and still be heard.</summary>
    public const long PatienceMs = 100;

    /// <summary>What <see cref="Release"/> does with the sounds whose samples came.</summary>
    public interface IStarts
    {
        /// <summary>Plays a held source now (its clip is ready).</summary>
        void Start(AudioSource source, long waitedMs);

        /// <summary>Plays a held one-shot now (its clip is ready).</summary>
        void StartShot(AudioSource owner, AudioClip clip, float volumeScale, long waitedMs);

        /// <summary>A held sound whose samples came too late to be heard; <paramref name="source"/> is the
        /// held source, or the owner of a one-shot.</summary>
        void Dropped(AudioSource source, AudioClip clip, long waitedMs);
    }

    private readonly List<(AudioSource source, long since)> sources = new();
    private readonly List<(AudioSource owner, AudioClip clip, float volumeScale, long since)> shots = new();

    /// <summary>True when nothing waits.</summary>
    public bool IsEmpty => sources.Count == 0 && shots.Count == 0;

    /// <summary>Sources and one-shots waiting.</summary>
    public int Count => sources.Count + shots.Count;

    /// <summary>A source asked to play before its clip's samples were made.</summary>
    public void Hold(AudioSource source, long now)
    {
        Forget(source);
        sources.Add((source, now));
    }

    /// <summary>A one-shot asked for before its clip's samples were made.</summary>
    public void HoldShot(AudioSource owner, AudioClip clip, float volumeScale, long now) => shots.Add((owner, clip, volumeScale, now));

    /// <summary>The source stopped (or plays something else): it no longer waits. Its one-shots still do.</summary>
    public void Forget(AudioSource source)
    {
        for (int i = sources.Count - 1; i >= 0; i--)
            if (ReferenceEquals(sources[i].source, source)) sources.RemoveAt(i);
    }

    /// <summary>Starts or drops, in the order they were held, what waited for samples that have now come.</summary>
    public void Release(long now, IStarts to)
    {
        for (int i = 0; i < sources.Count;)
        {
            var (source, since) = sources[i];
            if (source.clip is not { isReady: true } clip || !source.isPlaying)
            {
                i++;
                continue;
            }
            sources.RemoveAt(i);
            long waited = now - since;
            if (source.loop || waited <= PatienceMs) to.Start(source, waited);
            else to.Dropped(source, clip, waited);
        }
        for (int i = 0; i < shots.Count;)
        {
            var (owner, clip, volumeScale, since) = shots[i];
            if (!clip.isReady)
            {
                i++;
                continue;
            }
            shots.RemoveAt(i);
            long waited = now - since;
            if (waited <= PatienceMs) to.StartShot(owner, clip, volumeScale, waited);
            else to.Dropped(owner, clip, waited);
        }
    }
}
