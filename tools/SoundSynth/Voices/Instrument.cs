using SoundSynth.Dsp;

namespace SoundSynth.Voices;

/// <summary>A voice that renders one note, release tail included, as a mono buffer.</summary>
public abstract class Instrument
{
    public abstract float[] Render(double hz, double gate, double velocity, Rng rng);

    protected static float[] Buffer(double seconds) => new float[Math.Max(1, Audio.Samples(seconds))];
}
