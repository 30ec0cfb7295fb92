/*
 * Runs the whole art build: collects sprites and masks from the source folders, writes the atlas,
 * the contact sheet and optional dumps, then prints what is missing and what failed. Failures in
 * single sources are gathered in one error list, so the rest still gets built, while an
 * ArtException from AtlasWriter leaves Run. The sprite list owns the bitmaps, which have to stay
 * alive until the last writer has used them.
 */
namespace ArtBuild;

/// <summary>Builds every source under art/ and reports what was built and what is still missing.</summary>
public sealed class Build(string root, string? dumpDir)
{
    private const string AtlasName = "SpriteAtras0";

    /// <summary>
    /// Returns 0 without errors and 1 otherwise. Missing art is only reported and does not change
    /// the result.
    /// </summary>
    public int Run()
    {
        string art = Path.Combine(root, "art");
        string content = Path.Combine(root, "content");
        List<Sprite> sprites = [];
        List<Sprite> maskPreviews = [];
        List<string> errors = [];

        int kinds = 0;
        for (int k = 0; k < MenSource.FileWords.Length; k++)
        {
            // Marks where this kind starts, so a failure halfway through can be rolled back to
            // here and no kind enters the atlas incomplete.
            int before = sprites.Count;
            try
            {
                MenSource.Build(Path.Combine(art, "men"), k, sprites);
            }
            catch (ArtException e)
            {
                errors.Add(e.Message);
                DisposeFrom(sprites, before);
            }
            // A kind that added no sprites, with or without an error, is left out of the count.
            if (sprites.Count > before)
                kinds++;
        }
        // These two are drawn in code and need no source, so they are present in every build.
        sprites.Add(new Sprite("rm_cr_icon_non", IconFrames.Unknown()));
        sprites.Add(new Sprite("rm_cr_icon_99", IconFrames.Placeholder()));
        PlainSources.Heroine(Path.Combine(art, "heroine"), sprites, errors);
        PlainSources.Named(Path.Combine(art, "bg"), sprites, errors);
        PlainSources.Named(Path.Combine(art, "ui"), sprites, errors);
        List<string> masks = PlainSources.Masks(Path.Combine(art, "masks"), Path.Combine(content, "Materials"), maskPreviews, errors);

        CheckDuplicates(sprites, errors);
        Console.WriteLine($"ArtBuild: {sprites.Count} sprites ({kinds} of {MenSource.FileWords.Length} kinds of men), {masks.Count} masks");
        // AtlasWriter lists the old pages in this folder, which would throw if it did not exist.
        Directory.CreateDirectory(content);
        int pages = AtlasWriter.Write(sprites, content, AtlasName);
        Console.WriteLine($"  {AtlasName}.json: {pages} page(s)");
        foreach (string m in masks)
            Console.WriteLine($"  Materials/{m}.png");
        // Mask previews join only here, for the contact sheet and the dump; they are kept out of
        // the atlas.
        List<Sprite> all = [.. sprites, .. maskPreviews];
        int sheets = ContactSheet.Write(all, art, Path.Combine(content, "Fonts", "MTLmr3m.ttf"));
        Console.WriteLine($"  contact sheet: {sheets} file(s) in art/");

        HashSet<string> have = new(StringComparer.Ordinal);
        foreach (Sprite s in sprites)
            have.Add(s.Name);
        foreach (string m in masks)
            have.Add("Materials/" + m);
        List<string> missing = [];
        foreach (string name in Expected.Names())
        {
            if (!have.Contains(name))
                missing.Add(name);
        }
        ReportMissing(missing);
        foreach (string e in errors)
            Console.WriteLine("  error: " + e);
        if (dumpDir != null)
        {
            // Names can contain a slash, which would be taken as a subfolder.
            foreach (Sprite s in all)
                Raster.WritePng(s.Bitmap, Path.Combine(dumpDir, s.Name.Replace('/', '_') + ".png"));
        }
        foreach (Sprite s in all)
            s.Dispose();
        return errors.Count == 0 ? 0 : 1;
    }

    /// <summary>One line per family: the prefix, then the numbers still missing.</summary>
    private static void ReportMissing(List<string> missing)
    {
        if (missing.Count == 0)
        {
            Console.WriteLine("  missing: none");
            return;
        }
        Console.WriteLine($"  missing ({missing.Count}):");
        // Sorting puts the members of a family next to each other, which the single pass below
        // relies on.
        missing.Sort(StringComparer.Ordinal);
        string family = "";
        var line = new System.Text.StringBuilder();
        foreach (string name in missing)
        {
            // "rm_cr_icon_07" splits into "rm_cr_icon_" and "07". A name whose tail is not all
            // digits, such as "rm_cr_icon_non", becomes a family of its own, printed whole and
            // without a colon. Without an underscore, cut is 0 and the same rule applies.
            int cut = name.LastIndexOf('_') + 1;
            string prefix = name[..cut], rest = name[cut..];
            if (rest.Length == 0 || !rest.All(char.IsAsciiDigit))
                (prefix, rest) = (name, "");
            if (prefix != family)
            {
                if (line.Length > 0)
                    Console.WriteLine(line.ToString());
                family = prefix;
                line.Clear().Append("    ").Append(prefix).Append(rest.Length > 0 ? ":" : "");
            }
            if (rest.Length > 0)
                line.Append(' ').Append(rest);
        }
        // The loop prints a line only when the family changes, so the last one is still pending.
        Console.WriteLine(line.ToString());
    }

    /// <summary>
    /// Disposes the sprites from index on before removing them, since nothing else would release
    /// their bitmaps afterwards.
    /// </summary>
    private static void DisposeFrom(List<Sprite> sprites, int index)
    {
        for (int i = index; i < sprites.Count; i++)
            sprites[i].Dispose();
        sprites.RemoveRange(index, sprites.Count - index);
    }

    private static void CheckDuplicates(List<Sprite> sprites, List<string> errors)
    {
        HashSet<string> seen = new(StringComparer.Ordinal);
        // Walks backwards so that RemoveAt does not shift the entries still to be visited.
        for (int i = sprites.Count - 1; i >= 0; i--)
        {
            if (seen.Add(sprites[i].Name))
                continue;
            errors.Add($"sprite '{sprites[i].Name}' is built twice; the later source is dropped");
            sprites[i].Dispose();
            sprites.RemoveAt(i);
        }
    }
}
