using System.Buffers.Binary;
using System.IO.Compression;

namespace Rurupoko.Engine.Rendering;

/// <summary>
/// Reads the atlas's page files: "RPKP", version 1, width, height, rows per strip and strip count
/// (little-endian 32-bit), the compressed length of each strip, then the strips, each a zlib
/// stream of premultiplied RGBA rows. Strips inflate independently, so a host can decode them in
/// parallel and upload them one by one.
/// </summary>
public readonly struct AtlasPage
{
    private const int HeaderSize = 24;
    private readonly byte[] _file;
    private readonly int _dataStart;

    private AtlasPage(byte[] file, int width, int height, int stripRows, int strips)
    {
        _file = file; Width = width; Height = height; StripRows = stripRows; StripCount = strips;
        _dataStart = HeaderSize + 4 * strips;
    }

    public int Width { get; }
    public int Height { get; }
    public int StripRows { get; }
    public int StripCount { get; }

    public static bool IsPage(ReadOnlySpan<byte> file) => file.Length >= 4 && file[..4].SequenceEqual("RPKP"u8);

    public static AtlasPage Open(byte[] file)
    {
        if (file.Length < HeaderSize || !IsPage(file)) throw new InvalidDataException("not an atlas page");
        var s = file.AsSpan();
        int version = BinaryPrimitives.ReadInt32LittleEndian(s[4..]);
        int w = BinaryPrimitives.ReadInt32LittleEndian(s[8..]), h = BinaryPrimitives.ReadInt32LittleEndian(s[12..]);
        int rows = BinaryPrimitives.ReadInt32LittleEndian(s[16..]), strips = BinaryPrimitives.ReadInt32LittleEndian(s[20..]);
        if (version != 1) throw new InvalidDataException($"atlas page version {version} is not known");
        if (w <= 0 || h <= 0 || w > 16384 || h > 16384 || rows <= 0 || strips != (h + rows - 1) / rows || file.Length < HeaderSize + 4L * strips)
            throw new InvalidDataException("atlas page header is damaged");
        long total = HeaderSize + 4L * strips;
        for (int i = 0; i < strips; i++) total += (uint)BinaryPrimitives.ReadInt32LittleEndian(s[(HeaderSize + 4 * i)..]);
        if (total != file.Length) throw new InvalidDataException("atlas page is truncated");
        return new AtlasPage(file, w, h, rows, strips);
    }

    /// <summary>Rows of one strip (the last may be shorter).</summary>
    public int RowsOf(int strip) => Math.Min(StripRows, Height - strip * StripRows);

    /// <summary>Inflates one strip into <paramref name="rgba"/>, which holds at least its rows.</summary>
    public void DecodeStrip(int strip, Span<byte> rgba)
    {
        int offset = _dataStart;
        for (int i = 0; i < strip; i++) offset += BinaryPrimitives.ReadInt32LittleEndian(_file.AsSpan(HeaderSize + 4 * i));
        int length = BinaryPrimitives.ReadInt32LittleEndian(_file.AsSpan(HeaderSize + 4 * strip));
        int bytes = RowsOf(strip) * Width * 4;
        using var z = new ZLibStream(new MemoryStream(_file, offset, length, writable: false), CompressionMode.Decompress);
        try { z.ReadExactly(rgba[..bytes]); }
        catch (EndOfStreamException) { throw new InvalidDataException($"atlas page strip {strip} is short"); }
    }
}
