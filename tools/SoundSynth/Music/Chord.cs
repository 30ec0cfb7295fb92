namespace SoundSynth.Music;

/// <summary>A chord symbol such as "C", "Am7", "G7", "Fmaj7", "F#dim7", "Bbsus4" or "C/G".</summary>
public sealed class Chord
{
    public int Root { get; }
    public int BassClass { get; }
    public int[] Intervals { get; }

    private Chord(int root, int bass, int[] intervals)
    {
        Root = root;
        BassClass = bass;
        Intervals = intervals;
    }

    public static Chord Parse(string symbol)
    {
        string main = symbol;
        int? bass = null;
        int slash = symbol.IndexOf('/');
        if (slash >= 0)
        {
            main = symbol[..slash];
            int bp = 0;
            bass = (Pitch.ReadName(symbol[(slash + 1)..], ref bp) + 12) % 12;
        }
        int pos = 0;
        int root = (Pitch.ReadName(main, ref pos) + 12) % 12;
        int[] iv = main[pos..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "6" => [0, 4, 7, 9],
            "m6" => [0, 3, 7, 9],
            "add9" => [0, 4, 7, 14],
            "sus4" => [0, 5, 7],
            "dim" => [0, 3, 6],
            "dim7" => [0, 3, 6, 9],
            "aug" => [0, 4, 8],
            var q => throw new FormatException($"unknown chord quality '{q}' in '{symbol}'"),
        };
        return new Chord(root, bass ?? root, iv);
    }

    /// <summary>Chord tone n (0 = root, 1 = next tone up...), continuing into higher octaves.</summary>
    public int Tone(int n, int rootMidi)
    {
        int count = Intervals.Length;
        int oct = Math.DivRem(n, count, out int idx);
        if (idx < 0)
        {
            idx += count;
            oct--;
        }
        return rootMidi + Intervals[idx] + 12 * oct;
    }

    /// <summary>MIDI note of the root in the octave whose C is octaveC (e.g. 48 for the C3 octave).</summary>
    public int RootIn(int octaveC) => octaveC + Root;

    /// <summary>Close voicing: every chord tone placed in [center-6, center+6).</summary>
    public int[] Voicing(int center)
    {
        var notes = new int[Intervals.Length];
        for (int i = 0; i < Intervals.Length; i++)
        {
            int n = Root + Intervals[i];
            while (n >= center + 6) n -= 12;
            while (n < center - 6) n += 12;
            notes[i] = n;
        }
        Array.Sort(notes);
        return notes;
    }
}
