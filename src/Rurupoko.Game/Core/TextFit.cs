namespace Rurupoko.Game.Core;

/// <summary>
/// How wide a line of the game's font is, in ems: kana, kanji and full-width marks take one, Latin
/// letters, digits and half-width kana a little over a half (the companion Latin font is set a bit
/// larger to sit with the kana). Texts break only at "\n", so a box that must hold a given line
/// picks its font size from this.
/// </summary>
public static class TextFit
{
    public const float HalfWidth = 0.58f;

    public static float Ems(string line)
    {
        float w = 0;
        foreach (char c in line)
            w += c < 0x2000 || c is >= '\uFF61' and <= '\uFF9F' ? HalfWidth : 1f;
        return w;
    }

    /// <summary>The widest line of a text, in ems.</summary>
    public static float WidestLine(string text)
    {
        float widest = 0;
        foreach (var line in text.Split('\n'))
            widest = MathF.Max(widest, Ems(line));
        return widest;
    }

    /// <summary>The largest size up to <paramref name="preferred"/> at which every line fits <paramref name="width"/> pixels.</summary>
    public static float SizeToFit(string text, float width, float preferred)
    {
        float widest = WidestLine(text);
        return widest <= 0 ? preferred : MathF.Min(preferred, MathF.Floor(width / widest));
    }
}
