/*
 * Renders interface sounds, from clicks of a few hundredths of a second to a ring of about one
 * second. Simple tones come from Fx.Glide, played notes from Fx.Notes or a voice's Render, and
 * tones with vibrato from an oscillator stepped inside Fx.Make. Such an oscillator carries state,
 * so it is created inside the method and advanced once per sample, in order. Every method ends in
 * Fx.Finish, so layer gains are relative.
 */
using SoundSynth.Dsp;
using SoundSynth.Voices;

namespace SoundSynth.Effects;

/// <summary>Buttons, toggles and small cues.</summary>
public static class UiEffects
{
    public static float[] Click()
    {
        var rng = new Rng(101);
        var body = Fx.Glide(0.05, t => 1900 - 300 * Env.Smooth(t, 0, 0.02), t => Env.Perc(t, 0.0008, 0.028));
        var overtone = Fx.Glide(0.05, _ => 3900, t => 0.25 * Env.Perc(t, 0.0005, 0.012));
        var tick = Fx.SweptNoise(0.05, rng, _ => 3000, 1.5, t => 0.5 * Env.Perc(t, 0.0003, 0.004));
        // The clip lasts only 50 ms, so the fades are shorter than Finish's defaults; the default
        // 25 ms fade-out would cover half of it.
        return Fx.Finish(Fx.Mix(0.05, (body, 0, 1), (overtone, 0, 1), (tick, 0, 1)), -7, 0.0005, 0.01);
    }

    /// <summary>A bubbly pop: quick downward pitch drop.</summary>
    public static float[] Click6()
    {
        // The pitch drop finishes at 45 ms, halfway through the clip, and the rest rings at 480
        // Hz. A quarter of the way in, at 22.5 ms, it is near 849 Hz.
        var pop = Fx.Glide(0.09, t => Fx.ExpSweep(t, 1500, 480, 0.045), t => Env.Perc(t, 0.001, 0.07));
        var ring = Fx.Glide(0.09, t => Fx.ExpSweep(t, 3000, 1100, 0.04), t => 0.15 * Env.Perc(t, 0.001, 0.03));
        return Fx.Finish(Fx.Mix(0.09, (pop, 0, 1), (ring, 0, 1)), -6, 0.001, 0.015);
    }

    /// <summary>Toggle: two ticks, the second higher.</summary>
    public static float[] Switch1()
    {
        var a = Fx.Glide(0.05, _ => 1100, t => Env.Perc(t, 0.0015, 0.03));
        var b = Fx.Glide(0.07, _ => 1650, t => Env.Perc(t, 0.0015, 0.045));
        var bh = Fx.Glide(0.07, _ => 3300, t => 0.2 * Env.Perc(t, 0.0005, 0.015));
        // b and its octave bh share the 0.045 s offset so they fuse into one tick. They end at
        // 0.115 s, inside the 0.13 s mix.
        return Fx.Finish(Fx.Mix(0.13, (a, 0, 0.8), (b, 0.045, 1), (bh, 0.045, 1)), -7, 0.0008, 0.015);
    }

    /// <summary>Bright two-note chime, rising.</summary>
    public static float[] Pikon()
    {
        var rng = new Rng(104);
        var bell = new Mallet([1, 2.0, 3.0, 4.1, 5.43], [1, 0.35, 0.22, 0.1, 0.05], [0.9, 0.5, 0.35, 0.2, 0.12]) { Damped = false };
        // The second note enters at 0.09 s, just before the first one's 0.1 s length is up, so the
        // two join without a gap.
        var notes = Fx.Notes(0.85, bell, rng, ("b5", 0, 0.1, 0.7), ("e6", 0.09, 0.6, 0.9));
        var sparkle = Fx.Notes(0.85, Mallet.Glockenspiel(), rng, ("e7", 0.09, 0.3, 0.25));
        return Fx.Finish(Fx.Mix(0.85, (notes, 0, 1), (sparkle, 0, 1)), -4, 0.001, 0.08);
    }

    /// <summary>Sad blip: a soft two-note droop, the second sagging flat.</summary>
    public static float[] Noiine()
    {
        var rng = new Rng(105);
        var first = new SynthLead(Additive.Wave.Square, new Adsr(0.008, 0.1, 0.7, 0.05))
        { BrightAttack = 0.5, BrightHeld = 0.4, VibratoCents = 0 };
        var a = first.Render(Audio.MidiToHz(67), 0.1, 0.8, rng.Fork());
        var osc = Additive.Create(Additive.Wave.Triangle, 320, 10);
        var b = Fx.Make(0.42, t =>
        {
            // Slides about three semitones down, from 311 to 262 Hz. The 6 Hz vibrato fades in
            // from 0.06 to 0.16 s and reaches 0.3 semitone, a factor of about 1.017, so the note
            // starts steady and then wavers.
            double hz = Fx.ExpSweep(t, 311, 262, 0.35) * Math.Pow(2, 0.3 / 12 * Math.Sin(2 * Math.PI * 6 * t) * Env.Smooth(t, 0.06, 0.1));
            return osc.Next(hz, 0.7) * Env.Smooth(t, 0, 0.01) * (1 - Env.Smooth(t, 0.18, 0.22));
        });
        // The droop starts at 0.13 s and lasts 0.42 s, ending at 0.55 s within the 0.6 s mix.
        return Fx.Finish(Fx.Mix(0.6, (a, 0, 0.7), (b, 0.13, 1)), -10, 0.002, 0.05);
    }

    /// <summary>Phone ring: two trilled bursts of a soft major third.</summary>
    public static float[] Call()
    {
        var hi = new SineOsc(0);
        var lo = new SineOsc(0);
        var buf = Fx.Make(1.05, t =>
        {
            // Each burst lasts 0.015 + 0.38 = 0.395 s, which leaves about a tenth of a second of
            // silence before the second one starts at 0.5 s.
            double burst = t < 0.5 ? Fx.Hump(t, 0.015, 0.38) : Fx.Hump(t - 0.5, 0.015, 0.38);
            // The trill: level wobbles at 18 Hz, never to full silence so it stays round.
            double trill = 0.6 + 0.4 * Math.Sin(2 * Math.PI * 18 * t);
            // The oscillators are stepped on every sample, through the silence too, so both run on
            // unbroken into the second burst.
            double tone = hi.Next(1318.5) * 0.6 + lo.Next(1046.5) * 0.6 + Math.Sin(2 * Math.PI * 2637 * t) * 0.08;
            return tone * trill * burst;
        });
        return Fx.Finish(buf, -6, 0.003, 0.05);
    }

    /// <summary>Rising cue: quick upward arpeggio over a soft swell.</summary>
    public static float[] MyTurn()
    {
        var rng = new Rng(118);
        var keys = new FmKeys { Index = 1.2, Decay60 = 0.9, TineLevel = 0.2, Release = 0.08 };
        // Notes start 55 ms apart but last 80 ms, so each overlaps the next by 25 ms and the run
        // sounds connected; only the last is held.
        var arp = Fx.Notes(0.75, keys, rng,
            ("g4", 0.0, 0.08, 0.6), ("c5", 0.055, 0.08, 0.65), ("e5", 0.11, 0.08, 0.7),
            ("g5", 0.165, 0.08, 0.75), ("c6", 0.22, 0.4, 0.9));
        var swell = Fx.Glide(0.75, t => Fx.ExpSweep(t, 350, 1400, 0.3), t => 0.12 * Fx.Hump(t, 0.2, 0.25));
        return Fx.Finish(Fx.Mix(0.75, (arp, 0, 1), (swell, 0, 1)), -4, 0.001, 0.1);
    }

    /// <summary>Falling tone: a slide down two octaves with a widening wobble.</summary>
    public static float[] Down()
    {
        var osc = Additive.Create(Additive.Wave.Triangle, 900, 12);
        var buf = Fx.Make(0.85, t =>
        {
            // Depth grows from nothing at 0.1 s to a quarter semitone at 0.5 s, which is what
            // widens the wobble.
            double hz = Fx.ExpSweep(t, 880, 220, 0.75) * Math.Pow(2, 0.25 / 12 * Math.Sin(2 * Math.PI * 7 * t) * Env.Smooth(t, 0.1, 0.4));
            // The level falls from 0.45 s to exactly the end of the clip at 0.85 s, so the slide,
            // which reaches 220 Hz at 0.75 s, is already fading as it lands.
            return osc.Next(hz, 0.8) * Env.Smooth(t, 0, 0.01) * (1 - Env.Smooth(t, 0.45, 0.4));
        });
        return Fx.Finish(buf, -10, 0.002, 0.05);
    }
}
