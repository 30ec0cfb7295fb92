using StbImageSharp;

namespace Rurupoko.Game.Services;

/// <summary>
/// Checks a downloaded banner before any host decoder sees it: a size cap on the bytes, the
/// picture's own width and height read from its header first (so a tiny file cannot claim a huge
/// picture), then a full decode that must succeed.
/// </summary>
public static class BannerImage
{
    public const int MaxSide = 2048;

    /// <summary>What is wrong with the picture, or null when it is fine; the size comes out too.</summary>
    public static string? Problem(byte[]? data, int maxBytes, out int width, out int height)
    {
        width = height = 0;
        if (data == null || data.Length == 0) return "empty image";
        if (data.Length > maxBytes) return $"image too large ({data.Length} bytes, at most {maxBytes})";
        try
        {
            using (var header = new MemoryStream(data, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info == null) return "not a picture";
                width = info.Value.Width;
                height = info.Value.Height;
            }
            if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
                return $"picture size {width} x {height} is outside 1 to {MaxSide}";
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (image == null || image.Width != width || image.Height != height) return "picture could not be decoded";
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException
                                       or InvalidDataException or NotSupportedException or OverflowException or EndOfStreamException)
        {
            return "broken picture: " + e.Message;
        }
    }
}
