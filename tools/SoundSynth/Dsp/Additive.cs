namespace SoundSynth.Dsp;

/// <summary>
/// Band-limited oscillator built from a harmonic series. Partials above the highest frequency the
/// note may reach are left out, so bright waves never alias; a per-sample rolloff factor
/// (harmonic k scaled by rolloff^(k-1)) works as a cheap filter that can move with an envelope.
/// </summary>
public sealed class Additive
{
    private readonly double[] _amp;
    private readonly double[] _cosPh;
    private readonly double[] _sinPh;
    private double _phase;

    private Additive(double[] amp, double[] phase)
    {
        _amp = amp;
        _cosPh = new double[amp.Length];
        _sinPh = new double[amp.Length];
        for (int k = 0; k < amp.Length; k++)
        {
            _cosPh[k] = Math.Cos(phase[k]);
            _sinPh[k] = Math.Sin(phase[k]);
        }
    }

    public enum Wave { Sine, Triangle, Square, Saw, Pulse25, Pulse12 }

    /// <param name="maxHz">Highest fundamental the note reaches (with vibrato or bends).</param>
    public static Additive Create(Wave wave, double maxHz, int maxHarmonics = 40)
    {
        int n = Math.Clamp((int)(16000.0 / Math.Max(maxHz, 20.0)), 1, maxHarmonics);
        var amp = new double[n];
        var ph = new double[n];
        for (int i = 0; i < n; i++)
        {
            int k = i + 1;
            switch (wave)
            {
                case Wave.Sine:
                    amp[i] = k == 1 ? 1 : 0;
                    break;
                case Wave.Triangle:
                    amp[i] = k % 2 == 1 ? 8.0 / (Math.PI * Math.PI * k * k) * ((k / 2) % 2 == 0 ? 1 : -1) : 0;
                    break;
                case Wave.Square:
                    amp[i] = k % 2 == 1 ? 4.0 / (Math.PI * k) : 0;
                    break;
                case Wave.Saw:
                    amp[i] = 2.0 / (Math.PI * k) * (k % 2 == 1 ? 1 : -1);
                    break;
                case Wave.Pulse25:
                case Wave.Pulse12:
                    double duty = wave == Wave.Pulse25 ? 0.25 : 0.125;
                    amp[i] = 4.0 / (Math.PI * k) * Math.Sin(Math.PI * k * duty);
                    ph[i] = Math.PI / 2 - Math.PI * k * duty;
                    break;
            }
        }
        return new Additive(amp, ph);
    }

    /// <summary>Custom spectrum: amplitudes of harmonics 1..n.</summary>
    public static Additive FromAmplitudes(params double[] amps) => new((double[])amps.Clone(), new double[amps.Length]);

    public void SetPhase(double radians) => _phase = radians;

    public double Next(double hz, double rolloff = 1.0)
    {
        double s1 = Math.Sin(_phase), c1 = Math.Cos(_phase);
        double s = s1, c = c1, w = 1.0, sum = 0;
        double nyquistGuard = Audio.Rate * 0.45 / hz;
        for (int k = 0; k < _amp.Length; k++)
        {
            if (k + 1 > nyquistGuard) break;
            sum += _amp[k] * w * (s * _cosPh[k] + c * _sinPh[k]);
            double ns = s * c1 + c * s1;
            c = c * c1 - s * s1;
            s = ns;
            w *= rolloff;
        }
        _phase += 2.0 * Math.PI * hz * Audio.Dt;
        if (_phase > 2.0 * Math.PI) _phase -= 2.0 * Math.PI;
        return sum;
    }
}
