using SkiaSharp;

namespace ArtBuild;

/// <summary>One built sprite: its pixels and what the atlas JSON says about it.</summary>
public sealed class Sprite(string name, SKBitmap bitmap) : IDisposable
{
    public string Name { get; } = name;
    public SKBitmap Bitmap { get; } = bitmap;
    public float PivotX { get; init; } = 0.5f;
    public float PivotY { get; init; } = 0.5f;
    /// <summary>Nine-slice borders in pixels as left, bottom, right, top; null when the sprite has none.</summary>
    public int[]? Border { get; init; }

    // Where the packer put it.
    public int Page { get; set; }
    public int X { get; set; }
    public int Y { get; set; }

    public void Dispose() => Bitmap.Dispose();
}
