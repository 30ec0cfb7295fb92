/*
 * Builds a 16-bar loop in 3/4 from a chord chart and a melody string. The tune goes to two tracks
 * an octave apart, and the chart supplies the pad, bass and keys. A separate eight-bar chart feeds
 * the marimba, which enters halfway through. Create only collects notes and mix settings in the
 * Song; audio is made when that is rendered.
 */
using SoundSynth.Dsp;
using SoundSynth.Voices;

namespace SoundSynth.Music.Songs;

/// <summary>"opening": a warm, curious waltz in G; pizzicato tune, soft pad, a marimba joining later.</summary>
public static class Opening
{
    /// <summary>
    /// The second row is written out again for the marimba in Create, so a chord changed there must
    /// be changed in both places.
    /// </summary>
    private const string Chart =
        "G | Bm | C | D | Em | A7 | C | D7 |" +
        "G | G7 | C | Cm | Bm | Am7 | D7 | G";

    // Eighth notes, six to a bar.
    private const string Melody =
        "d5:2 g5:1 a5:1 b5:2 | a5:2 f#5:2 d5:2 | e5:2 g5:1 e5:1 c5:2 | d5:2 c#5:1 d5:1 f#5:2 |" +
        "g5:2 b5:1 a5:1 g5:2 | e5:2 g5:1 f#5:1 e5:2 | e5:2 c6:2 b5:1 a5:1 | a5:4 r:2 |" +
        "b5:2 a5:1 g5:1 d5:2 | f5:2 g5:1 f5:1 d5:2 | e5:2 g5:2 c6:2 | eb6:2 d6:1 c6:1 g5:2 |" +
        "d6:2 b5:2 f#5:2 | e5:2 g5:1 a5:1 c6:2 | c6:2 a5:2 f#5:2 | g5:4 r:2";

    public static Song Create()
    {
        // 16 bars of 3 beats make 48 beats; the echo time of 1.5 beats is half a bar.
        var song = new Song("opening", 126, 3, 16, 0x600D_0002) { RmsDb = -19, ReverbRoom = 0.82, ReverbDamp = 0.45, DelayBeats = 1.5, DelayFeedback = 0.25 };
        var chart = Score.Chart(Chart, 3);

        var pizz = song.Add(new Track("pizz", new Pluck { Decay60 = 1.2, Damping = 0.55, Softness = 1900 })
        { Gain = 0.65, Pan = 0.15, ReverbSend = 0.4, DelaySend = 0.15 });
        Score.Melody(pizz, Melody, 0, 0.5, gate: 0.95, velocity: 0.85);

        var celesta = song.Add(new Track("celesta", new FmKeys { Ratio = 3.0, Index = 0.9, IndexDecay = 0.3, Decay60 = 1.4, TineLevel = 0.05 })
        { Gain = 0.12, Pan = -0.3, ReverbSend = 0.5, DelaySend = 0.3 });
        Score.Melody(celesta, Melody, 0, 0.5, gate: 0.8, velocity: 0.6, transpose: 12);

        var pad = song.Add(new Track("pad", new Pad(new Adsr(0.35, 1.2, 0.75, 0.6)) { Brightness = 0.42, DetuneCents = 6 })
        { Gain = 0.16, Pan = -0.15, ReverbSend = 0.45 });
        // One hit held over two '-' steps lasts 3 * 0.97 = 2.91 beats, nearly the whole bar.
        Arrange.Comp(pad, chart, "x--", 1, 57, gate: 0.97, velocity: 0.7);

        var bass = song.Add(new Track("bass", new Pluck { Decay60 = 1.4, Damping = 0.8, Softness = 900 }) { Gain = 0.8, ReverbSend = 0.15 });
        Arrange.Bass(bass, chart, "R..", 1, 36, gate: 0.95);

        var keys = song.Add(new Track("keys", new FmKeys { Index = 1.0, Decay60 = 1.2, Release = 0.12 })
        { Gain = 0.14, Pan = 0.35, ReverbSend = 0.3 });
        // With the bass on the first beat, these softer hits on the second and third complete the
        // waltz figure.
        Arrange.Comp(keys, chart, ".oo", 1, 62, gate: 0.45, velocity: 0.6);

        var marimba = song.Add(new Track("marimba", Mallet.Marimba()) { Gain = 0.28, Pan = -0.45, ReverbSend = 0.35 });
        // The shift of 24 beats is 8 bars of 3. Six half-beat digits fill a bar, and digit 3
        // depends on the chord: on G it is the root an octave up (79), on G7 the seventh (77).
        Arrange.Arp(marimba, Score.Shift(Score.Chart("G | G7 | C | Cm | Bm | Am7 | D7 | G", 3), 24), "012321", 0.5, 60, gate: 0.9, velocity: 0.55);

        var tick = song.Add(new Track("tick", Drums.Tick) { Gain = 0.12, Pan = 0.4, ReverbSend = 0.3 });
        // The two strings alternate bar by bar, so every second bar gains a ghost hit on its last
        // half beat.
        Score.Drums(tick, 16, 0.5, 3, 0.8, "x.g.g.", "x.g.gg");
        var shaker = song.Add(new Track("shaker", Drums.Shaker) { Gain = 0.1, Pan = -0.35 });
        Score.Drums(shaker, 16, 0.5, 3, 0.7, ".o.o.o");
        return song;
    }
}
