using Rurupoko.Engine.Rendering;

namespace Rurupoko.Desktop.Rendering;

/// <summary>
/// Finds a draw order with few texture changes that paints the same picture as the render
/// list's order. Items are gathered into groups of one texture (every text counts as the font's)
/// and one clip; an item joins the latest group of its kind unless something drawn after that
/// group overlaps it, since only overlapping draws depend on their order. Groups draw in the order
/// they were opened, and keep their items in list order.
/// </summary>
public sealed class DrawRegrouper
{
    private static readonly object FontKey = new();

    private int[] _order = new int[256];
    private int[] _nextInGroup = new int[256];
    private RectangleF[] _box = new RectangleF[256];
    private Group[] _groups = new Group[64];
    private int _groupCount;

    private struct Group
    {
        public object Key;
        public int Clip;
        public int First, Last;
        public RectangleF Box;
    }

    /// <summary>Item indexes in drawing order; valid up to the item count of the last <see cref="Build"/>.</summary>
    public ReadOnlySpan<int> Order => _order;

    public int GroupCount => _groupCount;

    /// <summary>
    /// Orders <paramref name="items"/>. A quad's texture is its host texture (<paramref name="plain"/>
    /// for a plain colour); a text's box comes from <paramref name="text"/>, or is the whole
    /// screen without it.
    /// </summary>
    public void Build(ReadOnlySpan<DrawItem> items, TextRenderer? text, object plain)
    {
        int n = items.Length;
        if (_order.Length < n)
        {
            int size = Math.Max(n, _order.Length * 2);
            _order = new int[size];
            _nextInGroup = new int[size];
            _box = new RectangleF[size];
        }
        _groupCount = 0;
        for (int i = 0; i < n; i++)
        {
            ref readonly var d = ref items[i];
            object key;
            RectangleF box;
            if (d.Kind == DrawKind.Text)
            {
                key = FontKey;
                box = d.Text == null ? default
                    : text != null ? text.Bounds(d.Text, d.Transform)
                    : new RectangleF(-1e6f, -1e6f, 2e6f, 2e6f);
            }
            else
            {
                key = d.Texture?.Native ?? plain;
                box = QuadBox(d);
            }
            _box[i] = box;
            _nextInGroup[i] = -1;
            int target = -1;
            for (int g = _groupCount - 1; g >= 0; g--)
            {
                ref var group = ref _groups[g];
                if (ReferenceEquals(group.Key, key) && group.Clip == d.Clip) { target = g; break; }
                if (Overlaps(group.Box, box) && AnyOverlap(group.First, box)) break;
            }
            if (target < 0)
            {
                if (_groupCount == _groups.Length) Array.Resize(ref _groups, _groups.Length * 2);
                target = _groupCount++;
                _groups[target] = new Group { Key = key, Clip = d.Clip, First = i, Last = i, Box = box };
                continue;
            }
            ref var t = ref _groups[target];
            _nextInGroup[t.Last] = i;
            t.Last = i;
            t.Box = Union(t.Box, box);
        }
        int o = 0;
        for (int g = 0; g < _groupCount; g++)
        {
            for (int i = _groups[g].First; i >= 0; i = _nextInGroup[i]) _order[o++] = i;
            _groups[g].Key = null!;
        }
    }

    private bool AnyOverlap(int first, RectangleF box)
    {
        for (int i = first; i >= 0; i = _nextInGroup[i])
            if (Overlaps(_box[i], box)) return true;
        return false;
    }

    private static RectangleF QuadBox(in DrawItem d)
    {
        float x0 = MathF.Min(MathF.Min(d.P0.X, d.P1.X), MathF.Min(d.P2.X, d.P3.X));
        float x1 = MathF.Max(MathF.Max(d.P0.X, d.P1.X), MathF.Max(d.P2.X, d.P3.X));
        float y0 = MathF.Min(MathF.Min(d.P0.Y, d.P1.Y), MathF.Min(d.P2.Y, d.P3.Y));
        float y1 = MathF.Max(MathF.Max(d.P0.Y, d.P1.Y), MathF.Max(d.P2.Y, d.P3.Y));
        return new RectangleF(x0, y0, x1 - x0, y1 - y0);
    }

    public static bool Overlaps(RectangleF a, RectangleF b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static RectangleF Union(RectangleF a, RectangleF b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new RectangleF(x0, y0, x1 - x0, y1 - y0);
    }
}
