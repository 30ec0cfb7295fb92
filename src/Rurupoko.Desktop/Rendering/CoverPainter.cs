using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Rurupoko.Desktop.Rendering;

/// <summary>
/// Draws the screen cover for a cutoff: a mesh over the mask's grid whose points carry the
/// cover's coverage there, blended between them across each cell. The fully covered cells are
/// drawn first, opaque and into the depth buffer, so the picture under them is never filled; the
/// soft edge is blended over the picture afterwards. A point is covered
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
    /// <summary>The premultiplied cover colour for each mask value at the current cutoff.</summary>
    private readonly Color[] _shades = new Color[256];
    private VertexPositionColor[] _vertices = Array.Empty<VertexPositionColor>();
    private short[] _indices = Array.Empty<short>();
    private short[] _runIndices = Array.Empty<short>();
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

    private int _runs, _edges;

    /// <summary>Depth of the cover: in front of the picture's quads (<see cref="QuadBatch.ContentZ"/>).</summary>
    private const float CoverZ = -0.1f;

    /// <summary>Writes the fully covered part into the depth buffer (and its colour), so the picture under it is not filled.</summary>
    public static readonly DepthStencilState WriteCover = new() { DepthBufferEnable = true, DepthBufferWriteEnable = true, DepthBufferFunction = CompareFunction.Always };

    /// <summary>Draws the picture only where the cover has not been drawn.</summary>
    public static readonly DepthStencilState UnderCover = new() { DepthBufferEnable = true, DepthBufferWriteEnable = false, DepthBufferFunction = CompareFunction.Less };

    /// <summary>
    /// Works out the cover of <paramref name="colour"/> (opaque) for a cutoff: which cells are fully
    /// covered and which lie on the soft edge. Then <see cref="DrawFull"/> before the picture and
    /// <see cref="DrawEdge"/> after it.
    /// </summary>
    // Runs only during a wipe, too briefly for the runtime to optimise it on its own.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Prepare(MaskPicture mask, float cutoff, Color colour)
    {
        int cols = mask.Columns, rows = mask.Rows;
        if (!ReferenceEquals(mask, _mask))
        {
            _mask = mask;
            _vertices = new VertexPositionColor[cols * rows];
            _indices = new short[(cols - 1) * (rows - 1) * 6];
            _runIndices = new short[(cols - 1) * (rows - 1) * 6];
            float sx = Width / mask.Width * MaskPicture.Step, sy = Height / mask.Height * MaskPicture.Step;
            for (int y = 0, i = 0; y < rows; y++)
                for (int x = 0; x < cols; x++, i++)
                    _vertices[i].Position = new Vector3(MathF.Min(x * sx, Width), MathF.Min(y * sy, Height), CoverZ);
        }
        FillRamp(cutoff, _ramp);
        for (int g = 0; g < 256; g++)
        {
            float a = _ramp[g] / 255f;
            _shades[g] = new Color((byte)(colour.R * a), (byte)(colour.G * a), (byte)(colour.B * a), _ramp[g]);
        }
        var grey = mask.Grey;
        var shades = _shades;
        for (int i = 0; i < _vertices.Length; i++) _vertices[i].Color = shades[grey[i]];
        // Cells along the soft edge get two triangles each and are blended; a run of fully covered
        // cells in a row is one quad, drawn opaque (the same colour, without reading what lies below).
        int runs = 0, edges = 0;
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
                if (runStart >= 0) { runs = AddCell(_runIndices, runs, y * cols + runStart, i0, cols); runStart = -1; }
                if ((v[i0].Color.A | v[i1].Color.A | v[i2].Color.A | v[i3].Color.A) != 0) edges = AddCell(_indices, edges, i0, i1, cols);
            }
            if (runStart >= 0) runs = AddCell(_runIndices, runs, y * cols + runStart, y * cols + cols - 1, cols);
        }
        _runs = runs;
        _edges = edges;
    }

    /// <summary>The fully covered cells, opaque, into colour and depth; returns the draw calls made.</summary>
    public int DrawFull()
    {
        if (_runs == 0) return 0;
        _device.DepthStencilState = WriteCover;
        DrawCells(_runIndices, _runs, BlendState.Opaque);
        _device.DepthStencilState = DepthStencilState.None;
        _device.BlendState = BlendState.AlphaBlend;
        return 1;
    }

    /// <summary>The soft edge, blended over the picture; returns the draw calls made.</summary>
    public int DrawEdge()
    {
        if (_edges == 0) return 0;
        _device.DepthStencilState = DepthStencilState.None;
        DrawCells(_indices, _edges, BlendState.AlphaBlend);
        return 1;
    }

    private void DrawCells(short[] indices, int n, BlendState blend)
    {
        // Send only the points the cells use: indices count from the first of them.
        int first = int.MaxValue, last = 0;
        for (int i = 0; i < n; i++)
        {
            int k = indices[i];
            if (k < first) first = k;
            if (k > last) last = k;
        }
        for (int i = 0; i < n; i++) indices[i] = (short)(indices[i] - first);
        _device.BlendState = blend;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, first, last - first + 1, indices, 0, n / 3);
        }
    }

    /// <summary>Two triangles from the top-left point <paramref name="left"/> to the top-right point <paramref name="right"/> of a row of cells.</summary>
    private static int AddCell(short[] indices, int n, int left, int right, int cols)
    {
        indices[n++] = (short)left; indices[n++] = (short)right; indices[n++] = (short)(right + cols);
        indices[n++] = (short)left; indices[n++] = (short)(right + cols); indices[n++] = (short)(left + cols);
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
