using StbImageSharp;

namespace Rurupoko.Desktop.Rendering;

/// <summary>
/// A transition mask kept as grey values on a grid of points every <see cref="Step"/> pixels
/// (each the mean of the pixels around it). The masks are smooth gradients whose soft edge spans
/// dozens of pixels, so the grid keeps the wipe's shape, and the cover for a cutoff is a small
/// mesh over it rather than a picture to upload.
/// </summary>
public sealed class MaskPicture
{
    public const int Step = 8;

    private MaskPicture(int width, int height, int columns, int rows, byte[] grey)
    {
        Width = width; Height = height; Columns = columns; Rows = rows; Grey = grey;
    }

    /// <summary>Size of the original picture.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>Grid points across and down (cells + 1).</summary>
    public int Columns { get; }
    public int Rows { get; }

    /// <summary>Grey value of each grid point, row by row.</summary>
    public byte[] Grey { get; }

    public static MaskPicture FromPng(byte[] png)
    {
        var img = ImageResult.FromMemory(png, ColorComponents.Grey);
        int w = img.Width, h = img.Height;
        int cols = (w + Step - 1) / Step + 1, rows = (h + Step - 1) / Step + 1;
        var grey = new byte[cols * rows];
        var src = img.Data;
        const int r = Step / 2;
        for (int gy = 0; gy < rows; gy++)
        {
            int cy = Math.Min(gy * Step, h - 1);
            for (int gx = 0; gx < cols; gx++)
            {
                int cx = Math.Min(gx * Step, w - 1), sum = 0, n = 0;
                for (int y = Math.Max(0, cy - r); y <= Math.Min(h - 1, cy + r); y++)
                    for (int x = Math.Max(0, cx - r); x <= Math.Min(w - 1, cx + r); x++) { sum += src[y * w + x]; n++; }
                grey[gy * cols + gx] = (byte)((sum + n / 2) / n);
            }
        }
        return new MaskPicture(w, h, cols, rows, grey);
    }
}
