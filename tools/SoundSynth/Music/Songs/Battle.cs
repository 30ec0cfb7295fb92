/*
 * Builds a 16-bar loop in 4/4 by turning text constants into notes on the tracks of a new Song.
 * One parsed chart drives both the bass and the chord hits, so their harmony changes together, and
 * one melody string feeds two tracks. The order of the Add calls matters: the renderer forks a
 * random stream per track from the song's seed, so inserting a track alters the small velocity
 * variations of those after it.
 */
using SoundSynth.Dsp;
using SoundSynth.Voices;

namespace SoundSynth.Music.Songs;

/// <summary>"battle": upbeat comic romp in C: oom-pah bass, staccato chip lead doubled on xylophone.</summary>
public static class Battle
{
    /// <summary>
    /// Sixteen bars of one chord each; the count must match the song's bars, because the renderer
    /// throws on a note that starts at or past the loop end.
    /// </summary>
    private const string Chart =
        "C | C | F | G | C | A7 | Dm | G7 |" +
        "F | F#dim7 | C | A7 | Dm | G7 | C | G7";

    // Eighth notes; "'" plays a note short.
    private const string Melody =
        "c5:1 e5 g5 r g5 a5 g5 e5 | c6:2 r:1 g5 e5 r c5:2 | f5:1 a5 c6 r a5 c6 a5 f5 | d6:2 r:1 b5 g5 r f5:2 |" +
        "e5:1 g5 c6 r e6 d6 c6 g5 | a5:1 c#6 e6:2 c#6:1 a5 g5:2 | f5:1 a5 d6 r a5 f5 d5:2 | g5:1 r g5 a5 b5 r d6:2 |" +
        "c6:3 a5:1 f5:2 a5:2 | c6:1 a5 f#5 a5 c6:2 eb6:2 | e6:2 d6:1 c6 g5:2 e5:2 | c#6:2 e6:1 c#6 a5:2 g5:2 |" +
        "f5:1 e5 f5 a5 d6:2 c6:2 | b5:1 a5 b5 d6 f6:2 d6:2 | c6:1 r g5 r e5 r c5 r | d5:1 e5 f5 f#5 g5:2 r:2";

    public static Song Create()
    {
        // 16 bars of 4 beats at 160 bpm give 64 beats, or 24 seconds. The note writers don't read
        // these values, so the 4s and 16s passed below must agree with them.
        var song = new Song("battle", 160, 4, 16, 0x600D_0003) { RmsDb = -17, ReverbRoom = 0.7, ReverbDamp = 0.5, ReverbWet = 0.7, DelayBeats = 0.75, DelayFeedback = 0.2 };
        var chart = Score.Chart(Chart, 4);

        var lead = song.Add(new Track("lead", new SynthLead(Additive.Wave.Pulse25, new Adsr(0.004, 0.12, 0.65, 0.06))
        { BrightAttack = 0.72, BrightHeld = 0.55, VibratoCents = 10, VibratoDelay = 0.2, VibratoRate = 6 })
        { Gain = 0.36, Pan = 0.12, ReverbSend = 0.2, DelaySend = 0.12 });
        // A unit is half a beat, so each bar needs lengths adding up to 8. The '|' marks are mere
        // separators: a wrong sum shifts everything after it.
        Score.Melody(lead, Melody, 0, 0.5, gate: 0.62, velocity: 0.8);

        var xylo = song.Add(new Track("xylophone", Mallet.Xylophone()) { Gain = 0.3, Pan = -0.3, ReverbSend = 0.25 });
        Score.Melody(xylo, Melody, 0, 0.5, gate: 0.5, velocity: 0.7, transpose: 12);

        var bass = song.Add(new Track("bass", new Bass { Wave = Additive.Wave.Square, BrightAttack = 0.5, BrightHeld = 0.25, Decay60 = 0.8 })
        { Gain = 0.5 });
        // The closing 'a' leads into the next chord and wraps at the end: the last G7 (root 43)
        // takes the first C as 48, giving 47.
        Arrange.Bass(bass, chart, "R-..F-.a", 0.5, 36, gate: 0.6);

        var pah = song.Add(new Track("pah", new FmKeys { Index = 1.8, Decay60 = 0.8, Release = 0.05 })
        { Gain = 0.18, Pan = 0.3, ReverbSend = 0.2 });
        // Steps 2 and 6 fall on the second and fourth beats, answering the bass on the first and
        // third.
        Arrange.Comp(pah, chart, "..x...x.", 0.5, 64, gate: 0.45, velocity: 0.75);

        var kick = song.Add(new Track("kick", Drums.Kick) { Gain = 0.6 });
        Score.Drums(kick, 16, 0.25, 4, 0.9, "x.......x.x.....");
        var snare = song.Add(new Track("snare", Drums.Snare) { Gain = 0.32, Pan = -0.05, ReverbSend = 0.25 });
        Score.Drums(snare, 16, 0.25, 4, 0.85,
            "....x.......x...", "....x.......x...", "....x.......x...", "....x.......x...",
            "....x.......x...", "....x.......x...", "....x.......x...", "....x.......x.oo",
            "....x.......x...", "....x.......x...", "....x.......x...", "....x.......x...",
            "....x.......x...", "....x.......x...", "....x.......x...", "....x.......ooxx");
        // The fifteen silent bars are needed because patterns repeat when fewer than the bars;
        // here the toms sound only at beats 62 and 62.5, just before the snare's closing run from
        // 63.
        var toms = song.Add(new Track("toms", Drums.TomHigh) { Gain = 0.3, Pan = 0.25, ReverbSend = 0.2 });
        Score.Drums(toms, 16, 0.25, 4, 0.8,
            "................", "................", "................", "................",
            "................", "................", "................", "................",
            "................", "................", "................", "................",
            "................", "................", "................", "........x.x.....");
        var hat = song.Add(new Track("hat", Drums.Hat) { Gain = 0.2, Pan = 0.35 });
        Score.Drums(hat, 16, 0.25, 4, 0.8, "x.o.x.o.x.o.x.og");
        return song;
    }
}
