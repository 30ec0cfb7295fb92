using Microsoft.Xna.Framework;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.Tweening;
using Rurupoko.Engine.UI;

namespace Rurupoko.Engine.Core;

/// <summary>
/// Tweens of a node's transform and of its graphics' colours. Each belongs to the node (it dies
/// with it and is found by "every tween on this node").
/// </summary>
public static class NodeTweens
{
    private static TweenEngine T(Node n) => n.Engine.Tweens;

    private static TweenHandle Own(this TweenHandle h, Node n) => h.WithOwner(n).WithTarget(n);

    public static TweenHandle TweenLocalPosition(this Node n, Vector3 end, float seconds)
        => T(n).AnimateVector3(() => n.LocalPosition, v => n.LocalPosition = v, end, seconds).Own(n);

    /// <summary>Moves by <paramref name="by"/> from wherever the node is when the tween starts.</summary>
    public static TweenHandle TweenLocalPositionBy(this Node n, Vector3 by, float seconds)
        => T(n).AnimateVector3(() => n.LocalPosition, v => n.LocalPosition = v, by, seconds).AsRelative().Own(n);

    public static TweenHandle TweenLocalX(this Node n, float end, float seconds)
        => T(n).AnimateFloat(() => n.LocalPosition.X, x => n.LocalPosition = new Vector3(x, n.LocalPosition.Y, n.LocalPosition.Z), end, seconds).Own(n);

    public static TweenHandle TweenLocalY(this Node n, float end, float seconds)
        => T(n).AnimateFloat(() => n.LocalPosition.Y, y => n.LocalPosition = new Vector3(n.LocalPosition.X, y, n.LocalPosition.Z), end, seconds).Own(n);

    public static TweenHandle TweenWorldPosition(this Node n, Vector3 end, float seconds)
        => T(n).AnimateVector3(() => n.WorldPosition, v => n.WorldPosition = v, end, seconds).Own(n);

    public static TweenHandle TweenScale(this Node n, Vector3 end, float seconds)
        => T(n).AnimateVector3(() => n.LocalScale, v => n.LocalScale = v, end, seconds).Own(n);

    public static TweenHandle TweenScale(this Node n, float end, float seconds) => n.TweenScale(new Vector3(end, end, 1f), seconds);

    public static TweenHandle TweenRotation(this Node n, Vector3 endEuler, float seconds)
        => T(n).AnimateVector3(() => n.LocalEulerAngles, v => n.LocalEulerAngles = v, endEuler, seconds).Own(n);

    /// <summary>Hops towards <paramref name="end"/> (local position) with bumps of <paramref name="height"/>.</summary>
    public static TweenHandle TweenJump(this Node n, Vector3 end, float height, int jumps, float seconds)
        => T(n).Jump(() => n.LocalPosition, v => n.LocalPosition = v, end, height, jumps, seconds).Own(n);

    /// <summary>A hop in place: the end is where the node stands when the jump starts.</summary>
    public static TweenHandle TweenJumpInPlace(this Node n, float height, int jumps, float seconds)
        => T(n).Jump(() => n.LocalPosition, v => n.LocalPosition = v, Vector3.Zero, height, jumps, seconds).AsRelative().Own(n);

    public static TweenHandle TweenShake(this Node n, float seconds, float strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => T(n).Shake(() => n.LocalPosition, v => n.LocalPosition = v, seconds, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut).Own(n);

    public static TweenHandle TweenColor(this Graphic g, Color end, float seconds)
        => T(g.Node).AnimateColor(() => g.Color, c => g.Color = c, end, seconds).Own(g.Node);

    public static TweenHandle TweenAlpha(this Graphic g, float end, float seconds)
        => T(g.Node).AnimateFloat(() => g.Alpha, a => g.Alpha = a, end, seconds).Own(g.Node);

    public static TweenHandle TweenColor(this SpriteRenderer r, Color end, float seconds)
        => T(r.Node).AnimateColor(() => r.Color, c => r.Color = c, end, seconds).Own(r.Node);

    public static TweenHandle TweenAlpha(this SpriteRenderer r, float end, float seconds)
        => T(r.Node).AnimateFloat(() => r.Alpha, a => r.Alpha = a, end, seconds).Own(r.Node);

    public static TweenHandle TweenFill(this Image img, float end, float seconds)
        => T(img.Node).AnimateFloat(() => img.FillAmount, f => img.FillAmount = f, end, seconds).Own(img.Node);

    /// <summary>Writes <paramref name="text"/> into the element letter by letter (tags whole, not counted).</summary>
    public static TweenHandle TweenTypewriter(this Text t, string text, float seconds)
        => T(t.Node).Typewrite(s => t.Value = s, text, seconds, t.RichText).Own(t.Node);

    /// <summary>A sequence that belongs to the node.</summary>
    public static SequenceHandle Sequence(this Node n) => T(n).Sequence().WithOwner(n).WithTarget(n);

    /// <summary>A call after <paramref name="seconds"/> of real time that never reaches a destroyed node.</summary>
    public static TweenHandle DelayedCall(this Node n, float seconds, Action action, bool scaled = false)
        => T(n).After(seconds, action, scaled).WithOwner(n);

    /// <summary>Kills every tween on the node (without completing them).</summary>
    public static int KillTweens(this Node n, bool complete = false) => T(n).KillByTarget(n, complete);
}
