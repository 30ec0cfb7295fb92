/*
 * Echoes a mono input alternately left and right, starting left, through two equal ring buffers
 * that share one index.
 */
namespace SoundSynth.Dsp;

/// <summary>Ping-pong echo with a darkening feedback path.</summary>
public sealed class PingPongDelay(int delaySamples, double feedback)
{
    private readonly double[] _l = new double[delaySamples];
    private readonly double[] _r = new double[delaySamples];
    private readonly OnePoleLowPass _tone = new(3500);
    private int _i;

    public (double L, double R) Process(double input)
    {
        // Both reads come before the writes, because each slot still holds the value stored
        // delaySamples calls ago.
        double outL = _l[_i], outR = _r[_i];
        _l[_i] = _tone.Process(input + outR * feedback);
        _r[_i] = outL;
        if (++_i == _l.Length) _i = 0;
        return (outL, outR);
    }
}
