using System.Buffers.Binary;
using System.IO.Compression;
using SkiaSharp;

namespace ArtBuild;

/// <summary>
/// Writes an atlas page in the game's fast-loading page format (docs/CONTENT-FORMATS.md):
/// premultiplied RGBA rows in zlib strips that the game inflates in parallel straight into a
/// texture, with no PNG decoding and no premultiplying pass.
/// </summary>
public static class PageFile
{
    public const int StripRows = 64;
    private static ReadOnlySpan<byte> Magic => "RPKP"u8;

    public static void Write(SKBitmap page, string path)
    {
        using SKPixmap pix = page.PeekPixels();
        ReadOnlySpan<byte> rgba = pix.GetPixelSpan<byte>();
        int w = page.Width, h = page.Height, stripCount = (h + StripRows - 1) / StripRows;
        var strips = new byte[stripCount][];
        for (int s = 0; s < stripCount; s++)
        {
            int y0 = s * StripRows, rows = Math.Min(StripRows, h - y0);
            using var ms = new MemoryStream();
            using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true))
                z.Write(rgba.Slice(y0 * w * 4, rows * w * 4));
            strips[s] = ms.ToArray();
        }
        using var f = File.Create(path);
        Span<byte> head = stackalloc byte[24];
        Magic.CopyTo(head);
        BinaryPrimitives.WriteInt32LittleEndian(head[4..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(head[8..], w);
        BinaryPrimitives.WriteInt32LittleEndian(head[12..], h);
        BinaryPrimitives.WriteInt32LittleEndian(head[16..], StripRows);
        BinaryPrimitives.WriteInt32LittleEndian(head[20..], stripCount);
        f.Write(head);
        Span<byte> len = stackalloc byte[4];
        foreach (byte[] s in strips)
        {
            BinaryPrimitives.WriteInt32LittleEndian(len, s.Length);
            f.Write(len);
        }
        foreach (byte[] s in strips)
            f.Write(s);
    }
}
