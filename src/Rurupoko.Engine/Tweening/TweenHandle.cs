namespace Rurupoko.Engine.Tweening;

/// <summary>
/// A small handle to a tween, sequence or delayed call. It remembers the generation of the pooled
/// object it was made for, so once that item ends every call on it does nothing and
/// <see cref="IsActive"/> is false, even after the object has been reused. Settings return the
/// handle so they chain; set them before the item starts playing. Control calls on an item nested
/// in a sequence do nothing: steer the sequence.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Motion? _motion;
    private readonly int _generation;

    internal TweenHandle(Motion motion)
    {
        _motion = motion;
        _generation = motion.Generation;
    }

    internal Motion? Live => _motion != null && _motion.Generation == _generation ? _motion : null;

    /// <summary>Not yet killed (a finished item kept with <see cref="KeepAfterEnd"/> stays active).</summary>
    public bool IsActive => Live != null;
    public bool IsPlaying => Live is { } m && m.Playing && !m.Finished;
    public bool IsComplete => Live is { } m && m.Finished;
    /// <summary>Seconds played over all passes, the delay not counted.</summary>
    public float Elapsed => Live is { } m ? (float)m.Position : 0f;
    /// <summary>Seconds of one pass.</summary>
    public float Duration => Live switch { Sequence s => s.PlannedDuration, { } m => m.Duration, _ => 0f };
    /// <summary>Seconds of all passes; infinite when endless.</summary>
    public float TotalDuration => Live is { } m ? (float)m.PlannedTotal : 0f;
    public string? Id => Live?.Id;

    public TweenHandle WithCurve(Ease curve) { if (Live is { } m) m.Curve = curve; return this; }
    public TweenHandle WithDelay(float seconds) { Live?.SetDelay(seconds); return this; }

    /// <summary><paramref name="count"/> passes (−1: endless; an endless item never completes).</summary>
    public TweenHandle WithLoops(int count, LoopMode mode = LoopMode.Restart)
    {
        if (Live is { } m)
        {
            m.Loops = count < 0 ? -1 : Math.Max(1, count);
            m.LoopMode = mode;
        }
        return this;
    }

    public TweenHandle WithId(string? id) { if (Live is { } m) m.Id = id; return this; }
    /// <summary>The object this animates, for <see cref="TweenEngine.KillByTarget"/> and friends.</summary>
    public TweenHandle WithTarget(object? target) { if (Live is { } m) m.Target = target; return this; }
    /// <summary>Dies (quietly) with <paramref name="owner"/>.</summary>
    public TweenHandle WithOwner(ITweenOwner? owner) { if (Live is { } m) m.Owner = owner; return this; }
    /// <summary>Runs on real time, ignoring the game's time scale.</summary>
    public TweenHandle UseRealTime(bool realTime = true) { if (Live is { } m) m.Unscaled = realTime; return this; }
    /// <summary>The end given is an amount added to the start read when it begins.</summary>
    public TweenHandle AsRelative(bool relative = true) { if (Live is { } m) m.Relative = relative; return this; }
    /// <summary>Stays alive after finishing, so it can be restarted (layout-made animations).</summary>
    public TweenHandle KeepAfterEnd(bool keep = true) { if (Live is { } m) m.AutoKill = !keep; return this; }

    /// <summary>After the value is written, every step.</summary>
    public TweenHandle WhenUpdated(Action? callback) { if (Live is { } m) m.Updated = callback; return this; }
    /// <summary>At the end of every pass.</summary>
    public TweenHandle WhenPassEnds(Action? callback) { if (Live is { } m) m.PassEnded = callback; return this; }
    /// <summary>Once, after the last step (for a delayed call, this is the call).</summary>
    public TweenHandle WhenDone(Action? callback) { if (Live is { } m) m.Completed = callback; return this; }
    /// <summary>When killed, by any means but a dead owner; also after finishing unless kept.</summary>
    public TweenHandle WhenKilled(Action? callback) { if (Live is { } m) m.KilledCallback = callback; return this; }

    public void Pause() => Live?.Pause();
    public void Play() => Live?.Play();
    /// <summary>Back to the captured start values and play again, delay included.</summary>
    public void Restart() => Live?.Restart();
    /// <summary>Jumps to the end, running the callbacks on the way.</summary>
    public void Complete() => Live?.Complete();

    /// <summary>Stops without completing, unless <paramref name="complete"/> asks to complete first.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } m || m.Parent != null) return;
        if (complete) m.Complete();
        m.Kill(notify: true);
    }
}
