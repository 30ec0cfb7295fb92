using Microsoft.Xna.Framework;

namespace Rurupoko.Engine.Rendering;

/// <summary>
/// What one frame draws, in order, plus the pointer targets in the same order. Built anew each
/// frame into arrays that only grow, so steady frames allocate nothing. <see cref="Revision"/>
/// moves only when the picture differs from the last frame's, so a host can skip presenting a
/// still screen.
/// </summary>
public sealed class RenderList
{
    private DrawItem[] _items = new DrawItem[1024];
    private PickItem[] _picks = new PickItem[256];
    private readonly List<RectangleF> _clips = new();

    public int Count { get; private set; }
    public int PickCount { get; private set; }
    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);
    public ReadOnlySpan<PickItem> Picks => _picks.AsSpan(0, PickCount);
    public ref DrawItem this[int index] => ref _items[index];

    /// <summary>Axis-aligned clip rectangles on the design screen (x, y top-left, width, height).</summary>
    public IReadOnlyList<RectangleF> Clips => _clips;

    public Color ClearColor { get; set; }
    public ScreenCover? Cover { get; set; }

    /// <summary>Counts the frames whose picture differed from the frame before.</summary>
    public int Revision { get; private set; }

    private ulong _lastHash;

    /// <summary>Ends a frame's list: moves <see cref="Revision"/> when anything drawn differs from the last frame.</summary>
    public void Seal()
    {
        ulong h = PictureHash();
        if (h != _lastHash || Revision == 0) Revision++;
        _lastHash = h;
    }

    /// <summary>
    /// A 64-bit fingerprint of everything that shapes the picture: each item's geometry, colour,
    /// texture and clip, a text's value and style, the clips, the clear colour and the cover.
    /// </summary>
    private ulong PictureHash()
    {
        var h = new PictureHasher();
        h.Add(Count);
        h.Add(ClearColor.PackedValue);
        for (int i = 0; i < Count; i++)
        {
            ref readonly var d = ref _items[i];
            h.Add((int)d.Kind);
            h.Add(d.Clip);
            h.Add(d.Color.PackedValue);
            if (d.Kind == DrawKind.Quad)
            {
                h.AddRef(d.Texture);
                h.Add(d.P0); h.Add(d.P1); h.Add(d.P2); h.Add(d.P3);
                h.Add(d.Uv.X); h.Add(d.Uv.Y); h.Add(d.Uv.Z); h.Add(d.Uv.W);
            }
            else if (d.Text is { } t)
            {
                h.AddRef(t);
                h.Add(t.Version);
                h.Add(t.FontSize); h.Add((int)t.Alignment); h.Add(t.LineSpacing); h.Add(t.RichText ? 1 : 0);
                h.Add(t.OutlineWidth); h.Add(t.OutlineColor.PackedValue);
                var r = t.LocalRect;
                h.Add(r.X); h.Add(r.Y); h.Add(r.Width); h.Add(r.Height);
                var m = d.Transform;
                h.Add(m.M11); h.Add(m.M12); h.Add(m.M21); h.Add(m.M22); h.Add(m.M41); h.Add(m.M42);
            }
        }
        for (int i = 0; i < _clips.Count; i++)
        {
            var r = _clips[i];
            h.Add(r.X); h.Add(r.Y); h.Add(r.Width); h.Add(r.Height);
        }
        if (Cover is { } c)
        {
            h.Add(c.Cutoff);
            h.Add(c.Color.PackedValue);
            h.AddRef(c.Mask);
        }
        return h.Value;
    }

    private struct PictureHasher
    {
        private ulong _h;
        public PictureHasher() => _h = 14695981039346656037UL;
        public readonly ulong Value => _h;
        public void Add(uint v) { _h = (_h ^ v) * 1099511628211UL; _h ^= _h >> 29; }
        public void Add(int v) => Add((uint)v);
        public void Add(float v) => Add((uint)BitConverter.SingleToInt32Bits(v));
        public void Add(Vector2 v) { Add(v.X); Add(v.Y); }
        public void AddRef(object? o) => Add(o == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(o));
    }

    public void Clear()
    {
        // Drop references so released textures and texts are not kept alive by the arrays.
        for (int i = 0; i < Count; i++) { _items[i].Texture = null; _items[i].Text = null; }
        for (int i = 0; i < PickCount; i++) _picks[i].Node = null!;
        Count = 0;
        PickCount = 0;
        _clips.Clear();
        Cover = null;
    }

    public ref DrawItem Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[Count++];
    }

    public void AddPick(in PickItem p)
    {
        if (PickCount == _picks.Length) Array.Resize(ref _picks, _picks.Length * 2);
        _picks[PickCount++] = p;
    }

    internal void Truncate(int count)
    {
        for (int i = count; i < Count; i++) { _items[i].Texture = null; _items[i].Text = null; }
        if (count < Count) Count = count;
    }

    public int AddClip(RectangleF r)
    {
        _clips.Add(r);
        return _clips.Count - 1;
    }
}
