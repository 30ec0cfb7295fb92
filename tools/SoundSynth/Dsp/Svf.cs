/*
 * Splits an input into low, band and high outputs, which hold the latest sample's results until
 * Process runs again. Set replaces only the coefficients, so the cutoff can move mid-signal
 * without resetting the filter's state.
 */
namespace SoundSynth.Dsp;

/// <summary>
/// Trapezoidal state-variable filter (stable under fast cutoff sweeps, which the whooshes rely on).
/// </summary>
public sealed class Svf
{
    private double _ic1, _ic2;
    private double _g, _k;

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    public Svf(double cutoffHz, double q) => Set(cutoffHz, q);

    public void Set(double cutoffHz, double q)
    {
        // The upper clamp keeps the tan argument at 0.45 pi, short of the pole at pi/2.
        double fc = Math.Clamp(cutoffHz, 10.0, Audio.Rate * 0.45);
        _g = Math.Tan(Math.PI * fc / Audio.Rate);
        _k = 1.0 / Math.Max(q, 0.05);
    }

    public void Process(double x)
    {
        double a1 = 1.0 / (1.0 + _g * (_g + _k));
        double v3 = x - _ic2;
        double v1 = a1 * _ic1 + _g * a1 * v3;
        double v2 = _ic2 + _g * v1;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
    }
}
