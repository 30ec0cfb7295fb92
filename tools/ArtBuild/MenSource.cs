/*
 * Turns the SVG and JSON palette of one kind of man into finished sprites appended to the caller's
 * list. Build reads both files once, then for each form fills in that form's colours, parses the
 * result, drops the other form's elements and loads a picture. Every size is rendered from that
 * one picture, so the picture is disposed only after the form's last sprite is made. Faults in the
 * palette surface as ArtException carrying the file name.
 */
using System.Text.Json;
using Rurupoko.Game.Core;

namespace ArtBuild;

/// <summary>
/// One kind of man: art/men/&lt;fileword&gt;.svg plus its palette file. Builds both forms at the three
/// sizes (battle figure, room figure, icons) from the one drawing.
/// </summary>
public static class MenSource
{
    /// <summary>File words in kind order (the game's own list); kind k holds man 2k (plain) and man 2k + 1 (the _2 form).</summary>
    public static string[] FileWords => MensNames.FileWords;

    public const int RoomHeight = 150;

    public static void Build(string menDir, int kind, List<Sprite> output)
    {
        string word = FileWords[kind];
        string svgFile = Path.Combine(menDir, word + ".svg");
        string jsonFile = Path.Combine(menDir, word + ".json");
        // A kind lacking either file adds no sprites and raises no error, so a partly drawn set
        // still builds.
        if (!File.Exists(svgFile) || !File.Exists(jsonFile))
            return;
        string text = File.ReadAllText(svgFile);
        (Dictionary<string, string> plain, Dictionary<string, string> alt, float[] box) = ReadPalette(jsonFile);
        for (int form = 0; form < 2; form++)
        {
            // Kind 3 gives men 6 and 7.
            int man = kind * 2 + form;
            // Each form starts again from the untouched text, because substitution fixes the
            // colours and FilterForm removes elements from the parsed document for good.
            string source = SvgSource.Substitute(text, form == 0 ? plain : alt, svgFile);
            var doc = SvgSource.Parse(source, svgFile);
            SvgSource.FilterForm(doc, form == 0 ? "plain" : "alt");
            using SvgPicture pic = SvgSource.Load(doc, svgFile);
            // Bitmaps need whole pixels; the drawing stays at scale 1 and Render centres it in the
            // rounded size.
            int bw = (int)MathF.Round(pic.Width), bh = (int)MathF.Round(pic.Height);
            output.Add(new Sprite(MensNames.BattleSprite(man), pic.Render(bw, bh, 1f)));
            output.Add(new Sprite(MensNames.RoomSprite(man), RoomFigure(pic)));
            output.Add(new Sprite(MensNames.Icon(man), IconFrames.Man(pic, box, false)));
            if (form == 1)
                output.Add(new Sprite(MensNames.MatchingIcon(man), IconFrames.Man(pic, box, true)));
        }
    }

    /// <summary>The same drawing scaled to the room height.</summary>
    public static SkiaSharp.SKBitmap RoomFigure(SvgPicture pic)
    {
        // A 300 x 600 drawing gets scale 0.25 and becomes 75 x 150.
        float scale = RoomHeight / pic.Height;
        int w = (int)MathF.Round(pic.Width * scale);
        return pic.Render(w, RoomHeight, scale);
    }

    private static (Dictionary<string, string>, Dictionary<string, string>, float[]) ReadPalette(string file)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            JsonElement root = doc.RootElement;
            var plain = Palette(root.GetProperty("plain"));
            var alt = Palette(root.GetProperty("alt"));
            JsonElement b = root.GetProperty("iconBox");
            if (b.GetArrayLength() != 3)
                throw new ArtException($"{file}: iconBox must be [x, y, size]");
            float[] box = [b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle()];
            if (box[2] <= 0)
                throw new ArtException($"{file}: iconBox size must be positive");
            return (plain, alt, box);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Malformed JSON, a missing property or a value of the wrong kind ends here, so
            // Program can print one line naming the file and return 1.
            throw new ArtException($"{file}: {e.Message}");
        }
    }

    public static Dictionary<string, string> Palette(JsonElement obj)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        // A repeated key keeps its last value, and a JSON null becomes an empty string.
        foreach (JsonProperty p in obj.EnumerateObject())
            d[p.Name] = p.Value.GetString() ?? "";
        return d;
    }
}
