/*
 * Builds an eight-bar loop in 4/4 from a chord chart and a melody string. The tune is played by
 * two tracks an octave apart, while keys, bells and bass all read the same parsed chart. The drum
 * parts are one-bar strings repeated for the whole loop. The returned Song holds notes and mix
 * settings only, and the renderer later turns them into audio.
 */
using SoundSynth.Dsp;
using SoundSynth.Voices;

namespace SoundSynth.Music.Songs;

/// <summary>"result": a bright, short loop in D; glockenspiel tune, bell arpeggios, clap groove.</summary>
public static class Result
{
    private const string Chart = "D | Bm | G | A | D | F#m | G | A7";

    // Eighth notes.
    private const string Melody =
        "f#5:2 a5:2 d6:3 c#6:1 | b5:3 a5:1 f#5:2 d5:2 | g5:2 b5:2 d6:2 b5:2 | c#6:3 b5:1 a5:2 e5:2 |" +
        "f#5:1 a5:1 d6:2 f#6:2 e6:2 | c#6:3 a5:1 f#5:2 a5:2 | b5:2 d6:2 g6:2 f#6:1 e6:1 | e6:2 c#6:2 a5:1 b5:1 c#6:2";

    public static Song Create()
    {
        // 8 bars of 4 beats at 96 bpm last 20 seconds. ReverbDamp and ReverbWet keep the Song
        // defaults.
        var song = new Song("result", 96, 4, 8, 0x600D_0004) { RmsDb = -18, ReverbRoom = 0.8, DelayBeats = 0.75, DelayFeedback = 0.3 };
        var chart = Score.Chart(Chart, 4);

        var glock = song.Add(new Track("glockenspiel", Mallet.Glockenspiel()) { Gain = 0.4, Pan = 0.15, ReverbSend = 0.35, DelaySend = 0.2 });
        // The tune fills all 32 beats without a rest, so the ring of its last note is folded onto
        // the loop's start.
        Score.Melody(glock, Melody, 0, 0.5, velocity: 0.8);

        var lead = song.Add(new Track("lead", new SynthLead(Additive.Wave.Square, new Adsr(0.01, 0.3, 0.7, 0.15))
        { BrightAttack = 0.6, BrightHeld = 0.45, VibratoCents = 12, VibratoDelay = 0.2 })
        { Gain = 0.22, Pan = -0.1, ReverbSend = 0.3, DelaySend = 0.2 });
        Score.Melody(lead, Melody, 0, 0.5, gate: 0.9, velocity: 0.75, transpose: -12);

        var keys = song.Add(new Track("keys", new FmKeys { Index = 1.5, Decay60 = 1.8 }) { Gain = 0.2, Pan = -0.3, ReverbSend = 0.3 });
        // Hits start at beats 0, 1.5 and 3 of the bar; the one at 1.5 is off the beat and so is
        // scaled by 0.82.
        Arrange.Comp(keys, chart, "x--x--x-", 0.5, 62, gate: 0.8, velocity: 0.7);

        var bells = song.Add(new Track("bells", new FmKeys { Ratio = 3.5, Index = 0.7, IndexDecay = 0.2, Decay60 = 0.9, TineLevel = 0 })
        { Gain = 0.1, Pan = 0.45, ReverbSend = 0.4, DelaySend = 0.2 });
        // Four quarter-beat digits put the root on every beat, where notes are stronger. On D they
        // give 74, 78, 81 and 86; only A7 has a seventh for digit 3.
        Arrange.Arp(bells, chart, "0123", 0.25, 72, gate: 0.8, velocity: 0.55);

        var bass = song.Add(new Track("bass", new Bass { BrightAttack = 0.6, BrightHeld = 0.32 }) { Gain = 0.55 });
        // Starts its notes on the same three beats as the keys, with the fifth on the last.
        Arrange.Bass(bass, chart, "R-.R-.F.", 0.5, 36, gate: 0.85);

        var kick = song.Add(new Track("kick", Drums.Kick) { Gain = 0.55 });
        Score.Drums(kick, 8, 0.25, 4, 0.9, "x.....x.x.......");
        var clap = song.Add(new Track("clap", Drums.Clap) { Gain = 0.28, ReverbSend = 0.3 });
        Score.Drums(clap, 8, 0.25, 4, 0.85, "....x.......x...");
        var hat = song.Add(new Track("hat", Drums.Hat) { Gain = 0.18, Pan = 0.3 });
        Score.Drums(hat, 8, 0.25, 4, 0.8, "xgogxgogxgogxgog");
        var open = song.Add(new Track("openhat", Drums.OpenHat) { Gain = 0.12, Pan = -0.3 });
        // Step 14 is beat 3.5, where the closed hat also plays; both sound together.
        Score.Drums(open, 8, 0.25, 4, 0.8, "..............o.");
        return song;
    }
}
