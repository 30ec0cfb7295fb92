using SoundSynth.Dsp;

namespace SoundSynth.Voices;

/// <summary>Pitch-less hit (drums, clicks): the renderer ignores the note's pitch and length.</summary>
public sealed class Hit(Func<double, Rng, float[]> render) : Instrument
{
    public override float[] Render(double hz, double gate, double velocity, Rng rng) => render(velocity, rng);
}
