namespace Sunlane.Audio.Synth;

/// <summary>
/// A piece for the sequencer: tempo, grid and tracks written as step patterns. A melodic pattern is a
/// list of steps separated by spaces: a note ("E5", "F#4"), a chord ("C4+E4+G4"), "-" to hold the
/// previous step on, "." for a rest; "|" marks bars for the reader and is skipped. A drum pattern uses
/// "k" kick, "s" snare, "h" hi-hat (letters may combine: "kh") and ".".
/// </summary>
public sealed class Song
{
    public Song(string name, float bpm, int bars, int stepsPerBeat = 2, int beatsPerBar = 4)
    {
        Name = name;
        Bpm = bpm;
        Bars = bars;
        StepsPerBeat = stepsPerBeat;
        BeatsPerBar = beatsPerBar;
    }

    public string Name { get; }
    public float Bpm { get; }
    public int Bars { get; }
    public int StepsPerBeat { get; }
    public int BeatsPerBar { get; }
    public List<(Instrument instrument, string pattern)> Tracks { get; } = new();
    public string? Drums { get; private set; }
    public float DrumVolume { get; private set; } = 1f;

    public int Steps => Bars * BeatsPerBar * StepsPerBeat;
    public float StepSeconds => 60f / Bpm / StepsPerBeat;
    public float Seconds => Steps * StepSeconds;

    public Song Track(Instrument instrument, string pattern)
    {
        Tracks.Add((instrument, pattern));
        return this;
    }

    public Song WithDrums(string pattern, float volume = 1f)
    {
        Drums = pattern;
        DrumVolume = volume;
        return this;
    }
}
