namespace Rurupoko.Engine.Rendering;

/// <summary>Reads the size from a page or PNG header and keeps no pixels: enough for layout, hit tests and tests.</summary>
public sealed class HeadlessTextureFactory : ITextureFactory
{
    private int _next = 1;

    public Texture Create(string name, byte[] file, TextureUse use)
    {
        if (AtlasPage.IsPage(file))
        {
            var page = AtlasPage.Open(file);
            return new Texture(_next++, page.Width, page.Height, name);
        }
        var (w, h) = PngSize(file);
        return new Texture(_next++, w, h, name);
    }

    public static (int width, int height) PngSize(ReadOnlySpan<byte> png)
    {
        // Signature (8) + IHDR length (4) + "IHDR" (4), then big-endian width and height.
        if (png.Length < 24 || png[12] != (byte)'I' || png[13] != (byte)'H') throw new InvalidDataException("not a PNG file");
        int w = (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19];
        int h = (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23];
        return (w, h);
    }
}
