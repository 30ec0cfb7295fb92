using System.Buffers;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rurupoko.Engine.Rendering;
using Texture = Rurupoko.Engine.Rendering.Texture;

namespace Rurupoko.Desktop.Rendering;

/// <summary>
/// Uploads pictures. Atlas pages are already premultiplied: their strips inflate in parallel, a
/// few at a time into pooled buffers, and go to the texture strip by strip, so a page never needs
/// a whole decoded copy in managed memory. Other colour pictures (PNG) are premultiplied on load;
/// transition masks stay on the CPU as grey values (see <see cref="MaskPicture"/>).
/// </summary>
public sealed class MonoGameTextures : ITextureFactory
{
    private readonly GraphicsDevice _device;
    private int _next = 1;

    public MonoGameTextures(GraphicsDevice device) => _device = device;

    public Texture Create(string name, byte[] file, TextureUse use)
    {
        if (use == TextureUse.Mask)
        {
            var mask = MaskPicture.FromPng(file);
            return new Texture(_next++, mask.Width, mask.Height, name) { Native = mask };
        }
        Texture2D tex;
        if (AtlasPage.IsPage(file)) tex = UploadPage(AtlasPage.Open(file));
        else
        {
            using var stream = new MemoryStream(file);
            tex = Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }
        return new Texture(_next++, tex.Width, tex.Height, name) { Native = tex };
    }

    private Texture2D UploadPage(AtlasPage page)
    {
        var tex = new Texture2D(_device, page.Width, page.Height, false, SurfaceFormat.Color);
        int batch = Math.Clamp(Environment.ProcessorCount, 1, 8);
        int stripBytes = page.StripRows * page.Width * 4;
        var buffers = new byte[batch][];
        for (int i = 0; i < batch; i++) buffers[i] = ArrayPool<byte>.Shared.Rent(stripBytes);
        try
        {
            for (int first = 0; first < page.StripCount; first += batch)
            {
                int count = Math.Min(batch, page.StripCount - first);
                Parallel.For(0, count, i => page.DecodeStrip(first + i, buffers[i]));
                for (int i = 0; i < count; i++)
                {
                    int strip = first + i, rows = page.RowsOf(strip);
                    tex.SetData(0, new Rectangle(0, strip * page.StripRows, page.Width, rows), buffers[i], 0, rows * page.Width * 4);
                }
            }
        }
        catch
        {
            tex.Dispose();
            throw;
        }
        finally
        {
            foreach (var b in buffers) ArrayPool<byte>.Shared.Return(b);
        }
        return tex;
    }
}
