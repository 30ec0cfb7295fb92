using System.Globalization;

namespace SoundSynth.Music;

/// <summary>
/// Writers that turn compact note data into notes. Melody tokens are "pitch:length" with the
/// length in units (the last length carries over when left out), "r" for a rest and "-" to hold the
/// previous note longer; a trailing "!" accents, a trailing "'" plays short.
/// </summary>
public static class Score
{
    public static double Melody(Track track, string data, double startBeat, double unitBeats,
        double gate = 0.9, double velocity = 0.8, int transpose = 0)
    {
        double beat = startBeat;
        double len = 1;
        int last = -1;
        foreach (string raw in Tokens(data))
        {
            string tok = raw;
            double vel = velocity, g = gate;
            if (tok.EndsWith('!')) { vel = Math.Min(1, velocity * 1.25); tok = tok[..^1]; }
            if (tok.EndsWith('\'')) { g = 0.45; tok = tok[..^1]; }
            int colon = tok.IndexOf(':');
            string name = colon >= 0 ? tok[..colon] : tok;
            if (colon >= 0) len = double.Parse(tok[(colon + 1)..], CultureInfo.InvariantCulture);
            double beats = len * unitBeats;
            if (name == "r")
            {
                last = -1;
            }
            else if (name == "-")
            {
                if (last >= 0)
                {
                    var n = track.Notes[last];
                    track.Notes[last] = n with { Beats = beat + beats * g - n.Beat };
                }
            }
            else
            {
                track.Notes.Add(new Note(beat, beats * g, Pitch.Midi(name) + transpose, vel));
                last = track.Notes.Count - 1;
            }
            beat += beats;
        }
        return beat;
    }

    /// <summary>Chord chart: bars split by '|', several chords in one bar share it equally.</summary>
    public static List<(double Beat, double Beats, Chord Chord)> Chart(string chart, int beatsPerBar)
    {
        var list = new List<(double, double, Chord)>();
        string[] bars = chart.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (int b = 0; b < bars.Length; b++)
        {
            string[] syms = bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            double each = (double)beatsPerBar / syms.Length;
            for (int i = 0; i < syms.Length; i++)
                list.Add((b * beatsPerBar + i * each, each, Chord.Parse(syms[i])));
        }
        return list;
    }

    /// <summary>Drum line: one string per bar ('x','o','g' as in Pattern), repeated when shorter.</summary>
    public static void Drums(Track track, int bars, double stepBeats, int beatsPerBar, double velocity, params string[] barPatterns)
    {
        for (int b = 0; b < bars; b++)
        {
            string p = barPatterns[b % barPatterns.Length].Replace(" ", "");
            for (int s = 0; s < p.Length; s++)
            {
                double vel = p[s] switch { 'x' => 1.0, 'o' => 0.7, 'g' => 0.4, _ => 0 };
                if (vel > 0) track.Notes.Add(new Note(b * beatsPerBar + s * stepBeats, stepBeats, 60, vel * velocity));
            }
        }
    }

    /// <summary>The same chart moved later by some beats (for parts that enter mid-song).</summary>
    public static List<(double Beat, double Beats, Chord Chord)> Shift(List<(double Beat, double Beats, Chord Chord)> chart, double beats) =>
        chart.ConvertAll(c => (c.Beat + beats, c.Beats, c.Chord));

    private static IEnumerable<string> Tokens(string data) =>
        data.Split([' ', '\n', '\r', '\t', '|'], StringSplitOptions.RemoveEmptyEntries);
}
