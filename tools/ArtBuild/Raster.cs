using SkiaSharp;

namespace ArtBuild;

/// <summary>Bitmap creation and PNG writing with fixed settings, so builds are byte-identical.</summary>
public static class Raster
{
    public static SKBitmap NewBitmap(int w, int h) =>
        new(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));

    /// <summary>Writes a PNG (straight alpha, as PNG always is) with fixed zlib and filter settings.</summary>
    public static void WritePng(SKBitmap bmp, string path)
    {
        using SKPixmap pix = bmp.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 6);
        using SKData? data = pix.Encode(options);
        if (data == null)
            throw new ArtException($"PNG encoding failed for {path}");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data.ToArray());
    }
}
