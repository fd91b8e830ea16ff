namespace Sunlane.Engine.Animation;

/// <summary>Where an animator is: its state, the time into it, and the clip's length.</summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
    }

    public readonly string name;
    /// <summary>Rounds played: 0.5 is half way through the first, 1.2 into the second.</summary>
    public readonly float normalizedTime;
    public readonly float length;
    public readonly bool loop;

    public bool IsName(string stateName) => name == stateName;
}
