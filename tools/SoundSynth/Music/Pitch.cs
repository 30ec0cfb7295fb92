using System.Globalization;

namespace SoundSynth.Music;

/// <summary>Note names as written in the song sources: "c5", "f#4", "eb6" (c4 is middle C, MIDI 60).</summary>
public static class Pitch
{
    /// <summary>Reads a letter and its accidentals at pos; returns semitones above C (may be -1 or 12).</summary>
    public static int ReadName(string text, ref int pos)
    {
        int semis = char.ToLowerInvariant(text[pos]) switch
        {
            'c' => 0, 'd' => 2, 'e' => 4, 'f' => 5, 'g' => 7, 'a' => 9, 'b' => 11,
            _ => throw new FormatException($"bad note letter in '{text}'"),
        };
        pos++;
        // A 'b' right after the letter is a flat: no note name has two letters.
        while (pos < text.Length && (text[pos] == '#' || text[pos] == 'b'))
        {
            semis += text[pos] == '#' ? 1 : -1;
            pos++;
        }
        return semis;
    }

    public static int Midi(string name)
    {
        int pos = 0;
        int semis = ReadName(name, ref pos);
        int octave = int.Parse(name[pos..], CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semis;
    }
}
