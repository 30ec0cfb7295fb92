using Microsoft.Xna.Framework.Graphics;
using Rurupoko.Engine.Rendering;
using Texture = Rurupoko.Engine.Rendering.Texture;

namespace Rurupoko.Desktop.Rendering;

/// <summary>Uploads PNG pictures: colour pictures premultiplied, masks turned into alpha for the cutoff test.</summary>
public sealed class MonoGameTextures : ITextureFactory
{
    private readonly GraphicsDevice _device;
    private int _next = 1;

    public MonoGameTextures(GraphicsDevice device) => _device = device;

    public Texture Create(string name, byte[] png, TextureUse use)
    {
        using var stream = new MemoryStream(png);
        var tex = use == TextureUse.Mask
            ? Texture2D.FromStream(_device, stream, MaskToAlpha)
            : Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha);
        return new Texture(_next++, tex.Width, tex.Height, name) { Native = tex };
    }

    /// <summary>
    /// A mask's grey value v becomes alpha 1 − v on white, so an alpha test with reference 1 − cutoff
    /// covers exactly the pixels darker than the cutoff.
    /// </summary>
    private static void MaskToAlpha(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            byte v = rgba[i];
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            rgba[i + 3] = (byte)(255 - v);
        }
    }
}
