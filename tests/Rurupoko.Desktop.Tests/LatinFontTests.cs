/*
 * Checks that TextRenderer.Enlarged returns a changed copy of a font whose line metrics are
 * divided by the factor, and returns unreadable data as it came.
 */
using Rurupoko.Desktop.Rendering;
using Rurupoko.Engine.Content;

namespace Rurupoko.Desktop.Tests;

public class LatinFontTests
{
    /// <summary>
    /// Walks the table directory, which starts at byte 12 with 16 bytes a record and the table's
    /// offset at byte 8 of the record, then reads a signed big-endian value.
    /// </summary>
    private static short Hhea(byte[] ttf, int field)
    {
        int tables = (ttf[4] << 8) | ttf[5];
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(ttf, rec, 4) != "hhea") continue;
            int at = (ttf[rec + 8] << 24) | (ttf[rec + 9] << 16) | (ttf[rec + 10] << 8) | ttf[rec + 11];
            return (short)((ttf[at + field] << 8) | ttf[at + field + 1]);
        }
        throw new Xunit.Sdk.XunitException("no hhea table");
    }

    [Fact]
    public void The_companion_font_is_enlarged_in_a_copy_and_a_broken_file_passes_through()
    {
        var file = File.ReadAllBytes(Path.Combine(DirectoryContentSource.Locate(), "Fonts", "Quicksand-Bold.ttf"));
        var before = (byte[])file.Clone();
        var big = TextRenderer.Enlarged(file, 1.25f);
        Assert.Equal(before, file);
        // Fields 4 and 6 are the ascender and descender.
        Assert.Equal(MathF.Round(Hhea(file, 4) / 1.25f), Hhea(big, 4));
        Assert.Equal(MathF.Round(Hhea(file, 6) / 1.25f), Hhea(big, 6));
        Assert.Equal(file.Length, big.Length);

        // An empty file, one that claims 200 tables but ends there, and one with zero tables.
        foreach (var junk in new[] { Array.Empty<byte>(), new byte[] { 0, 1, 0, 0, 0, 200 }, new byte[40] })
            Assert.Equal(junk, TextRenderer.Enlarged(junk, 1.25f));
    }
}
