/*
 * Builds the sixteen-bar song that Create returns. The chord chart is parsed once and drives keys,
 * pad and bass through Arrange, while the lead comes from the written melody and the drums from
 * step patterns. Each track is added to the song first and then filled through the reference Add
 * hands back. Nothing but matching lengths ties the parts together, so the chart, the melody and
 * the bar counts have to change together.
 */
using SoundSynth.Dsp;
using SoundSynth.Voices;

namespace SoundSynth.Music.Songs;

/// <summary>"room": relaxed pop in C, electric piano and a mellow lead over a laid-back groove.</summary>
public static class Room
{
    /// <summary>
    /// One bar between each pair of bar lines, sixteen in all; a bar may name two chords, as in Dm7
    /// G7.
    /// </summary>
    private const string Chart =
        "Fmaj7 | Em7 | Dm7 | Cmaj7 | Fmaj7 | Em7 | Dm7 G7 | Cmaj7 |" +
        "Am7 | Dm7 | G7 | Cmaj7 | Fmaj7 | Em7 A7 | Dm7 G7 | C";

    // Eighth notes.
    private const string Melody =
        "e5:2 g5:1 a5:3 g5:1 e5:1 | d5:2 e5:1 g5:3 r:2 | f5:2 e5:1 d5:1 c5:2 d5:2 | e5:6 r:2 |" +
        "a5:2 c6:1 a5:1 g5:2 e5:2 | g5:3 e5:1 d5:2 b4:2 | d5:2 f5:2 e5:1 d5:1 b4:2 | c5:6 r:2 |" +
        "c5:1 e5:1 a5:2 g5:1 e5:1 c5:2 | d5:1 f5:1 a5:2 c6:2 a5:2 | b5:2 a5:1 g5:1 f5:2 d5:2 | e5:3 d5:1 e5:2 g5:2 |" +
        "a5:3 g5:1 f5:2 a5:2 | g5:3 e5:1 c#5:2 e5:2 | f5:2 d5:2 g5:2 b4:2 | c5:6 r:2";

    public static Song Create()
    {
        var song = new Song("room", 112, 4, 16, 0x600D_0001) { RmsDb = -18, ReverbRoom = 0.8, DelayFeedback = 0.28 };
        var chart = Score.Chart(Chart, 4);

        var lead = song.Add(new Track("lead", new SynthLead(Additive.Wave.Square, new Adsr(0.012, 0.35, 0.7, 0.18))
        { BrightAttack = 0.6, BrightHeld = 0.42, VibratoCents = 14, VibratoDelay = 0.25, Scoop = -0.3 })
        { Gain = 0.42, Pan = 0.1, ReverbSend = 0.35, DelaySend = 0.25 });
        // At 0.5 beats per unit, the eight units in each melody bar make four beats; the first bar
        // counts 2+1+3+1+1 = 8.
        Score.Melody(lead, Melody, 0, 0.5, gate: 0.92, velocity: 0.8);

        var keys = song.Add(new Track("keys", new FmKeys { Index = 1.4, Decay60 = 2.2 })
        { Gain = 0.22, Pan = -0.25, ReverbSend = 0.3 });
        Arrange.Comp(keys, chart, "x--o--o-", 0.5, 62, gate: 0.9, velocity: 0.7);

        var pad = song.Add(new Track("pad", new Pad(new Adsr(0.5, 1.0, 0.8, 0.8)) { Brightness = 0.45 })
        { Gain = 0.1, Pan = 0.3, ReverbSend = 0.4 });
        Arrange.Comp(pad, chart, "x-------", 0.5, 57, gate: 0.98, velocity: 0.7);

        var bass = song.Add(new Track("bass", new Bass { BrightAttack = 0.55, BrightHeld = 0.3 }) { Gain = 0.55 });
        Arrange.Bass(bass, chart, "R--.R-F.", 0.5, 36, gate: 0.9);

        var kick = song.Add(new Track("kick", Drums.Kick) { Gain = 0.6 });
        // Sixteen steps of 0.25 beats span one four-beat bar. The first three patterns are alike;
        // the fourth adds a kick on step 15.
        Score.Drums(kick, 16, 0.25, 4, 0.9, "x.....x...x.....", "x.....x...x.....", "x.....x...x.....", "x.....x...x...x.");
        var rim = song.Add(new Track("rim", Drums.Rim) { Gain = 0.3, Pan = -0.1, ReverbSend = 0.2 });
        Score.Drums(rim, 16, 0.25, 4, 0.9, "....x.......x...", "....x.......x...", "....x.......x...", "....x.......x.g.");
        var hat = song.Add(new Track("hat", Drums.Hat) { Gain = 0.22, Pan = 0.3 });
        Score.Drums(hat, 16, 0.25, 4, 0.8, "o.g.o.g.o.g.o.gg");
        var shaker = song.Add(new Track("shaker", Drums.Shaker) { Gain = 0.12, Pan = -0.4 });
        Score.Drums(shaker, 16, 0.25, 4, 0.8, "..o...o...o...o.");
        return song;
    }
}
