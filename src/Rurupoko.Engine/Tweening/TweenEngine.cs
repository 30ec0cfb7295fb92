using Microsoft.Xna.Framework;

namespace Rurupoko.Engine.Tweening;

/// <summary>
/// Plays tweens, sequences and delayed calls; one per running game, stepped once a frame. Every
/// item object is pooled, and a frame of steady play allocates nothing. Callbacks run inside
/// <see cref="Update"/> may create, kill or restart items: new items join after the frame.
/// </summary>
public sealed class TweenEngine
{
    private readonly List<Motion> _items = new(128);
    private readonly List<Motion> _incoming = new(32);
    private readonly Random _fallbackRandom = new();
    private bool _updating;

    internal readonly Stack<FloatTween> FloatPool = new();
    internal readonly Stack<IntTween> IntPool = new();
    internal readonly Stack<Vector2Tween> Vector2Pool = new();
    internal readonly Stack<Vector3Tween> Vector3Pool = new();
    internal readonly Stack<ColorTween> ColorPool = new();
    internal readonly Stack<JumpTween> JumpPool = new();
    internal readonly Stack<ShakeTween> ShakePool = new();
    internal readonly Stack<TextTween> TextPool = new();
    internal readonly Stack<CallTween> CallPool = new();
    internal readonly Stack<Sequence> SequencePool = new();

    /// <summary>The curve of tweens that name none. Sequences are linear unless given one.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Uniform 0..1 source for shakes; the game plugs in its one random source.</summary>
    public Func<float>? Random { get; set; }

    /// <summary>Outermost items alive (playing, paused, waiting or kept after the end).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _items.Count; i++) if (IsRoot(_items[i])) n++;
            for (int i = 0; i < _incoming.Count; i++) if (IsRoot(_incoming[i])) n++;
            return n;
        }
    }

    internal float NextRandom() => Random != null ? Random() : (float)_fallbackRandom.NextDouble();

    private static bool IsRoot(Motion m) => !m.Dead && m.Parent == null;

    public TweenHandle AnimateFloat(Func<float> getter, Action<float> setter, float end, float seconds)
        => Value(FloatPool, getter, setter, end, seconds);

    /// <summary>Rounds to the nearest whole number each step; lands exactly on <paramref name="end"/>.</summary>
    public TweenHandle AnimateInt(Func<int> getter, Action<int> setter, int end, float seconds)
        => Value(IntPool, getter, setter, end, seconds);

    public TweenHandle AnimateVector2(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float seconds)
        => Value(Vector2Pool, getter, setter, end, seconds);

    public TweenHandle AnimateVector3(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float seconds)
        => Value(Vector3Pool, getter, setter, end, seconds);

    /// <summary>All four channels; for an alpha-only fade, tween a float and write it into the alpha.</summary>
    public TweenHandle AnimateColor(Func<Color> getter, Action<Color> setter, Color end, float seconds)
        => Value(ColorPool, getter, setter, end, seconds);

    /// <summary>Reveals <paramref name="text"/> character by character; with <paramref name="richText"/>, tags are skipped whole.</summary>
    public TweenHandle Typewrite(Action<string> setter, string text, float seconds, bool richText = true)
    {
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(text);
        var t = Rent(TextPool);
        t.Activate(this, seconds, DefaultEase);
        t.Setter = setter;
        t.Text = text;
        t.RichText = richText;
        return Enlist(t);
    }

    /// <summary>Moves to <paramref name="end"/> while hopping <paramref name="jumps"/> times, <paramref name="height"/> high.</summary>
    public TweenHandle Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float height, int jumps, float seconds)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Rent(JumpPool);
        t.Activate(this, seconds, DefaultEase);
        t.Getter = getter;
        t.Setter = setter;
        t.EndOrAmount = end;
        t.Height = height;
        t.Jumps = Math.Max(1, jumps);
        return Enlist(t);
    }

    /// <summary>
    /// Shakes around the position held at the start and ends exactly there. <paramref name="vibrato"/>
    /// is shakes per second, <paramref name="randomness"/> the turn between shakes in degrees (0..180).
    /// </summary>
    public TweenHandle Shake(Func<Vector3> getter, Action<Vector3> setter, float seconds, Vector3 strength,
        float vibrato = 10f, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Rent(ShakePool);
        t.Activate(this, seconds, DefaultEase);
        t.Getter = getter;
        t.Setter = setter;
        t.Strength = strength;
        t.Vibrato = Math.Max(0f, vibrato);
        t.Randomness = Math.Clamp(randomness, 0f, 180f);
        t.Snapping = snapping;
        t.FadeOut = fadeOut;
        return Enlist(t);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of real time, or of game time when <paramref name="scaled"/>.</summary>
    public TweenHandle After(float seconds, Action action, bool scaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var t = Rent(CallPool);
        t.Activate(this, seconds, Ease.Linear);
        t.Unscaled = !scaled;
        t.Completed = action;
        return Enlist(t);
    }

    public SequenceHandle Sequence()
    {
        var s = Rent(SequencePool);
        s.Activate(this, 0f, Ease.Linear);
        Enlist(s);
        return new SequenceHandle(s);
    }

    private TweenHandle Value<T, TTween>(Stack<TTween> pool, Func<T> getter, Action<T> setter, T end, float seconds)
        where T : struct
        where TTween : ValueTween<T>, new()
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Rent(pool);
        t.Activate(this, seconds, DefaultEase);
        t.Getter = getter;
        t.Setter = setter;
        t.EndOrAmount = end;
        return Enlist(t);
    }

    private static T Rent<T>(Stack<T> pool) where T : Motion, new() => pool.Count > 0 ? pool.Pop() : new T();

    private TweenHandle Enlist(Motion m)
    {
        (_updating ? _incoming : _items).Add(m);
        return new TweenHandle(m);
    }

    /// <summary>Steps every outermost item once, on scaled or real time as each asks.</summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        _updating = true;
        try
        {
            int count = _items.Count;
            for (int i = 0; i < count; i++)
            {
                var m = _items[i];
                if (!IsRoot(m)) continue;
                if (m.HasDeadOwner())
                {
                    m.Kill(notify: false);
                    continue;
                }
                m.Step(m.Unscaled ? unscaledDelta : scaledDelta);
            }
        }
        finally
        {
            _updating = false;
            Sweep();
        }
    }

    /// <summary>Returns killed items to their pools, drops items now inside sequences, and takes in new ones.</summary>
    private void Sweep()
    {
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var m = _items[r];
            if (m.Pooled) continue;
            if (m.Dead)
            {
                if (m.Parent == null) m.Release();
                continue;
            }
            if (m.Parent != null) continue;
            _items[w++] = m;
        }
        _items.RemoveRange(w, _items.Count - w);
        for (int i = 0; i < _incoming.Count; i++)
        {
            var m = _incoming[i];
            if (m.Pooled) continue;
            if (m.Dead) { if (m.Parent == null) m.Release(); }
            else if (m.Parent == null) _items.Add(m);
        }
        _incoming.Clear();
    }

    private enum Op : byte { Kill, KillCompleting, Pause, Play, Restart, Complete, Count }

    public int KillById(string id, bool complete = false) => Apply(id, null, complete ? Op.KillCompleting : Op.Kill);
    public int PauseById(string id) => Apply(id, null, Op.Pause);
    public int PlayById(string id) => Apply(id, null, Op.Play);
    /// <summary>Restarts every live item with this id, delays included.</summary>
    public int RestartById(string id) => Apply(id, null, Op.Restart);
    public int CompleteById(string id) => Apply(id, null, Op.Complete);
    public bool AnyActiveWithId(string id) => Apply(id, null, Op.Count) > 0;

    public int KillByTarget(object target, bool complete = false) => Apply(null, target, complete ? Op.KillCompleting : Op.Kill);
    public int PauseByTarget(object target) => Apply(null, target, Op.Pause);
    public int PlayByTarget(object target) => Apply(null, target, Op.Play);
    public int RestartByTarget(object target) => Apply(null, target, Op.Restart);
    public int CompleteByTarget(object target) => Apply(null, target, Op.Complete);
    public bool AnyActiveOnTarget(object target) => Apply(null, target, Op.Count) > 0;

    /// <summary>Kills every item, running no callbacks.</summary>
    public void KillAll()
    {
        for (int i = 0; i < _items.Count; i++) _items[i].Kill(notify: false);
        for (int i = 0; i < _incoming.Count; i++) _incoming[i].Kill(notify: false);
    }

    /// <summary>Kills now, quietly, every item whose owner has died (a screen change calls this).</summary>
    public void KillOrphans()
    {
        for (int i = 0; i < _items.Count; i++) if (IsRoot(_items[i]) && _items[i].HasDeadOwner()) _items[i].Kill(notify: false);
        for (int i = 0; i < _incoming.Count; i++) if (IsRoot(_incoming[i]) && _incoming[i].HasDeadOwner()) _incoming[i].Kill(notify: false);
    }

    private int Apply(string? id, object? target, Op op)
    {
        if (id == null && target == null) return 0;
        return Apply(_items, id, target, op) + Apply(_incoming, id, target, op);
    }

    private static int Apply(List<Motion> list, string? id, object? target, Op op)
    {
        int hits = 0;
        // Items created by callbacks during this loop are not part of the request.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var m = list[i];
            if (!IsRoot(m)) continue;
            if (id != null ? !string.Equals(m.Id, id, StringComparison.Ordinal) : !ReferenceEquals(m.Target, target)) continue;
            hits++;
            switch (op)
            {
                case Op.Kill: m.Kill(notify: true); break;
                case Op.KillCompleting: m.Complete(); m.Kill(notify: true); break;
                case Op.Pause: m.Pause(); break;
                case Op.Play: m.Play(); break;
                case Op.Restart: m.Restart(); break;
                case Op.Complete: m.Complete(); break;
            }
        }
        return hits;
    }
}
