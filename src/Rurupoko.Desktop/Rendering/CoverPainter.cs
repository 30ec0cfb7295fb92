using Microsoft.Xna.Framework.Graphics;

namespace Rurupoko.Desktop.Rendering;

/// <summary>
/// The screen cover's coverage for a cutoff, as one premultiplied white picture the renderer
/// tints with the cover's colour and draws in a single pass. A pixel is covered where its mask
/// value lies below the cutoff; over the last <see cref="FeatherWidth"/> of mask values the cover
/// fades in along the same curve as eight stacked, ever more opaque cutoff tests would give,
/// which keeps the wipe's soft edge. The picture is rebuilt only when the cutoff or mask changes.
/// </summary>
public sealed class CoverPainter : IDisposable
{
    /// <summary>Width of the cover's soft edge, in mask values.</summary>
    public const float FeatherWidth = 0.03f;
    private const int FeatherSteps = 8;

    private readonly GraphicsDevice _device;
    private readonly byte[] _ramp = new byte[256];
    private uint[] _pixels = Array.Empty<uint>();
    private Texture2D? _texture;
    private MaskPicture? _mask;
    private float _cutoff = -1f;

    public CoverPainter(GraphicsDevice device) => _device = device;

    public Texture2D Coverage(MaskPicture mask, float cutoff)
    {
        if (_texture != null && ReferenceEquals(mask, _mask) && cutoff == _cutoff) return _texture;
        int w = mask.GreyWidth, h = mask.GreyHeight;
        if (_texture == null || _texture.Width != w || _texture.Height != h)
        {
            _texture?.Dispose();
            _texture = new Texture2D(_device, w, h, false, SurfaceFormat.Color);
            _pixels = new uint[w * h];
        }
        _mask = mask;
        _cutoff = cutoff;
        FillRamp(cutoff, _ramp);
        var grey = mask.Grey;
        var ramp = _ramp;
        var pixels = _pixels;
        for (int i = 0; i < pixels.Length; i++) pixels[i] = ramp[grey[i]] * 0x01010101u;
        _texture.SetData(pixels);
        return _texture;
    }

    /// <summary>Coverage (0..255) of each mask value for a cutoff.</summary>
    public static void FillRamp(float cutoff, Span<byte> ramp)
    {
        for (int v = 0; v < 256; v++)
        {
            // How many of the stacked tests a value passes, as a continuous count.
            float s = (cutoff - v / 255f) / FeatherWidth * FeatherSteps;
            float a;
            if (s <= 0f) a = 0f;
            else if (s >= FeatherSteps) a = 1f;
            else
            {
                int k = (int)s;
                a = Stacked(k) + (Stacked(k + 1) - Stacked(k)) * (s - k);
            }
            ramp[v] = (byte)MathF.Round(a * 255f);
        }
    }

    /// <summary>Cover after k tests, the i-th of which mixes in i/8 of the cover colour.</summary>
    private static float Stacked(int k)
    {
        float left = 1f;
        for (int i = 1; i <= k; i++) left *= 1f - i / (float)FeatherSteps;
        return 1f - left;
    }

    public void Dispose() => _texture?.Dispose();
}
