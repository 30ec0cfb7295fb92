namespace Rurupoko.Engine.Rendering;

public enum TextureUse
{
    /// <summary>A colour picture, drawn with premultiplied alpha.</summary>
    Colour,
    /// <summary>A greyscale transition mask (its red channel is read).</summary>
    Mask,
}
