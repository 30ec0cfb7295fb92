/*
 * Turns a mono sample into a wet-only stereo pair: each side sums its parallel combs, then runs
 * that sum through its all-passes in turn. The delay lines keep their state between calls, so an
 * instance must be fed one signal's samples in order.
 */
namespace SoundSynth.Dsp;

/// <summary>
/// Small stereo room: parallel damped combs into series all-passes, right channel offset for width.
/// Impulse response dies well inside two seconds, which matters for folding music loops.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombTuning = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] AllpassTuning = { 556, 441, 341, 225 };
    /// <summary>
    /// Samples added to each right-hand delay, so 1116 on the left pairs with 1139 on the right and
    /// the echoes of the two sides do not coincide.
    /// </summary>
    private const int Spread = 23;

    private readonly Comb[] _combL, _combR;
    private readonly Allpass[] _apL, _apR;

    public Reverb(double roomSize, double damping)
    {
        _combL = new Comb[CombTuning.Length];
        _combR = new Comb[CombTuning.Length];
        for (int i = 0; i < CombTuning.Length; i++)
        {
            _combL[i] = new Comb(CombTuning[i], roomSize, damping);
            _combR[i] = new Comb(CombTuning[i] + Spread, roomSize, damping);
        }
        _apL = new Allpass[AllpassTuning.Length];
        _apR = new Allpass[AllpassTuning.Length];
        for (int i = 0; i < AllpassTuning.Length; i++)
        {
            _apL[i] = new Allpass(AllpassTuning[i]);
            _apR[i] = new Allpass(AllpassTuning[i] + Spread);
        }
    }

    public (double L, double R) Process(double input)
    {
        double x = input * 0.03;
        double l = 0, r = 0;
        for (int i = 0; i < _combL.Length; i++)
        {
            l += _combL[i].Process(x);
            r += _combR[i].Process(x);
        }
        for (int i = 0; i < _apL.Length; i++)
        {
            l = _apL[i].Process(l);
            r = _apR[i].Process(r);
        }
        return (l, r);
    }

    private sealed class Comb(int size, double feedback, double damp)
    {
        private readonly double[] _buf = new double[size];
        private int _i;
        private double _store;

        public double Process(double x)
        {
            double y = _buf[_i];
            // Low-pass inside the loop: damp 0 passes y unchanged, while values nearer 1 make high
            // frequencies die sooner on each pass.
            _store = y * (1 - damp) + _store * damp;
            // The low-pass has unity gain at DC, so feedback must stay below 1 in magnitude or the
            // tail never decays.
            _buf[_i] = x + _store * feedback;
            if (++_i == _buf.Length) _i = 0;
            return y;
        }
    }

    private sealed class Allpass(int size)
    {
        private readonly double[] _buf = new double[size];
        private int _i;

        public double Process(double x)
        {
            double b = _buf[_i];
            _buf[_i] = x + b * 0.5;
            if (++_i == _buf.Length) _i = 0;
            // A unit impulse gives -1 at once, then 1, 0.5 and 0.25 at successive multiples of
            // size.
            return b - x;
        }
    }
}
