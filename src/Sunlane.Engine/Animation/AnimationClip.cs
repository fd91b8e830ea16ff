using Sunlane.Engine.Core;

namespace Sunlane.Engine.Animation;

/// <summary>
/// A named set of tracks over a length in seconds, looping or not, with optional events: a method
/// name called as a message on the animated object when playback passes its time.
/// </summary>
[Serializable]
[SharedAsset]
public sealed class AnimationClip
{
    public readonly string name;
    public float length;
    public bool loop;
    public readonly List<AnimationTrack> tracks = new();
    public readonly List<(float time, string method)> events = new();

    public AnimationClip(string name, float length, bool loop)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public AnimationTrack Track(string path, AnimatedProperty property)
    {
        var t = new AnimationTrack(path, property);
        tracks.Add(t);
        return t;
    }

    public AnimationClip Event(float time, string method)
    {
        events.Add((time, method));
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }
}
