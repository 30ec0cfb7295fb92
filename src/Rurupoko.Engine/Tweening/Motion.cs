namespace Rurupoko.Engine.Tweening;

/// <summary>
/// One thing the engine plays: a tween or a sequence. Its timeline is a number of passes of
/// <see cref="Duration"/> seconds, and one playhead runs over the whole of it, so time left over
/// at a pass boundary simply carries on into the next pass. Objects are pooled: <see cref="Generation"/>
/// moves on at every kill so that old handles stop steering a recycled object.
/// </summary>
internal abstract class Motion
{
    // A playhead this close to the end counts as the end (float steps at 60 fps rarely sum exactly).
    private const double EndSnap = 1e-5;

    internal TweenEngine Engine = null!;
    internal int Generation;
    internal bool Dead = true;
    internal bool Pooled;
    internal Sequence? Parent;

    internal string? Id;
    internal object? Target;
    internal ITweenOwner? Owner;
    internal bool Unscaled;
    internal bool AutoKill;
    internal bool Relative;
    internal Ease Curve;
    internal float Delay;
    internal float Duration;
    internal int Loops;
    internal LoopMode LoopMode;
    internal Action? Updated, PassEnded, Completed, KilledCallback;

    internal bool Playing;
    /// <summary>Start values captured (for a sequence: its items fixed). Happens when the playhead first reaches it.</summary>
    internal bool Started;
    internal bool Finished;
    private float _delayLeft;
    private double _pos;

    internal double Position => _pos;

    /// <summary>Passes of this item; a nested item never loops endlessly (its parent could never go on).</summary>
    internal int PassCount => Loops < 0 && Parent != null ? 1 : Loops;
    internal bool Endless => PassCount < 0;
    internal double TotalDuration => Endless ? double.PositiveInfinity : (double)Duration * PassCount;

    /// <summary>The length over all passes, also before it begins (a sequence measures itself when it starts).</summary>
    internal virtual double PlannedTotal => TotalDuration;

    internal void Activate(TweenEngine engine, float duration, Ease curve)
    {
        Engine = engine;
        Dead = false;
        Pooled = false;
        Parent = null;
        Id = null;
        Target = null;
        Owner = null;
        Unscaled = false;
        AutoKill = true;
        Relative = false;
        Curve = curve;
        Delay = 0;
        Duration = duration > 0 ? duration : 0;
        Loops = 1;
        LoopMode = LoopMode.Restart;
        Updated = PassEnded = Completed = KilledCallback = null;
        Playing = true;
        Started = false;
        Finished = false;
        _delayLeft = 0;
        _pos = 0;
        OnActivate();
    }

    internal void SetDelay(float seconds)
    {
        Delay = seconds > 0 ? seconds : 0;
        if (!Started) _delayLeft = Delay;
    }

    /// <summary>Called once, when the playhead first reaches this item.</summary>
    protected abstract void Begin();

    /// <summary>Shows the state at <paramref name="time"/> seconds into pass <paramref name="pass"/>.</summary>
    protected abstract void Render(int pass, float time);

    /// <summary>A new pass is about to play (the previous one has just been shown at its end).</summary>
    protected virtual void BeginPass(int pass) { }

    /// <summary>Back to the captured start values, without callbacks.</summary>
    internal abstract void Rewind();

    /// <summary>Shifts the item on by whole runs, as an incremental loop of a sequence around it asks.</summary>
    internal abstract void AddShift(int runs);
    internal abstract void ResetShift();

    protected virtual void OnActivate() { }
    protected virtual void KillChildren() { }
    protected virtual void ReleaseChildren() { }
    protected abstract void ReturnToPool();
    protected abstract void ClearReferences();

    /// <summary>How many passes' worth (end − start) one full run moves the value on.</summary>
    protected int NetPassesPerRun => LoopMode switch
    {
        LoopMode.Incremental => PassCount,
        LoopMode.Yoyo => PassCount & 1,
        _ => 1,
    };

    protected void ResetPlayhead()
    {
        _pos = 0;
        Finished = false;
    }

    /// <summary>True when this item or any item around it is marked relative.</summary>
    protected bool IsRelativeHere()
    {
        for (Motion? m = this; m != null; m = m.Parent)
            if (m.Relative) return true;
        return false;
    }

    internal virtual bool HasDeadOwner() => Owner != null && !Owner.IsAliveForTweens;

    private bool OwnersAlive()
    {
        for (Motion? m = this; m != null; m = m.Parent)
            if (m.Owner != null && !m.Owner.IsAliveForTweens) return false;
        return true;
    }

    protected void Fire(Action? callback)
    {
        if (callback != null && !Dead && OwnersAlive()) callback();
    }

    private int PassAt(double pos)
    {
        int passes = PassCount;
        if (Duration <= 0) return passes < 0 ? 0 : passes - 1;
        if (passes > 0 && pos >= (double)Duration * passes) return passes - 1;
        return (int)(pos / Duration);
    }

    /// <summary>
    /// Moves the playhead to <paramref name="target"/> (seconds over all passes). Going forward it
    /// shows each crossed pass at its end and reports it; going back (a yo-yo or eased sequence
    /// around it) it only shows the new state.
    /// </summary>
    internal void MoveTo(double target)
    {
        if (!EnsureStarted()) return;
        double old = _pos;
        if (target < old)
        {
            _pos = target;
            int back = PassAt(target);
            Render(back, (float)(target - (double)Duration * back));
            if (target < TotalDuration) Finished = false;
            Fire(Updated);
            return;
        }
        int from = PassAt(old), to = PassAt(target);
        for (int p = from; p < to; p++)
        {
            _pos = (double)Duration * (p + 1);
            Render(p, Duration);
            Fire(PassEnded);
            if (Dead) return;
            BeginPass(p + 1);
            if (Dead) return;
        }
        _pos = target;
        Render(to, (float)(target - (double)Duration * to));
        Fire(Updated);
        if (Dead || Finished || target < TotalDuration) return;
        Finished = true;
        Fire(PassEnded);
        Fire(Completed);
    }

    /// <summary>Begins on first use. Begin comes before any length is read: a sequence only knows its length once its items are fixed.</summary>
    private bool EnsureStarted()
    {
        if (!Started)
        {
            Started = true;
            Begin();
        }
        return !Dead;
    }

    /// <summary>One frame of an outermost item.</summary>
    internal void Step(float delta)
    {
        if (!Playing || Finished) return;
        if (_delayLeft > 0)
        {
            // The delay waits once; what is left of this frame after it goes to the tween.
            _delayLeft -= delta;
            if (_delayLeft > 0) return;
            delta = -_delayLeft;
            _delayLeft = 0;
        }
        if (!EnsureStarted()) return;
        double target = _pos + delta;
        double total = TotalDuration;
        if (target >= total - EndSnap) target = total;
        MoveTo(target);
        AfterMove();
    }

    private void AfterMove()
    {
        if (!Finished || Dead) return;
        if (AutoKill) Kill(notify: true);
        else Playing = false;
    }

    internal void Pause()
    {
        if (!Dead && Parent == null) Playing = false;
    }

    internal void Play()
    {
        if (!Dead && Parent == null && !Finished) Playing = true;
    }

    /// <summary>Back to the captured start values and play again, delay included. Starts are never read again.</summary>
    internal void Restart()
    {
        if (Dead || Parent != null) return;
        if (Started)
        {
            ResetShift();
            Rewind();
        }
        _pos = 0;
        Finished = false;
        _delayLeft = Delay;
        Playing = true;
    }

    /// <summary>Jumps to the end, running the callbacks on the way. An endless item has no end.</summary>
    internal void Complete()
    {
        if (Dead || Parent != null || Endless || Finished) return;
        _delayLeft = 0;
        if (!EnsureStarted()) return;
        MoveTo(TotalDuration);
        AfterMove();
    }

    internal void Kill(bool notify)
    {
        if (Dead) return;
        Dead = true;
        Generation++;
        Playing = false;
        KillChildren();
        // The kill callback follows the same rule as the others: nothing runs for a dead owner.
        if (notify && KilledCallback != null && OwnersAlive()) KilledCallback();
    }

    internal void Release()
    {
        if (Pooled) return;
        if (!Dead) { Dead = true; Generation++; }
        Pooled = true;
        ReleaseChildren();
        Parent = null;
        Id = null;
        Target = null;
        Owner = null;
        Updated = PassEnded = Completed = KilledCallback = null;
        ClearReferences();
        ReturnToPool();
    }
}
