using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Rurupoko.Desktop.Rendering;

/// <summary>
/// Draws the screen cover for a cutoff in one pass: a mesh over the mask's grid whose points
/// carry the cover's coverage there, blended between them across each cell. A point is covered
/// where its mask value lies below the cutoff; over the last <see cref="FeatherWidth"/> of mask
/// values the cover fades in along the same curve as eight stacked, ever more opaque cutoff tests
/// would give, which keeps the wipe's soft edge. Only cells with some cover are drawn, and nothing
/// is uploaded but the mesh.
/// </summary>
public sealed class CoverPainter : IDisposable
{
    /// <summary>Width of the cover's soft edge, in mask values.</summary>
    public const float FeatherWidth = 0.03f;
    private const int FeatherSteps = 8;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly byte[] _ramp = new byte[256];
    private VertexPositionColor[] _vertices = Array.Empty<VertexPositionColor>();
    private short[] _indices = Array.Empty<short>();
    private MaskPicture? _mask;

    public CoverPainter(GraphicsDevice device, int width, int height)
    {
        _device = device;
        _effect = new BasicEffect(device)
        {
            VertexColorEnabled = true,
            TextureEnabled = false,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
            Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1),
        };
        Width = width;
        Height = height;
    }

    private float Width { get; }
    private float Height { get; }

    /// <summary>Draws the cover of <paramref name="colour"/> (opaque) over the design screen; returns the draw calls made.</summary>
    public int Draw(MaskPicture mask, float cutoff, Color colour)
    {
        int cols = mask.Columns, rows = mask.Rows;
        if (!ReferenceEquals(mask, _mask))
        {
            _mask = mask;
            _vertices = new VertexPositionColor[cols * rows];
            _indices = new short[(cols - 1) * (rows - 1) * 6];
            float sx = Width / mask.Width * MaskPicture.Step, sy = Height / mask.Height * MaskPicture.Step;
            for (int y = 0, i = 0; y < rows; y++)
                for (int x = 0; x < cols; x++, i++)
                    _vertices[i].Position = new Vector3(MathF.Min(x * sx, Width), MathF.Min(y * sy, Height), 0);
        }
        FillRamp(cutoff, _ramp);
        var grey = mask.Grey;
        for (int i = 0; i < _vertices.Length; i++)
        {
            float a = _ramp[grey[i]] / 255f;
            _vertices[i].Color = new Color((byte)(colour.R * a), (byte)(colour.G * a), (byte)(colour.B * a), (byte)(a * 255));
        }
        // Cells along the soft edge get two triangles each; a run of fully covered cells in a row is one quad.
        int n = 0;
        var v = _vertices;
        for (int y = 0; y < rows - 1; y++)
        {
            int runStart = -1;
            for (int x = 0; x < cols - 1; x++)
            {
                int i0 = y * cols + x, i1 = i0 + 1, i2 = i0 + cols, i3 = i2 + 1;
                int lo = Math.Min(Math.Min(v[i0].Color.A, v[i1].Color.A), Math.Min(v[i2].Color.A, v[i3].Color.A));
                if (lo == 255)
                {
                    if (runStart < 0) runStart = x;
                    continue;
                }
                if (runStart >= 0) { n = AddCell(n, y * cols + runStart, i0, cols); runStart = -1; }
                if ((v[i0].Color.A | v[i1].Color.A | v[i2].Color.A | v[i3].Color.A) != 0) n = AddCell(n, i0, i1, cols);
            }
            if (runStart >= 0) n = AddCell(n, y * cols + runStart, y * cols + cols - 1, cols);
        }
        if (n == 0) return 0;
        _device.BlendState = BlendState.AlphaBlend;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertices.Length, _indices, 0, n / 3);
        }
        return 1;
    }

    /// <summary>Two triangles from the top-left point <paramref name="left"/> to the top-right point <paramref name="right"/> of a row of cells.</summary>
    private int AddCell(int n, int left, int right, int cols)
    {
        _indices[n++] = (short)left; _indices[n++] = (short)right; _indices[n++] = (short)(right + cols);
        _indices[n++] = (short)left; _indices[n++] = (short)(right + cols); _indices[n++] = (short)(left + cols);
        return n;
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

    public void Dispose() => _effect.Dispose();
}
