/*
 * Compares the characters of the game's texts with those the shipped font maps. CharacterMap reads
 * the mapped code points straight from the font file, and the test gathers texts from the tables,
 * the display names and the string literals in the game's source. Characters without a glyph are
 * collected and reported together.
 */
using System.Buffers.Binary;
using System.Text.RegularExpressions;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Tests.Content;

/// <summary>Every character the game can show has a glyph in the shipped font (a missing one would draw as an empty box).</summary>
public class FontCoverageTests
{
    [Fact]
    public void The_font_has_every_character_of_the_tables_and_the_games_own_texts()
    {
        using var f = new GameFixture();
        var res = f.Engine.Resources;
        var font = CharacterMap(res.Source.Read("Fonts/MTLmr3m.ttf"));
        Assert.Contains('あ', font);             // the map reads right:
        // These two checks guard the reader itself: an empty map would fail the first, and one
        // that accepts everything would fail the second.
        Assert.DoesNotContain(0x1F600, font);   // and an emoji would be reported
        var texts = new List<string>();
        foreach (var w in new[] { "kako", "escape" }.Concat(MensNames.FileWords))
            foreach (var r in res.LoadTable<Entity_Message>(TablePaths.Messages + w)!.param) { texts.Add(r.attack); texts.Add(r.block); }
        // 歳： is added by hand because it is not part of the profile fields.
        foreach (var p in res.LoadTable<Entity_prof>(TablePaths.Profiles)!.param) texts.AddRange(new[] { p.name, p.text, p.status1, p.data1, p.status2, p.data2, "歳：" });
        foreach (var t in res.LoadTable<Entity_tips>(TablePaths.Tips)!.param) texts.Add(t.tips);
        texts.AddRange(MensNames.DisplayNames);
        texts.AddRange(StringLiteralsOfTheGame());

        // A set, so a character used in many texts is reported once.
        var missing = new SortedSet<string>();
        foreach (var s in texts)
            for (int i = 0; i < s.Length; i++)
            {
                // Works on code points, not chars: a surrogate pair gives one value and the next
                // line skips its second half. A lone surrogate makes ConvertToUtf32 throw.
                int cp = char.ConvertToUtf32(s, i);
                if (char.IsSurrogatePair(s, i)) i++;
                // A line break is layout and needs no glyph.
                if (cp == '\n' || font.Contains(cp)) continue;
                missing.Add($"U+{cp:X4} '{char.ConvertFromUtf32(cp)}'");
            }
        Assert.True(missing.Count == 0, "characters without a glyph: " + string.Join(", ", missing));
    }

    /// <summary>The Japanese string literals in the game's source (messages written in code).</summary>
    private static IEnumerable<string> StringLiteralsOfTheGame()
    {
        // Goes from the content folder to its parent and down to src, so the test needs the source
        // tree on disk beside the content.
        var src = Path.Combine(Path.GetDirectoryName(Engine.Content.DirectoryContentSource.Locate())!, "src", "Rurupoko.Game");
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
            foreach (Match m in Regex.Matches(File.ReadAllText(file), "\"((?:[^\"\\\\]|\\\\.)*)\""))
                if (Regex.IsMatch(m.Groups[1].Value, "[\u3000-\u9fff\uff00-\uffef]")) yield return Regex.Unescape(m.Groups[1].Value);
    }

    /// <summary>The code points a TrueType font maps, from its cmap table (formats 4 and 12).</summary>
    private static HashSet<int> CharacterMap(byte[] ttf)
    {
        var set = new HashSet<int>();
        ReadOnlySpan<byte> d = ttf;
        // Font files store numbers big-endian. The table count is at byte 4, and the 16-byte table
        // records start at byte 12, each with its tag first and its offset at byte 8.
        int tables = BinaryPrimitives.ReadUInt16BigEndian(d[4..]);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            var rec = d[(12 + 16 * i)..];
            if (rec[0] == 'c' && rec[1] == 'm' && rec[2] == 'a' && rec[3] == 'p') cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
        }
        Assert.True(cmap >= 0, "font without a cmap table");
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(d[(cmap + 2)..]);
        for (int i = 0; i < subtables; i++)
        {
            // Subtable records are 8 bytes long and start 4 bytes into the table; the offset in
            // their second half counts from the start of cmap, not of the file.
            int off = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(d[(cmap + 4 + 8 * i + 4)..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(d[off..]);
            // Formats other than 4 and 12 are passed over, and the results of all subtables read
            // go into the same set.
            if (format == 4)
            {
                // Twice the segment count, which is also the byte length of each array below. With
                // 10 segments it is 20, and the arrays start at off + 14, 36, 56 and 76; the extra
                // 2 skips a padding word after the end codes.
                int segX2 = BinaryPrimitives.ReadUInt16BigEndian(d[(off + 6)..]);
                int ends = off + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
                for (int s = 0; s < segX2 / 2; s++)
                {
                    int end = BinaryPrimitives.ReadUInt16BigEndian(d[(ends + 2 * s)..]);
                    int start = BinaryPrimitives.ReadUInt16BigEndian(d[(starts + 2 * s)..]);
                    int delta = BinaryPrimitives.ReadInt16BigEndian(d[(deltas + 2 * s)..]);
                    int rangeOff = BinaryPrimitives.ReadUInt16BigEndian(d[(ranges + 2 * s)..]);
                    // 0xFFFF is left out because it only marks the closing segment.
                    for (int c = start; c <= end && c != 0xFFFF; c++)
                    {
                        // Without a range offset the glyph is the code plus a signed delta,
                        // wrapped to 16 bits: 0x3042 with -0x3000 gives 0x42. Otherwise it is read
                        // from an array whose position counts from the range offset word itself.
                        // Glyph 0 means no glyph.
                        int glyph = rangeOff == 0 ? (c + delta) & 0xFFFF
                            : BinaryPrimitives.ReadUInt16BigEndian(d[(ranges + 2 * s + rangeOff + 2 * (c - start))..]);
                        if (glyph != 0) set.Add(c);
                    }
                }
            }
            else if (format == 12)
            {
                // The group count is at byte 12 and the 12-byte groups start at byte 16. Each
                // holds a first and a last code point, both included, and its start glyph is not
                // read.
                long groups = BinaryPrimitives.ReadUInt32BigEndian(d[(off + 12)..]);
                for (int g = 0; g < groups; g++)
                {
                    var grp = d[(off + 16 + 12 * g)..];
                    uint start = BinaryPrimitives.ReadUInt32BigEndian(grp), end = BinaryPrimitives.ReadUInt32BigEndian(grp[4..]);
                    for (uint c = start; c <= end; c++) set.Add((int)c);
                }
            }
        }
        return set;
    }
}
