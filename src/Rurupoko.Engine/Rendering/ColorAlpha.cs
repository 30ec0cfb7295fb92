using Microsoft.Xna.Framework;

namespace Rurupoko.Engine.Rendering;

/// <summary>The alpha of a colour as 0..1, the way every element's <c>Alpha</c> reads and writes it.</summary>
internal static class ColorAlpha
{
    public static float Of(Color c) => c.A / 255f;

    /// <summary>The colour with only its alpha changed, rounded to the nearest step and clamped to 0..1.</summary>
    public static Color With(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255));
}
