/*
 * Draws sprites as thumbnails on numbered PNG sheets for looking over by eye. Write sorts them by
 * name, cuts the list into runs of 48 and calls Cell for each grid position, sharing one font
 * across the sheets. If the font file is absent, the default typeface is used. The sprites'
 * bitmaps are only read.
 */
using SkiaSharp;

namespace ArtBuild;

/// <summary>
/// A review aid, not loaded by the game: every sprite on a grid with its name under it, on a
/// checkerboard so transparency shows. Split into art/contact-sheet-N.png when there are many.
/// </summary>
public static class ContactSheet
{
    private const int Columns = 8, Rows = 6;
    /// <summary>
    /// Vertical budget of a cell: 5 px above the thumbnail, 190 for it, the name's baseline at 213
    /// and the size's at 228, which leaves 8 px below. Changing one value means checking the
    /// others.
    /// </summary>
    private const int Thumb = 190, CellW = 200, CellH = 236, Label = 18;

    public static int Write(IReadOnlyList<Sprite> sprites, string artDir, string fontFile)
    {
        // The pattern matches both the single and the numbered names, so no sheet of an earlier,
        // larger set survives.
        foreach (string old in Directory.GetFiles(artDir, "contact-sheet*.png"))
            File.Delete(old);
        List<Sprite> order = [.. sprites];
        order.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        int perSheet = Columns * Rows;
        // Rounds up: 100 sprites give (100 + 47) / 48 = 3 sheets. The last holds 4 sprites and is
        // cut to one row.
        int sheets = (order.Count + perSheet - 1) / perSheet;
        using SKTypeface typeface = File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : SKTypeface.Default;
        using var font = new SKFont(typeface, 13f) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None };
        for (int s = 0; s < sheets; s++)
        {
            int count = Math.Min(perSheet, order.Count - s * perSheet);
            int rows = (count + Columns - 1) / Columns;
            using SKBitmap sheet = Raster.NewBitmap(Columns * CellW, rows * CellH);
            using (var canvas = new SKCanvas(sheet))
            {
                canvas.Clear(SKColors.White);
                for (int i = 0; i < count; i++)
                    Cell(canvas, order[s * perSheet + i], (i % Columns) * CellW, (i / Columns) * CellH, font);
                canvas.Flush();
            }
            string name = sheets == 1 ? "contact-sheet.png" : $"contact-sheet-{s + 1}.png";
            Raster.WritePng(sheet, Path.Combine(artDir, name));
        }
        return sheets;
    }

    private static void Cell(SKCanvas canvas, Sprite sprite, int x, int y, SKFont font)
    {
        int bx = x + (CellW - Thumb) / 2, by = y + 5;
        using var light = new SKPaint { Color = new SKColor(0xf2, 0xf2, 0xf2) };
        using var dark = new SKPaint { Color = new SKColor(0xdd, 0xdd, 0xdd) };
        // 19 x 19 squares of 10 px fill the thumbnail exactly, so Thumb should stay a multiple of
        // 10.
        for (int cy = 0; cy < Thumb; cy += 10)
            for (int cx = 0; cx < Thumb; cx += 10)
                canvas.DrawRect(bx + cx, by + cy, 10, 10, ((cx + cy) / 10) % 2 == 0 ? light : dark);

        SKBitmap b = sprite.Bitmap;
        // Shrinks but never enlarges: a 200x400 sprite gets 190 / 400 = 0.475 and is drawn at
        // 95x190, while a 50x50 one keeps its size and is centred.
        float scale = Math.Min(1f, Math.Min((float)Thumb / b.Width, (float)Thumb / b.Height));
        float w = b.Width * scale, h = b.Height * scale;
        var dest = SKRect.Create(bx + (Thumb - w) / 2f, by + (Thumb - h) / 2f, w, h);
        using var image = SKImage.FromBitmap(b);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);

        using var text = new SKPaint { IsAntialias = true, Color = new SKColor(0x33, 0x2a, 0x33) };
        // Long names get a smaller font rather than running into the next cell.
        float width = font.MeasureText(sprite.Name);
        // A name measuring 256 px gets the factor 192 / 256 = 0.75, so 9.75 instead of 13.
        using var nameFont = new SKFont(font.Typeface, font.Size * Math.Min(1f, (CellW - 8) / width))
        { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None };
        canvas.DrawText(sprite.Name, x + CellW / 2f, by + Thumb + Label, SKTextAlign.Center, nameFont, text);
        string size = $"{b.Width}x{b.Height}";
        using var grey = new SKPaint { IsAntialias = true, Color = new SKColor(0x88, 0x80, 0x88) };
        canvas.DrawText(size, x + CellW / 2f, by + Thumb + Label + 15, SKTextAlign.Center, font, grey);
    }
}
