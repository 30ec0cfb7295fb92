namespace Rurupoko.Engine.Rendering;

/// <summary>
/// Turns picture files (an atlas page, see <see cref="AtlasPage"/>, or a PNG) into textures. The
/// desktop uploads them; the headless host only reads the size.
/// </summary>
public interface ITextureFactory
{
    Texture Create(string name, byte[] file, TextureUse use);
}
