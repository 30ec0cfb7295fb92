using SkiaSharp;
using Svg.Skia;

namespace ArtBuild;

/// <summary>A loaded drawing; <see cref="Width"/> and <see cref="Height"/> are its viewBox size.</summary>
public sealed class SvgPicture(SKSvg svg, float width, float height) : IDisposable
{
    public SKPicture Picture => svg.Picture!;
    public float Width { get; } = width;
    public float Height { get; } = height;

    /// <summary>Renders the drawing scaled by <paramref name="scale"/> into a w x h bitmap.</summary>
    public SKBitmap Render(int w, int h, float scale)
    {
        var bmp = Raster.NewBitmap(w, h);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate((w - Width * scale) / 2f, (h - Height * scale) / 2f);
        canvas.Scale(scale);
        canvas.DrawPicture(Picture);
        canvas.Flush();
        return bmp;
    }

    public void Dispose() => svg.Dispose();
}
