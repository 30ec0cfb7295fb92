namespace Rurupoko.Engine.Tweening;

/// <summary>
/// A leaf of the timeline: it turns the progress of a pass into values. Rendering is a pure
/// function of (pass, time), so a sequence around it may move its playhead either way.
/// </summary>
internal abstract class Tween : Motion
{
    /// <summary>Whole passes of (end − start) added by incremental loops of the sequences around it.</summary>
    private int _shift;

    protected override void OnActivate() => _shift = 0;

    protected override void Render(int pass, float time)
    {
        float t = Duration > 0 ? time / Duration : 1f;
        if (LoopMode == LoopMode.Yoyo && (pass & 1) == 1) t = 1f - t;
        int passes = _shift + (LoopMode == LoopMode.Incremental ? pass : 0);
        Write(Easing.Evaluate(Curve, t), passes);
    }

    /// <summary>Writes the value at eased <paramref name="progress"/>, moved on by <paramref name="passes"/> × (end − start).</summary>
    protected abstract void Write(float progress, int passes);

    internal override void Rewind()
    {
        ResetPlayhead();
        if (Started) Write(0f, _shift);
    }

    internal override void AddShift(int runs) => _shift += runs * NetPassesPerRun;
    internal override void ResetShift() => _shift = 0;
}

/// <summary>A tween of a value read through a getter and written through a setter.</summary>
internal abstract class ValueTween<T> : Tween where T : struct
{
    internal Func<T>? Getter;
    internal Action<T>? Setter;
    /// <summary>The end value, or the amount to add to the start when relative.</summary>
    internal T EndOrAmount;
    private T _from, _to;

    protected override void Begin()
    {
        _from = Getter!();
        _to = IsRelativeHere() ? Add(_from, EndOrAmount) : EndOrAmount;
    }

    protected override void Write(float progress, int passes) => Setter!(Mix(_from, _to, progress, passes));

    /// <summary>from·(1−p) + to·p (exact at both ends) plus passes·(to − from).</summary>
    protected abstract T Mix(T from, T to, float p, int passes);
    protected abstract T Add(T value, T amount);

    protected override void ClearReferences()
    {
        Getter = null;
        Setter = null;
    }
}
