using StbImageSharp;

namespace Rurupoko.Desktop.Rendering;

/// <summary>
/// A transition mask kept as grey values at half its size (the masks are smooth gradients, so
/// nothing of the wipe's shape is lost). The renderer turns it into the cover's coverage for a
/// cutoff in one pass over these values.
/// </summary>
public sealed class MaskPicture
{
    private MaskPicture(int width, int height, byte[] grey)
    {
        Width = width; Height = height; Grey = grey;
    }

    /// <summary>Size of the original picture.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>Size of the kept grey values.</summary>
    public int GreyWidth => (Width + 1) / 2;
    public int GreyHeight => (Height + 1) / 2;
    public byte[] Grey { get; }

    public static MaskPicture FromPng(byte[] png)
    {
        var img = ImageResult.FromMemory(png, ColorComponents.Grey);
        int w = img.Width, h = img.Height, gw = (w + 1) / 2, gh = (h + 1) / 2;
        var grey = new byte[gw * gh];
        var src = img.Data;
        for (int y = 0; y < gh; y++)
        {
            int y0 = 2 * y, y1 = Math.Min(2 * y + 1, h - 1);
            for (int x = 0; x < gw; x++)
            {
                int x0 = 2 * x, x1 = Math.Min(2 * x + 1, w - 1);
                grey[y * gw + x] = (byte)((src[y0 * w + x0] + src[y0 * w + x1] + src[y1 * w + x0] + src[y1 * w + x1] + 2) / 4);
            }
        }
        return new MaskPicture(w, h, grey);
    }
}
