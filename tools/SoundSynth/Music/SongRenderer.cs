using SoundSynth.Dsp;

namespace SoundSynth.Music;

/// <summary>
/// Renders a song as a seamless stereo loop: notes are mixed into a buffer one loop plus a tail
/// long, the tail (notes and releases running past the end) is folded onto the start, and the echo,
/// room, DC filter and limiter then run around the loop (see <see cref="Mastering"/>).
/// </summary>
public static class SongRenderer
{
    private const double TailSeconds = 6.0;

    public sealed record Result(float[] L, float[] R, double LimiterGainDb);

    public static Result Render(Song song)
    {
        double loopSeconds = song.TotalBeats * song.SecondsPerBeat;
        int loop = Audio.Samples(loopSeconds);
        int total = loop + Audio.Samples(TailSeconds);
        var dryL = new float[total];
        var dryR = new float[total];
        var revBus = new float[total];
        var dlyBus = new float[total];
        var rng = new Rng(song.Seed);

        foreach (var track in song.Tracks)
        {
            var trackRng = rng.Fork();
            double angle = (track.Pan + 1) * Math.PI / 4;
            double gl = Math.Cos(angle) * Math.Sqrt(2) * track.Gain;
            double gr = Math.Sin(angle) * Math.Sqrt(2) * track.Gain;
            foreach (var n in track.Notes)
            {
                var noteRng = trackRng.Fork();
                double vel = Math.Clamp(n.Velocity * (0.94 + 0.06 * noteRng.NextDouble()), 0, 1);
                var buf = track.Voice.Render(Audio.MidiToHz(n.Midi), n.Beats * song.SecondsPerBeat, vel, noteRng);
                int at = Audio.Samples(n.Beat * song.SecondsPerBeat);
                if (at >= loop) throw new InvalidOperationException($"{song.Name}/{track.Name}: note past the loop end at beat {n.Beat}");
                Audio.MixInto(dryL, buf, at, gl);
                Audio.MixInto(dryR, buf, at, gr);
                if (track.ReverbSend > 0) Audio.MixInto(revBus, buf, at, track.ReverbSend * track.Gain);
                if (track.DelaySend > 0) Audio.MixInto(dlyBus, buf, at, track.DelaySend * track.Gain);
            }
        }

        var l = new float[loop];
        var r = new float[loop];
        var rev = new float[loop];
        var dly = new float[loop];
        Mastering.FoldTail(dryL, loop, l);
        Mastering.FoldTail(dryR, loop, r);
        Mastering.FoldTail(revBus, loop, rev);
        Mastering.FoldTail(dlyBus, loop, dly);

        var echo = new PingPongDelay(Audio.Samples(song.DelayBeats * song.SecondsPerBeat), song.DelayFeedback);
        var (eL, eR) = Mastering.CircularStereo(dly, echo.Process);
        // The echoes go to the room as well, so they sit in the same space as the dry parts.
        for (int i = 0; i < loop; i++) rev[i] += (eL[i] + eR[i]) * 0.3f;
        var room = new Reverb(song.ReverbRoom, song.ReverbDamp);
        var (wL, wR) = Mastering.CircularStereo(rev, room.Process);
        for (int i = 0; i < loop; i++)
        {
            l[i] += eL[i] + (float)(wL[i] * song.ReverbWet);
            r[i] += eR[i] + (float)(wR[i] * song.ReverbWet);
        }

        Mastering.RemoveDc(l, circular: true);
        Mastering.RemoveDc(r, circular: true);
        Mastering.Scale(Audio.DbToGain(song.RmsDb) / Math.Max(1e-9, Mastering.Rms(l, r)), l, r);
        double minGain = Mastering.LimitCircular(l, r, Mastering.Ceiling, 0.004, 0.12);
        return new Result(l, r, 20 * Math.Log10(minGain));
    }
}
