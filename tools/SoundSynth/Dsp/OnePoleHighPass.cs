namespace SoundSynth.Dsp;

/// <summary>One-pole high-pass, used to keep every clip free of DC.</summary>
public sealed class OnePoleHighPass
{
    private readonly OnePoleLowPass _lp;

    public OnePoleHighPass(double cutoffHz) => _lp = new OnePoleLowPass(cutoffHz);

    public double Process(double x) => x - _lp.Process(x);
}
