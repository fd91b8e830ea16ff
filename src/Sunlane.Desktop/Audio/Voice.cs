using Raylib_cs;
using Sunlane.Engine.Audio;

namespace Sunlane.Desktop.Audio;

/// <summary>One playable copy of a clip: the clip's sound or an alias of it, or a looping stream.</summary>
internal sealed class Voice
{
    public Sound sound;
    public Music music;
    public bool isStream;
    /// <summary>The source playing on it; null for one-shots and idle voices.</summary>
    public AudioSource? owner;
    public long startedAt;
}
