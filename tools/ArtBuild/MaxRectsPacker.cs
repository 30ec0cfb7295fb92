namespace ArtBuild;

/// <summary>
/// MaxRects bin packer (best short side fit) for one page: keeps the list of maximal free
/// rectangles and splits every one a placed rectangle overlaps.
/// </summary>
public sealed class MaxRectsPacker
{
    public readonly record struct Rect(int X, int Y, int W, int H)
    {
        public int Right => X + W;
        public int Bottom => Y + H;
        public bool Contains(Rect o) => o.X >= X && o.Y >= Y && o.Right <= Right && o.Bottom <= Bottom;
        public bool Overlaps(Rect o) => o.X < Right && o.Right > X && o.Y < Bottom && o.Bottom > Y;
    }

    private readonly List<Rect> free = [];

    public MaxRectsPacker(int width, int height)
    {
        free.Add(new Rect(0, 0, width, height));
    }

    /// <summary>Places a w x h rectangle; returns false when it does not fit.</summary>
    public bool TryInsert(int w, int h, out Rect placed)
    {
        placed = default;
        int bestShort = int.MaxValue, bestLong = int.MaxValue;
        bool found = false;
        foreach (Rect f in free)
        {
            if (f.W < w || f.H < h)
                continue;
            int dw = f.W - w, dh = f.H - h;
            int s = Math.Min(dw, dh), l = Math.Max(dw, dh);
            // Ties go to the top-left-most spot so the layout is stable.
            if (s < bestShort || (s == bestShort && l < bestLong) ||
                (s == bestShort && l == bestLong && (f.Y < placed.Y || (f.Y == placed.Y && f.X < placed.X))))
            {
                placed = new Rect(f.X, f.Y, w, h);
                bestShort = s;
                bestLong = l;
                found = true;
            }
        }
        if (!found)
            return false;
        Split(placed);
        return true;
    }

    private void Split(Rect used)
    {
        List<Rect> next = [];
        foreach (Rect f in free)
        {
            if (!f.Overlaps(used))
            {
                next.Add(f);
                continue;
            }
            if (used.X > f.X) next.Add(new Rect(f.X, f.Y, used.X - f.X, f.H));
            if (used.Right < f.Right) next.Add(new Rect(used.Right, f.Y, f.Right - used.Right, f.H));
            if (used.Y > f.Y) next.Add(new Rect(f.X, f.Y, f.W, used.Y - f.Y));
            if (used.Bottom < f.Bottom) next.Add(new Rect(f.X, used.Bottom, f.W, f.Bottom - used.Bottom));
        }
        free.Clear();
        for (int i = 0; i < next.Count; i++)
        {
            bool contained = false;
            for (int j = 0; j < next.Count && !contained; j++)
            {
                if (i == j || !next[j].Contains(next[i]))
                    continue;
                // Of two equal rectangles keep the first one only.
                contained = next[i] != next[j] || j < i;
            }
            if (!contained)
                free.Add(next[i]);
        }
    }
}
