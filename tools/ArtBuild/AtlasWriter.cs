/*
 * Turns a list of sprites into atlas pages and one JSON index. Write sorts a copy of the list,
 * fills page after page through MaxRectsPacker, verifies the layout, and only then deletes the old
 * pages and draws the new ones. The packing result is stored in Page, X and Y of the Sprite
 * objects, so CheckNoOverlap, Blit and Json read it from there and must run after the packing
 * loop. The bitmaps are only read here; the caller still has to dispose them.
 */
using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace ArtBuild;

/// <summary>
/// Packs sprites into pages of at most 4096 x 4096 and writes the pages and the JSON of
/// docs/CONTENT-FORMATS.md. Each sprite gets a cell 2 px larger on every side: the first ring
/// is its edge pixels extruded, the second stays transparent.
/// </summary>
public static class AtlasWriter
{
    /// <summary>
    /// A multiple of 256, so the size search reaches it exactly, and of 4, so rounding a page up
    /// cannot push it past the limit.
    /// </summary>
    public const int MaxPage = 4096;
    private const int Pad = 2;

    /// <summary>
    /// Returns the number of pages; an empty list gives zero pages and a JSON file without entries.
    /// contentDir must exist, because its old pages are listed first.
    /// </summary>
    public static int Write(IReadOnlyList<Sprite> sprites, string contentDir, string atlasName)
    {
        // Largest first, names breaking ties: the layout depends on the sources only.
        List<Sprite> order = [.. sprites];
        order.Sort((a, b) =>
        {
            int c = Math.Max(b.Bitmap.Width, b.Bitmap.Height).CompareTo(Math.Max(a.Bitmap.Width, a.Bitmap.Height));
            if (c == 0) c = (b.Bitmap.Width * b.Bitmap.Height).CompareTo(a.Bitmap.Width * a.Bitmap.Height);
            return c != 0 ? c : string.CompareOrdinal(a.Name, b.Name);
        });

        // Checked up front because the packing loop ends only if an empty page of the largest size
        // can take a sprite. With the padding, 4092 px is the longest side allowed.
        foreach (Sprite s in order)
        {
            if (s.Bitmap.Width + 2 * Pad > MaxPage || s.Bitmap.Height + 2 * Pad > MaxPage)
                throw new ArtException($"{s.Name}: {s.Bitmap.Width}x{s.Bitmap.Height} does not fit on a page");
        }
        List<(int w, int h)> used = [];
        List<Sprite> remaining = order;
        while (remaining.Count > 0)
        {
            int page = used.Count;
            (int pw, int ph) = SmallestPageForAll(remaining);
            var packer = new MaxRectsPacker(pw, ph);
            List<Sprite> next = [];
            int uw = 0, uh = 0;
            foreach (Sprite s in remaining)
            {
                // Same order and cell sizes as the trial in FitsAll, so a page size that passed
                // there takes every sprite here. Sprites are left over only when no size passed
                // and the largest page was returned.
                if (!packer.TryInsert(s.Bitmap.Width + 2 * Pad, s.Bitmap.Height + 2 * Pad, out MaxRectsPacker.Rect r))
                {
                    next.Add(s);
                    continue;
                }
                s.Page = page;
                // The position of the sprite's own pixels, not of its cell: a 100x50 sprite
                // reserves 104x54, and in the cell at 0,0 it gets X = 2, Y = 2.
                s.X = r.X + Pad;
                s.Y = r.Y + Pad;
                // The extent really used, padding included, so the written page can be smaller
                // than the one packed into.
                uw = Math.Max(uw, r.Right);
                uh = Math.Max(uh, r.Bottom);
            }
            used.Add((uw, uh));
            remaining = next;
        }

        // Runs before anything is deleted, so a bad layout leaves the old pages on disk.
        CheckNoOverlap(order);
        // A run that needs fewer pages would otherwise leave the higher-numbered ones behind.
        foreach (string old in Directory.GetFiles(contentDir, atlasName + "_*.png"))
            File.Delete(old);
        List<string> pageFiles = [];
        for (int p = 0; p < used.Count; p++)
        {
            // Page sizes rounded up to a multiple of 4.
            int pw = (used[p].w + 3) & ~3, ph = (used[p].h + 3) & ~3;
            using SKBitmap page = Raster.NewBitmap(pw, ph);
            page.Erase(SKColors.Transparent);
            foreach (Sprite s in order)
            {
                if (s.Page == p)
                    Blit(page, s);
            }
            string file = $"{atlasName}_{p}.png";
            Raster.WritePng(page, Path.Combine(contentDir, file));
            pageFiles.Add(file);
            Console.WriteLine($"  page {file}: {pw}x{ph}");
        }

        List<Sprite> byName = [.. sprites];
        byName.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        File.WriteAllText(Path.Combine(contentDir, atlasName + ".json"), Json(pageFiles, byName), new UTF8Encoding(false));
        return used.Count;
    }

    /// <summary>
    /// The smallest page (by area, sides in steps of 256) that takes every remaining sprite, or the
    /// largest page when none does; then the page is filled and the rest goes to the next one.
    /// </summary>
    private static (int w, int h) SmallestPageForAll(List<Sprite> sprites)
    {
        long area = 0;
        foreach (Sprite s in sprites)
            area += (long)(s.Bitmap.Width + 2 * Pad) * (s.Bitmap.Height + 2 * Pad);
        List<(int w, int h)> sizes = [];
        for (int w = 256; w <= MaxPage; w += 256)
        {
            for (int h = 256; h <= MaxPage; h += 256)
            {
                // Enough area is necessary but not sufficient; this only weeds out hopeless sizes
                // before the costlier trial packing.
                if ((long)w * h >= area)
                    sizes.Add((w, h));
            }
        }
        // Among equal areas the squarer page comes first, 512x512 before 256x1024, then the
        // narrower one, 256x512 before 512x256.
        sizes.Sort((a, b) =>
        {
            int c = ((long)a.w * a.h).CompareTo((long)b.w * b.h);
            if (c == 0) c = Math.Max(a.w, a.h).CompareTo(Math.Max(b.w, b.h));
            return c != 0 ? c : a.w.CompareTo(b.w);
        });
        foreach ((int w, int h) in sizes)
        {
            if (FitsAll(sprites, w, h))
                return (w, h);
        }
        return (MaxPage, MaxPage);
    }

    private static bool FitsAll(List<Sprite> sprites, int w, int h)
    {
        var packer = new MaxRectsPacker(w, h);
        foreach (Sprite s in sprites)
        {
            if (!packer.TryInsert(s.Bitmap.Width + 2 * Pad, s.Bitmap.Height + 2 * Pad, out _))
                return false;
        }
        return true;
    }

    /// <summary>A packer fault would show as one sprite bleeding into another; refuse to write it.</summary>
    private static void CheckNoOverlap(List<Sprite> sprites)
    {
        for (int i = 0; i < sprites.Count; i++)
        {
            Sprite a = sprites[i];
            // Rebuilt from the stored position, so the padding arithmetic is checked along with
            // the packer.
            var ra = new MaxRectsPacker.Rect(a.X - Pad, a.Y - Pad, a.Bitmap.Width + 2 * Pad, a.Bitmap.Height + 2 * Pad);
            if (ra.X < 0 || ra.Y < 0 || ra.Right > MaxPage || ra.Bottom > MaxPage)
                throw new ArtException($"packer placed {a.Name} off its page");
            for (int j = i + 1; j < sprites.Count; j++)
            {
                Sprite b = sprites[j];
                var rb = new MaxRectsPacker.Rect(b.X - Pad, b.Y - Pad, b.Bitmap.Width + 2 * Pad, b.Bitmap.Height + 2 * Pad);
                if (a.Page == b.Page && ra.Overlaps(rb))
                    throw new ArtException($"packer overlapped {a.Name} and {b.Name}");
            }
        }
    }

    /// <summary>Copies the sprite's premultiplied pixels and extrudes its outermost ones by one.</summary>
    private static void Blit(SKBitmap page, Sprite s)
    {
        using SKPixmap srcPix = s.Bitmap.PeekPixels();
        using SKPixmap dstPix = page.PeekPixels();
        // Pixels are copied as raw 32-bit values: both bitmaps must share one pixel format, and
        // rows must follow each other without gaps, since the indexes use the width as stride.
        ReadOnlySpan<uint> src = srcPix.GetPixelSpan<uint>();
        Span<uint> dst = dstPix.GetPixelSpan<uint>();
        int w = s.Bitmap.Width, h = s.Bitmap.Height, pw = page.Width;
        for (int y = -1; y <= h; y++)
        {
            // Clamping makes the ring: row -1 repeats row 0 and row h repeats row h - 1. Columns
            // do the same, so corners are filled too.
            int sy = Math.Clamp(y, 0, h - 1);
            int row = (s.Y + y) * pw + s.X;
            for (int x = -1; x <= w; x++)
                dst[row + x] = src[sy * w + Math.Clamp(x, 0, w - 1)];
        }
    }

    private static string Json(List<string> pageFiles, List<Sprite> sprites)
    {
        using var ms = new MemoryStream();
        // The inner using block ends before the stream is read, because disposing the writer
        // flushes its last bytes.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("pages");
            foreach (string f in pageFiles)
                w.WriteStringValue(f);
            w.WriteEndArray();
            w.WriteStartObject("sprites");
            foreach (Sprite s in sprites)
            {
                w.WriteStartObject(s.Name);
                w.WriteNumber("page", s.Page);
                w.WriteNumber("x", s.X);
                w.WriteNumber("y", s.Y);
                w.WriteNumber("w", s.Bitmap.Width);
                w.WriteNumber("h", s.Bitmap.Height);
                w.WriteNumber("px", Math.Round(s.PivotX, 4));
                w.WriteNumber("py", Math.Round(s.PivotY, 4));
                // Sprites without a border get no "border" key at all, so a reader must treat it
                // as optional.
                if (s.Border != null)
                {
                    w.WriteStartArray("border");
                    foreach (int v in s.Border)
                        w.WriteNumberValue(v);
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }
}
