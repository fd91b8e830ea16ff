using System.Runtime.InteropServices;
using Raylib_cs;
using Sunlane.Engine.Audio;

namespace Sunlane.Desktop.Audio;

/// <summary>
/// What a clip becomes on the sound device, made on its first play and kept in the clip's backend handle:
/// for one-shots the sound and a small pool of aliases for overlapping copies; for loops a WAV image in
/// native memory that looping streams read from (raylib keeps reading it while the stream lives). Each is
/// made only when first needed: the device holds a sound as 32-bit stereo at its own rate, several times
/// the clip's 16-bit mono, which for a music loop is megabytes that a stream never reads.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    public const int MaxCopies = 6;
    public readonly List<Voice> voices = new(2);
    public readonly AudioClip clip;
    private bool soundFailed;
    private byte* wav;
    private int wavLength;

    private ClipSounds(AudioClip clip) => this.clip = clip;

    /// <summary>The device's form of a clip, or null for a clip with nothing to play.</summary>
    public static ClipSounds? For(AudioClip clip)
        => clip.samples.Length == 0 || clip.frequency <= 0 ? null : new ClipSounds(clip);

    /// <summary>True once a one-shot sound of the clip is on the device.</summary>
    public bool HasSound => voices.Count > 0;

    private bool LoadSound()
    {
        if (voices.Count > 0) return true;
        if (soundFailed) return false;
        fixed (short* p = clip.samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.samples.Length, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = 1, Data = p };
            var sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                soundFailed = true;
                return false;
            }
            voices.Add(new Voice { sound = sound });
            return true;
        }
    }

    /// <summary>A voice that is free now: idle, else a new alias while the pool has room, else the oldest
    /// one-shot; null when the sound cannot be loaded.</summary>
    public Voice? FreeVoice()
    {
        if (!LoadSound()) return null;
        foreach (var v in voices)
            if (v.owner is null && !Raylib.IsSoundPlaying(v.sound)) return v;
        if (voices.Count < MaxCopies)
        {
            // An alias shares the sample data; only make it from a sound that really loaded.
            var alias = Raylib.LoadSoundAlias(voices[0].sound);
            if (Raylib.IsSoundValid(alias))
            {
                var v = new Voice { sound = alias };
                voices.Add(v);
                return v;
            }
        }
        Voice? oldest = null;
        foreach (var v in voices)
            if (v.owner is null && (oldest is null || v.startedAt < oldest.startedAt)) oldest = v;
        return oldest;
    }

    /// <summary>A new looping stream over the clip (each looping source gets its own).</summary>
    public Voice? NewStream()
    {
        if (wav is null)
        {
            var bytes = WavBytes.FromPcm(clip.samples, clip.frequency);
            wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.AsSpan().CopyTo(new Span<byte>(wav, bytes.Length));
            wavLength = bytes.Length;
        }
        ReadOnlySpan<byte> type = ".wav\0"u8;
        fixed (byte* t = type)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)t, wav, wavLength);
            if (!Raylib.IsMusicValid(music)) return null;
            music.Looping = true;
            return new Voice { music = music, isStream = true };
        }
    }

    public void Dispose()
    {
        for (int i = voices.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(voices[i].sound);
        if (voices.Count > 0) Raylib.UnloadSound(voices[0].sound);
        voices.Clear();
        if (wav is not null) NativeMemory.Free(wav);
        wav = null;
    }
}
