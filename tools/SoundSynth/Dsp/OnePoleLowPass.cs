namespace SoundSynth.Dsp;

/// <summary>One-pole low-pass; cheap smoothing and gentle tone darkening.</summary>
public sealed class OnePoleLowPass
{
    private double _z;
    private double _a;

    public OnePoleLowPass(double cutoffHz) => SetCutoff(cutoffHz);

    public void SetCutoff(double cutoffHz) => _a = 1.0 - Math.Exp(-2.0 * Math.PI * cutoffHz / Audio.Rate);

    public double Process(double x) => _z += _a * (x - _z);
}
