namespace SoundSynth.Music;

/// <summary>A music loop: tempo, length and tracks. The loop is exactly Bars bars long.</summary>
public sealed class Song(string name, double bpm, int beatsPerBar, int bars, ulong seed)
{
    public string Name { get; } = name;
    public double Bpm { get; } = bpm;
    public int BeatsPerBar { get; } = beatsPerBar;
    public int Bars { get; } = bars;
    public ulong Seed { get; } = seed;
    public double ReverbRoom { get; init; } = 0.78;
    public double ReverbDamp { get; init; } = 0.4;
    public double ReverbWet { get; init; } = 1.0;
    /// <summary>Echo time in beats (0.75 = dotted eighth).</summary>
    public double DelayBeats { get; init; } = 0.75;
    public double DelayFeedback { get; init; } = 0.3;
    /// <summary>Loudness the mix is brought to before the peak limiter.</summary>
    public double RmsDb { get; init; } = -17;
    public List<Track> Tracks { get; } = [];

    public double SecondsPerBeat => 60.0 / Bpm;
    public int TotalBeats => BeatsPerBar * Bars;

    public Track Add(Track t)
    {
        Tracks.Add(t);
        return t;
    }
}
