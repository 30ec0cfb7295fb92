using SoundSynth.Voices;

namespace SoundSynth.Music;

/// <summary>One instrument's part with its place in the mix.</summary>
public sealed class Track(string name, Instrument voice)
{
    public string Name { get; } = name;
    public Instrument Voice { get; } = voice;
    public double Gain { get; init; } = 1.0;
    /// <summary>-1 left .. +1 right.</summary>
    public double Pan { get; init; }
    public double ReverbSend { get; init; }
    public double DelaySend { get; init; }
    public List<Note> Notes { get; } = [];
}
