using Sunlane.Audio;
using Sunlane.Review;

namespace Sunlane.Plants;

/// <summary>
/// Plays plant and projectile sounds through the battle's audio service, at most once per clip per frame:
/// a whole lawn firing together should sound like one volley, not forty stacked copies.
/// </summary>
internal static class PlantAudio
{
    private const int Slots = 8;

    // The clips played lately and the frame each last played in, one set per runtime (frame numbers start
    // again with every runtime).
    private sealed class Recent
    {
        public readonly AudioClip?[] clips = new AudioClip?[Slots];
        public readonly int[] frames = new int[Slots];
    }

    public static void Play(AudioClip? clip)
    {
        if (clip is null) return;
        var recent = Runtime.Current.Services.GetOrCreate<Recent>();
        var clips = recent.clips;
        var frames = recent.frames;
        int frame = Time.frameCount;
        int free = -1;
        for (int i = 0; i < Slots; i++)
        {
            if (ReferenceEquals(clips[i], clip))
            {
                if (frames[i] == frame) return;
                frames[i] = frame;
                AudioManager.GetInstance().PlaySound(clip);
                return;
            }
            if (free < 0 && (clips[i] is null || frames[i] != frame)) free = i;
        }
        if (free < 0) return;
        clips[free] = clip;
        frames[free] = frame;
        AudioManager.GetInstance().PlaySound(clip);
    }
}
