namespace SoundSynth.Music;

/// <summary>
/// Accompaniment written as one character per step over a chord chart, so a song's bass, comping
/// and arpeggios follow its chords. '-' holds the previous note, '.' is silence; the pattern
/// restarts with every chord. Notes on the beat are played a little stronger than those between.
/// </summary>
public static class Arrange
{
    /// <summary>
    /// Bass line. R root (or slash bass), F fifth above, f fifth below, O octave up, T third,
    /// S seventh, a/b a semitone below/above the next chord's root (a chromatic approach).
    /// </summary>
    public static void Bass(Track track, List<(double Beat, double Beats, Chord Chord)> chart, string pattern,
        double stepBeats, int octaveC = 36, double gate = 0.85, double velocity = 0.85)
    {
        for (int c = 0; c < chart.Count; c++)
        {
            var (_, _, chord) = chart[c];
            var next = chart[(c + 1) % chart.Count].Chord;
            int root = octaveC + chord.BassClass;
            int nextRoot = octaveC + next.BassClass;
            if (nextRoot - root > 6) nextRoot -= 12;
            if (root - nextRoot > 6) nextRoot += 12;
            Steps(track, chart[c], pattern, stepBeats, gate, velocity, ch => ch switch
            {
                'R' => [root],
                'F' => [root + 7],
                'f' => [root - 5],
                'O' => [root + 12],
                'T' => [chord.Tone(1, octaveC + chord.Root)],
                'S' => [chord.Intervals.Length > 3 ? chord.Tone(3, octaveC + chord.Root) : root + 12],
                'a' => [nextRoot - 1],
                'b' => [nextRoot + 1],
                _ => throw new FormatException($"bass step '{ch}'"),
            });
        }
    }

    /// <summary>Chord hits in close voicing around center: 'x' full chord, 'o' softer, 'g' ghost.</summary>
    public static void Comp(Track track, List<(double Beat, double Beats, Chord Chord)> chart, string pattern,
        double stepBeats, int center, double gate = 0.85, double velocity = 0.7)
    {
        foreach (var span in chart)
        {
            int[] voicing = span.Chord.Voicing(center);
            Steps(track, span, pattern, stepBeats, gate, velocity, ch => ch switch
            {
                'x' => voicing,
                'o' => voicing,
                'g' => voicing,
                _ => throw new FormatException($"comp step '{ch}'"),
            }, ch => ch switch { 'o' => 0.75, 'g' => 0.45, _ => 1.0 });
        }
    }

    /// <summary>Arpeggio: digits pick chord tones upward from the root in the octave of octaveC.</summary>
    public static void Arp(Track track, List<(double Beat, double Beats, Chord Chord)> chart, string pattern,
        double stepBeats, int octaveC, double gate = 0.9, double velocity = 0.6)
    {
        foreach (var span in chart)
        {
            int root = octaveC + span.Chord.Root;
            Steps(track, span, pattern, stepBeats, gate, velocity, ch => [span.Chord.Tone(ch - '0', root)]);
        }
    }

    private static void Steps(Track track, (double Beat, double Beats, Chord Chord) span, string pattern, double stepBeats,
        double gate, double velocity, Func<char, int[]> pitches, Func<char, double>? accent = null)
    {
        pattern = pattern.Replace(" ", "");
        int steps = (int)Math.Round(span.Beats / stepBeats);
        for (int s = 0; s < steps; s++)
        {
            char ch = pattern[s % pattern.Length];
            if (ch is '.' or '-') continue;
            int hold = 1;
            while (s + hold < steps && pattern[(s + hold) % pattern.Length] == '-') hold++;
            double beat = span.Beat + s * stepBeats;
            bool onBeat = Math.Abs(beat - Math.Round(beat)) < 1e-6;
            double vel = velocity * (onBeat ? 1.0 : 0.82) * (accent?.Invoke(ch) ?? 1.0);
            foreach (int m in pitches(ch))
                track.Notes.Add(new Note(beat, hold * stepBeats * gate, m, vel));
        }
    }
}
