namespace Rurupoko.Engine.Tweening;

/// <summary>
/// A timeline of tweens, nested sequences and callbacks placed at times. Its own curve reshapes
/// its clock, and each item is then sampled at the reshaped time with its own curve (the two
/// layer). The items are fixed when it first plays: anything added later is refused.
/// </summary>
internal sealed class Sequence : Motion
{
    private struct Entry
    {
        public Motion? Item;
        public Action? Call;
        public float At;
    }

    private readonly List<Entry> _entries = new();
    private float _end;
    private float _lastAt;
    /// <summary>Reshaped time the items were last driven to; −∞ before the first drive of a pass, so items at 0 fire.</summary>
    private double _head;
    /// <summary>Passes this sequence's own incremental loops have shifted its items by.</summary>
    private int _ownShift;

    protected override void OnActivate()
    {
        _end = 0;
        _lastAt = 0;
        _head = double.NegativeInfinity;
        _ownShift = 0;
    }

    private bool CanTake(Motion item)
    {
        if (Dead || Started || item.Dead || item.Started || item.Parent != null || item.Engine != Engine) return false;
        for (Motion? m = this; m != null; m = m.Parent)
            if (m == item) return false;
        return true;
    }

    internal enum Place : byte { End, WithLast, At }

    /// <summary>Places a tween or sequence; its own delay becomes an offset. False when refused.</summary>
    internal bool Add(Motion item, Place place, float at)
    {
        if (!CanTake(item)) return false;
        float start = place switch { Place.End => _end, Place.WithLast => _lastAt, _ => Math.Max(0f, at) };
        _lastAt = start;
        start += item.Delay;
        item.SetDelay(0);
        item.Parent = this;
        _entries.Add(new Entry { Item = item, At = start });
        _end = Math.Max(_end, start + (float)item.PlannedTotal);
        return true;
    }

    internal bool AddCall(Action call, Place place, float at)
    {
        if (Dead || Started) return false;
        float start = place == Place.End ? _end : Math.Max(0f, at);
        _lastAt = start;
        _entries.Add(new Entry { Call = call, At = start });
        return true;
    }

    internal bool AddInterval(float seconds, bool first)
    {
        if (Dead || Started || seconds <= 0) return false;
        if (first)
        {
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                e.At += seconds;
                _entries[i] = e;
            }
            _lastAt = 0;
        }
        else
        {
            _lastAt = _end;
        }
        _end += seconds;
        return true;
    }

    /// <summary>The length so far; fixed at the first play.</summary>
    internal float PlannedDuration => Started ? Duration : _end;

    internal override double PlannedTotal => Endless ? double.PositiveInfinity : (double)PlannedDuration * PassCount;

    protected override void Begin()
    {
        // Items nested since they were placed may have changed their loops: measure again.
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Item != null) _end = Math.Max(_end, e.At + (float)e.Item.PlannedTotal);
        }
        Duration = _end;
        // Stable sort by time, so items at the same time keep the order they were added in.
        for (int i = 1; i < _entries.Count; i++)
        {
            var e = _entries[i];
            int j = i - 1;
            while (j >= 0 && _entries[j].At > e.At)
            {
                _entries[j + 1] = _entries[j];
                j--;
            }
            _entries[j + 1] = e;
        }
        _head = double.NegativeInfinity;
    }

    protected override void Render(int pass, float time)
    {
        float local = LoopMode == LoopMode.Yoyo && (pass & 1) == 1 ? Duration - time : time;
        // A linear clock is passed through untouched: t / D · D would drift by a float ulp.
        double shaped = Curve == Ease.Linear || Duration <= 0
            ? local
            : Duration * (double)Easing.Evaluate(Curve, local / Duration);
        Drive(shaped);
    }

    /// <summary>
    /// Moves every item to where the reshaped time puts it. Forward, items go in time order and an
    /// item is touched only once the playhead has reached it (so it reads its start late); backward,
    /// in reverse order, so the earliest item's start values are the last written.
    /// </summary>
    private void Drive(double to)
    {
        double from = _head;
        _head = to;
        bool atEnd = to >= Duration;
        if (to >= from)
        {
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Item == null)
                {
                    if (from < e.At && e.At <= to) Fire(e.Call);
                }
                else if (e.At <= to)
                {
                    MoveItem(e.Item, to - e.At, atEnd);
                }
                if (Dead) return;
            }
        }
        else
        {
            for (int i = _entries.Count - 1; i >= 0; i--)
            {
                var e = _entries[i];
                if (e.Item == null)
                {
                    if (to <= e.At && e.At < from) Fire(e.Call);
                }
                else if (e.Item.Started)
                {
                    MoveItem(e.Item, to - e.At, false);
                }
                if (Dead) return;
            }
        }
    }

    private static void MoveItem(Motion item, double local, bool atEnd)
    {
        double full = item.PlannedTotal;
        // Float sums of placement times may fall a hair short of an item's end: the end of the
        // sequence, or anything that close, is the end.
        double target = atEnd || full - local < 1e-5 ? full : Math.Max(0, local);
        if (target > full) target = full;
        if (!item.Started || item.Position != target) item.MoveTo(target);
    }

    protected override void BeginPass(int pass)
    {
        if (LoopMode == LoopMode.Yoyo) return;
        if (LoopMode == LoopMode.Incremental)
        {
            ShiftItems(1);
            _ownShift++;
        }
        RewindItems();
    }

    internal override void Rewind()
    {
        ResetPlayhead();
        if (_ownShift != 0)
        {
            ShiftItems(-_ownShift);
            _ownShift = 0;
        }
        RewindItems();
    }

    private void RewindItems()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var item = _entries[i].Item;
            if (item != null && item.Started) item.Rewind();
        }
        _head = double.NegativeInfinity;
    }

    private void ShiftItems(int runs)
    {
        for (int i = 0; i < _entries.Count; i++) _entries[i].Item?.AddShift(runs);
    }

    internal override void AddShift(int runs) => ShiftItems(runs * NetPassesPerRun);

    internal override void ResetShift()
    {
        _ownShift = 0;
        for (int i = 0; i < _entries.Count; i++) _entries[i].Item?.ResetShift();
    }

    internal override bool HasDeadOwner()
    {
        if (base.HasDeadOwner()) return true;
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Item is { } item && item.HasDeadOwner()) return true;
        return false;
    }

    protected override void KillChildren()
    {
        for (int i = 0; i < _entries.Count; i++) _entries[i].Item?.Kill(notify: false);
    }

    protected override void ReleaseChildren()
    {
        for (int i = 0; i < _entries.Count; i++) _entries[i].Item?.Release();
        _entries.Clear();
    }

    protected override void ClearReferences() { }
    protected override void ReturnToPool() => Engine.SequencePool.Push(this);
}
