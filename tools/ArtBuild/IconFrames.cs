/*
 * Draws round icons in layers, back to front: a gradient disc, the face or silhouette clipped to a
 * circle, then the ring, which covers the clipped edge. Man takes its face from an SVG picture,
 * while Unknown and Placeholder are drawn purely from shapes. The public methods each return a new
 * bitmap that the caller must dispose. The radii are tuned to each other, so a change to one
 * affects the backdrop, the clip and the ring.
 */
using System.Globalization;
using SkiaSharp;

namespace ArtBuild;

/// <summary>
/// The 200 x 200 icons: a face inside a round frame. The plain frame has a soft pastel ring, the
/// 2P frame a gold ring with a sparkle; the unknown man and the placeholder have frames of their own.
/// </summary>
public static class IconFrames
{
    public const int Size = 200;
    private const float C = Size / 2f;
    private const float FaceR = 86f;   // the face disc, inside the ring
    /// <summary>
    /// The band spans 91 ± 5.5, so 85.5 to 96.5. With the 3 px outer line it reaches 98, just
    /// inside the half size of 100.
    /// </summary>
    private const float RingR = 91f;   // middle of the ring band
    private const float RingW = 11f;

    private static readonly SKColor Pink = new(0xff, 0xc4, 0xd6);
    private static readonly SKColor PinkEdge = new(0xc0, 0x76, 0x94);
    private static readonly SKColor Gold = new(0xff, 0xd8, 0x6a);
    private static readonly SKColor GoldDeep = new(0xf2, 0xae, 0x2e);
    private static readonly SKColor GoldEdge = new(0xb0, 0x77, 0x22);

    /// <summary>The face square <paramref name="box"/> (x, y, size in viewBox units) of a man in a frame.</summary>
    public static SKBitmap Man(SvgPicture man, float[] box, bool twoP)
    {
        SKBitmap bmp = Raster.NewBitmap(Size, Size);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        Backdrop(canvas, twoP ? new SKColor(0xff, 0xf6, 0xdc) : new SKColor(0xff, 0xf3, 0xf7),
                 twoP ? new SKColor(0xff, 0xe7, 0xb0) : new SKColor(0xff, 0xde, 0xea));
        canvas.Save();
        ClipFace(canvas);
        // Maps the box onto the square around the face disc, 14 to 186 on both axes. For a box at
        // 100, 50 of size 86 the scale is 172 / 86 = 2 and the shift is -186, -86, so x = 100
        // lands on 14 and x = 186 on 186. The size must be above zero.
        float scale = 2f * FaceR / box[2];
        // Translate comes before Scale, so points are scaled first and then shifted; that is why
        // the box origin is multiplied by the scale here.
        canvas.Translate(C - FaceR - box[0] * scale, C - FaceR - box[1] * scale);
        canvas.Scale(scale);
        canvas.DrawPicture(man.Picture);
        // Drops both the clip and the scaling; the ring lies outside the clip circle and would be
        // cut off otherwise.
        canvas.Restore();
        if (twoP)
            GoldRing(canvas);
        else
            Ring(canvas, Pink, Pink, PinkEdge);
        canvas.Flush();
        return bmp;
    }

    /// <summary>An unknown man: a rounded silhouette with a question mark drawn as shapes.</summary>
    public static SKBitmap Unknown()
    {
        SKBitmap bmp = Raster.NewBitmap(Size, Size);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        Backdrop(canvas, new SKColor(0xf4, 0xf0, 0xf8), new SKColor(0xe4, 0xdc, 0xee));
        canvas.Save();
        ClipFace(canvas);
        using var body = Fill(new SKColor(0xc4, 0xb6, 0xd6));
        // The shoulders reach down to 250, past the bitmap; the face clip trims them to the round
        // frame.
        canvas.DrawOval(new SKRect(C - 64, 146, C + 64, 250), body);
        canvas.DrawCircle(C, 88, 40, body);
        using var mark = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10f,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White,
        };
        // Drawn as a path, so the icon does not depend on an installed font. The stroke ends at y
        // = 99 and its round cap at 104, which leaves 2 px above the dot, whose top is at 106.
        using (SKPath q = SKPath.ParseSvgPathData("M88 78 C88 61 112 61 112 76 C112 87 100 88 100 99"))
            canvas.DrawPath(q, mark);
        using var dot = Fill(SKColors.White);
        canvas.DrawCircle(C, 112, 6f, dot);
        canvas.Restore();
        Ring(canvas, new SKColor(0xdc, 0xd0, 0xea), new SKColor(0xdc, 0xd0, 0xea), new SKColor(0x9a, 0x8a, 0xb0));
        canvas.Flush();
        return bmp;
    }

    /// <summary>A placeholder: an empty, soft grey round frame.</summary>
    public static SKBitmap Placeholder()
    {
        SKBitmap bmp = Raster.NewBitmap(Size, Size);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        Backdrop(canvas, new SKColor(0xf6, 0xf5, 0xf7), new SKColor(0xea, 0xe8, 0xec));
        Ring(canvas, new SKColor(0xdd, 0xda, 0xe0), new SKColor(0xdd, 0xda, 0xe0), new SKColor(0xae, 0xa8, 0xb4));
        canvas.Flush();
        return bmp;
    }

    private static void ClipFace(SKCanvas canvas)
    {
        // 3 px wider than the face disc, so the soft edge of the clip lies at 89, beneath the ring
        // band. Corner radii of half the side turn the rectangle into a circle.
        float r = FaceR + 3f;
        canvas.ClipRoundRect(new SKRoundRect(new SKRect(C - r, C - r, C + r, C + r), r, r), SKClipOperation.Intersect, true);
    }

    private static void Backdrop(SKCanvas canvas, SKColor inner, SKColor outer)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The gradient's centre sits 20 px above the icon's, so the light seems to come from
        // above. The disc's lowest point is 109 px from it, beyond the gradient radius of 96, and
        // Clamp keeps the outer colour there.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(C, C - 20), FaceR + 10,
            [inner, outer], [0f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawCircle(C, C, FaceR + 3f, paint);
    }

    private static void Ring(SKCanvas canvas, SKColor top, SKColor bottom, SKColor edge)
    {
        using var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = RingW };
        // Runs from the top of the ring to its bottom; passing the same colour twice gives a flat
        // band.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(C, C - RingR), new SKPoint(C, C + RingR),
            [top, bottom], [0f, 1f], SKShaderTileMode.Clamp);
        band.Shader = shader;
        canvas.DrawCircle(C, C, RingR, band);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = edge };
        canvas.DrawCircle(C, C, RingR + RingW / 2f, line);
        line.StrokeWidth = 2.5f;
        canvas.DrawCircle(C, C, RingR - RingW / 2f, line);
        // A soft highlight on the upper left of the band.
        using var shine = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f,
            StrokeCap = SKStrokeCap.Round, Color = new SKColor(255, 255, 255, 210),
        };
        // Skia measures angles clockwise from the right, so 200 to 245 degrees is the upper left.
        // Drawn last to lie on top of the band.
        canvas.DrawArc(new SKRect(C - RingR, C - RingR, C + RingR, C + RingR), 200f, 45f, false, shine);
    }

    private static void GoldRing(SKCanvas canvas)
    {
        Ring(canvas, Gold, GoldDeep, GoldEdge);
        // Both stars are centred about 92 to 93 px from the middle, so they sit on the band. They
        // come after Ring so that it does not paint over them.
        Sparkle(canvas, 166, 36, 17);
        Sparkle(canvas, 186, 64, 8);
    }

    /// <summary>A four-pointed star, white with a gold outline.</summary>
    private static void Sparkle(SKCanvas canvas, float x, float y, float r)
    {
        // The control points lie only 0.28 r from the centre on each axis, which pulls the sides
        // inwards between the four tips. For r = 17 that is 4.76; the path text needs the
        // invariant culture, as a decimal comma would be read as a separator.
        float k = r * 0.28f;
        using SKPath star = SKPath.ParseSvgPathData(string.Create(CultureInfo.InvariantCulture,
            $"M{x} {y - r} Q{x + k} {y - k} {x + r} {y} Q{x + k} {y + k} {x} {y + r} Q{x - k} {y + k} {x - r} {y} Q{x - k} {y - k} {x} {y - r} Z"));
        using var edge = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2f, r * 0.16f),
            StrokeJoin = SKStrokeJoin.Round, Color = GoldEdge,
        };
        // The outline goes first and the fill covers its inner half, so only the outer half of the
        // stroke shows. The minimum of 2 applies to the small star, where 8 x 0.16 is just 1.28.
        canvas.DrawPath(star, edge);
        using var fill = Fill(new SKColor(0xff, 0xfd, 0xf0));
        canvas.DrawPath(star, fill);
    }

    private static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };
}
