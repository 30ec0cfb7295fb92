namespace SoundSynth.Dsp;

/// <summary>Plain sine phase accumulator for partials and pitch sweeps.</summary>
public struct SineOsc
{
    private double _phase;

    public SineOsc(double phase) => _phase = phase;

    public double Next(double hz)
    {
        double v = Math.Sin(_phase);
        _phase += 2.0 * Math.PI * hz * Audio.Dt;
        if (_phase > 2.0 * Math.PI) _phase -= 2.0 * Math.PI;
        return v;
    }
}
