namespace Rurupoko.Engine.Tweening;

/// <summary>
/// Builds and steers a sequence. Placing: <see cref="Then"/> at the current end, <see cref="With"/>
/// at the start of the item placed last, <see cref="At"/> at an absolute time; <see cref="Wait"/>
/// and <see cref="WaitFirst"/> add empty time at the end or the front; calls take no time. Items
/// at the same time run in the order they were placed. A placed item's delay becomes an offset.
/// Placing fails silently once the sequence has started, or for an item that has started or
/// belongs to another sequence.
/// </summary>
public readonly struct SequenceHandle
{
    private readonly TweenHandle _handle;

    internal SequenceHandle(Sequence sequence) => _handle = new TweenHandle(sequence);

    public static implicit operator TweenHandle(SequenceHandle s) => s._handle;

    private Sequence? Live => _handle.Live as Sequence;

    public SequenceHandle Then(TweenHandle item) => Place(item, Sequence.Place.End, 0f);
    public SequenceHandle With(TweenHandle item) => Place(item, Sequence.Place.WithLast, 0f);
    public SequenceHandle At(float time, TweenHandle item) => Place(item, Sequence.Place.At, time);

    public SequenceHandle Wait(float seconds) { Live?.AddInterval(seconds, first: false); return this; }
    public SequenceHandle WaitFirst(float seconds) { Live?.AddInterval(seconds, first: true); return this; }
    public SequenceHandle ThenCall(Action call) { Live?.AddCall(call, Sequence.Place.End, 0f); return this; }
    public SequenceHandle CallAt(float time, Action call) { Live?.AddCall(call, Sequence.Place.At, time); return this; }

    private SequenceHandle Place(TweenHandle item, Sequence.Place place, float time)
    {
        if (Live is { } s && item.Live is { } m) s.Add(m, place, time);
        return this;
    }

    public bool IsActive => _handle.IsActive;
    public bool IsPlaying => _handle.IsPlaying;
    public bool IsComplete => _handle.IsComplete;
    public float Elapsed => _handle.Elapsed;
    public float Duration => _handle.Duration;
    public float TotalDuration => _handle.TotalDuration;

    /// <summary>The curve of the sequence's own clock (linear unless set).</summary>
    public SequenceHandle WithCurve(Ease curve) { _handle.WithCurve(curve); return this; }
    public SequenceHandle WithDelay(float seconds) { _handle.WithDelay(seconds); return this; }
    public SequenceHandle WithLoops(int count, LoopMode mode = LoopMode.Restart) { _handle.WithLoops(count, mode); return this; }
    public SequenceHandle WithId(string? id) { _handle.WithId(id); return this; }
    public SequenceHandle WithTarget(object? target) { _handle.WithTarget(target); return this; }
    public SequenceHandle WithOwner(ITweenOwner? owner) { _handle.WithOwner(owner); return this; }
    public SequenceHandle UseRealTime(bool realTime = true) { _handle.UseRealTime(realTime); return this; }
    /// <summary>Makes every tween in it relative, each to the value it finds when it begins.</summary>
    public SequenceHandle AsRelative(bool relative = true) { _handle.AsRelative(relative); return this; }
    public SequenceHandle KeepAfterEnd(bool keep = true) { _handle.KeepAfterEnd(keep); return this; }
    public SequenceHandle WhenUpdated(Action? callback) { _handle.WhenUpdated(callback); return this; }
    public SequenceHandle WhenPassEnds(Action? callback) { _handle.WhenPassEnds(callback); return this; }
    public SequenceHandle WhenDone(Action? callback) { _handle.WhenDone(callback); return this; }
    public SequenceHandle WhenKilled(Action? callback) { _handle.WhenKilled(callback); return this; }

    public void Pause() => _handle.Pause();
    public void Play() => _handle.Play();
    public void Restart() => _handle.Restart();
    public void Complete() => _handle.Complete();
    public void Kill(bool complete = false) => _handle.Kill(complete);
}
