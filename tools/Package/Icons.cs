/*
 * Turns one SVG into three icon files, built wholly in memory and then either written out or
 * compared with the files on disk. Build loads the picture and passes it to Png, Ico and Bmp,
 * which take their pixels from Render at the exact size wanted, so no size is scaled from another.
 * Ico wraps the output of Png. The ICO and BMP containers are written by hand through
 * BinaryWriter, which is little-endian as both formats require, so the order and the casts of the
 * writes are the file layout.
 */
using SkiaSharp;
using Svg.Skia;

namespace Package;

/// <summary>
/// Renders art/icon/app_icon.svg into what each platform asks for: Icon.png (256 px, for the Linux
/// menu), Icon.ico (16, 32, 48 and 256 px PNG frames, the Windows program icon) and Icon.bmp (64 px,
/// 32-bit with alpha, the window icon the desktop host embeds). Output is byte-identical on a rerun.
/// </summary>
public static class Icons
{
    /// <summary>
    /// With check set, nothing is written and the result is false if a file is missing or differs
    /// by a single byte. Without it the files are overwritten and the result is true. All the
    /// images are encoded before the first write, so a failed render leaves the old files alone.
    /// </summary>
    public static bool Build(string root, bool check)
    {
        string source = Path.Combine(root, "art", "icon", "app_icon.svg");
        if (!File.Exists(source))
            throw new PackageException($"{source}: no such file");
        using var svg = new SKSvg();
        if (svg.Load(source) is not { } picture)
            throw new PackageException($"{source}: not a drawable SVG");

        string dir = Path.Combine(root, "src", "Rurupoko.Desktop");
        var outputs = new Dictionary<string, byte[]>
        {
            ["Icon.png"] = Png(picture, 256),
            ["Icon.ico"] = Ico(picture, 16, 32, 48, 256),
            ["Icon.bmp"] = Bmp(picture, 64),
        };
        bool same = true;
        foreach (var (name, bytes) in outputs)
        {
            string path = Path.Combine(dir, name);
            if (check)
            {
                if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                {
                    Console.Error.WriteLine($"package: {name} differs from a fresh render of {Path.GetFileName(source)}");
                    // The loop goes on after a mismatch, so one run names all the outdated files.
                    same = false;
                }
            }
            else
            {
                File.WriteAllBytes(path, bytes);
                Console.WriteLine($"wrote {Path.GetRelativePath(root, path)}");
            }
        }
        return same;
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    static SKBitmap Render(SKPicture picture, int size)
    {
        var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        SKRect box = picture.CullRect;
        // Canvas transforms apply to points in reverse order of the calls: the translate first
        // moves the box's corner to zero, then the scale fits it. With Left 10, Width 512 and size
        // 256, x = 10 lands on 0 and x = 522 on 256. The axes scale separately, so a drawing that
        // isn't square is stretched.
        canvas.Scale(size / box.Width, size / box.Height);
        canvas.Translate(-box.Left, -box.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bmp;
    }

    static byte[] Png(SKPicture picture, int size)
    {
        using SKBitmap bmp = Render(picture, size);
        using SKPixmap pix = bmp.PeekPixels();
        using SKData data = pix.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new PackageException("PNG encoding failed");
        return data.ToArray();
    }

    /// <summary>An ICO file whose frames are PNGs, which every Windows since Vista reads.</summary>
    static byte[] Ico(SKPicture picture, params int[] sizes)
    {
        var frames = sizes.Select(s => Png(picture, s)).ToArray();
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)frames.Length);
        // Image data starts after the 6-byte header and one 16-byte entry per frame: with four
        // frames, 6 + 64 = 70.
        int offset = 6 + 16 * frames.Length;
        for (int i = 0; i < frames.Length; i++)
        {
            // Width and height have one byte each, and the format reads 0 as 256.
            w.Write((byte)(sizes[i] >= 256 ? 0 : sizes[i]));
            w.Write((byte)(sizes[i] >= 256 ? 0 : sizes[i]));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(frames[i].Length);
            w.Write(offset);
            offset += frames[i].Length;
        }
        // Same order as the entries above, or their offsets point at the wrong frame.
        foreach (byte[] f in frames)
            w.Write(f);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>A 32-bit BMP with a version-4 header and explicit masks, so the alpha survives.</summary>
    static byte[] Bmp(SKPicture picture, int size)
    {
        using SKBitmap bmp = Render(picture, size);
        const int headerSize = 108;
        int pixelBytes = size * size * 4;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((byte)'B');
        w.Write((byte)'M');
        // Total file size: for 64 px, 14 + 108 + 16384 = 16506 bytes, with the pixels starting at
        // 122.
        w.Write(14 + headerSize + pixelBytes);
        w.Write(0);
        w.Write(14 + headerSize);
        w.Write(headerSize);
        w.Write(size);
        w.Write(size);
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write(3); // BI_BITFIELDS
        w.Write(pixelBytes);
        w.Write(2835);
        w.Write(2835);
        w.Write(0);
        w.Write(0);
        // Red, green, blue and alpha masks over a little-endian 32-bit value, which is why the
        // pixel loop writes the bytes as blue, green, red, alpha.
        w.Write(0x00FF0000u);
        w.Write(0x0000FF00u);
        w.Write(0x000000FFu);
        w.Write(0xFF000000u);
        w.Write(0x73524742); // 'sRGB'
        for (int i = 0; i < 12; i++)
            w.Write(0); // endpoints and gamma, unused with sRGB
        // A positive height in the header means the bottom row comes first. Rows need no padding,
        // since four bytes a pixel already meets the 4-byte row alignment.
        for (int y = size - 1; y >= 0; y--)
            for (int x = 0; x < size; x++)
            {
                SKColor c = bmp.GetPixel(x, y);
                w.Write(c.Blue);
                w.Write(c.Green);
                w.Write(c.Red);
                w.Write(c.Alpha);
            }
        w.Flush();
        return ms.ToArray();
    }
}
