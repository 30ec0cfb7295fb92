/*
 * Overwrites one file in place with a randomly chosen kind of damage and returns a short phrase
 * naming it, which the soak run puts in its failure context. Damage picks the kind; its JSON
 * branch goes through SwapValue, which uses ValueEnd to find how far the old value reaches. Every
 * choice is drawn from the caller's Random, so the same seed state and file bytes give the same
 * damage.
 */
using System.Text;

namespace Rurupoko.Soak;

/// <summary>
/// Damages a file the way disks, editors and half-finished writes do: cut short, bytes flipped,
/// emptied, replaced by noise, or a JSON value swapped for one of the wrong kind or out of range.
/// </summary>
public static class FileFuzzer
{
    static readonly string[] OddValues =
    {
        "-1", "-2147483648", "2147483647", "99999999999", "1e308", "-1e308", "NaN", "\"NaN\"", "\"Infinity\"",
        "null", "true", "\"\"", "\"x\"", "[]", "{}", "[1,2,3]", "[[1,2,3],[999,999,999]]", "0.5", "\"2026-13-45T99:00:00\"",
    };

    public static string Damage(string path, Random random)
    {
        // A missing file counts as empty, and the write that follows creates it.
        byte[] bytes = File.Exists(path) ? File.ReadAllBytes(path) : Array.Empty<byte>();
        switch (random.Next(7))
        {
            case 0:
                // The new length is drawn below the old one, so a file that is not empty loses at
                // least one byte.
                File.WriteAllBytes(path, bytes.AsSpan(0, bytes.Length == 0 ? 0 : random.Next(bytes.Length)).ToArray());
                return "cut short";
            case 1:
                // The limit is drawn again on each pass: at least one byte and at most eight are
                // overwritten, and an empty file is left empty.
                for (int i = 0; i < 1 + random.Next(8) && bytes.Length > 0; i++)
                    bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                File.WriteAllBytes(path, bytes);
                return "bytes flipped";
            case 2:
                File.WriteAllBytes(path, Array.Empty<byte>());
                return "emptied";
            case 3:
                var noise = new byte[random.Next(1, 4096)];
                random.NextBytes(noise);
                File.WriteAllBytes(path, noise);
                return "noise";
            case 4:
                File.WriteAllBytes(path, Encoding.UTF8.GetPreamble().Concat(bytes).ToArray());
                return "byte-order mark";
            // Rolls 5 and 6 both land here, so a swapped value comes up two times in seven.
            default:
                return SwapValue(path, Encoding.UTF8.GetString(bytes), random);
        }
    }

    /// <summary>Replaces one scalar or list value after a "key": with an odd one, keeping the rest of the JSON intact.</summary>
    static string SwapValue(string path, string text, Random random)
    {
        var colons = new List<int>();
        // Only a colon directly after a quote counts as following a key, which passes over the
        // colons inside a time such as 10:30.
        for (int i = 0; i < text.Length; i++)
            if (text[i] == ':' && i > 0 && text[i - 1] == '"')
                colons.Add(i);
        if (colons.Count == 0)
        {
            File.WriteAllText(path, OddValues[random.Next(OddValues.Length)]);
            return "whole file an odd value";
        }
        int start = colons[random.Next(colons.Count)] + 1;
        int end = ValueEnd(text, start);
        string odd = OddValues[random.Next(OddValues.Length)];
        File.WriteAllText(path, text[..start] + " " + odd + text[end..]);
        return "a value made " + odd;
    }

    /// <summary>
    /// Scans from just after the colon to the first comma or closing bracket outside any string and
    /// nested list or object. In {"a":[1,2],"b":3} the scan for a starts at 5, passes the inner
    /// comma at depth 1 and returns 10, so swapping in null gives {"a": null,"b":3}.
    /// </summary>
    static int ValueEnd(string text, int i)
    {
        int depth = 0;
        bool inString = false;
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (inString)
            {
                // Skips the escaped character, so \" does not end the string.
                if (c == '\\') i++;
                else if (c == '"') inString = false;
                continue;
            }
            switch (c)
            {
                case '"': inString = true; break;
                case '[' or '{': depth++; break;
                case ']' or '}':
                    if (depth == 0) return i;
                    depth--;
                    break;
                case ',' when depth == 0: return i;
            }
        }
        return text.Length;
    }
}
