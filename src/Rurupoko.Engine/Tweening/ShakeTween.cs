using Microsoft.Xna.Framework;

namespace Rurupoko.Engine.Tweening;

/// <summary>
/// Random offsets around the position held when the shake starts, <see cref="Vibrato"/> of them a
/// second, each turned away from the last by up to <see cref="Randomness"/> degrees and shrinking
/// to nothing with fade-out. The path is drawn once at the start, so loops replay it; the last
/// point is the start itself, so a shake ends exactly where it began.
/// </summary>
internal sealed class ShakeTween : Tween
{
    internal Func<Vector3>? Getter;
    internal Action<Vector3>? Setter;
    internal Vector3 Strength;
    internal float Vibrato;
    internal float Randomness;
    internal bool Snapping;
    internal bool FadeOut;
    private Vector3 _from;
    private Vector3[] _points = [];
    private int _segments;

    protected override void Begin()
    {
        _from = Getter!();
        _segments = Math.Max(2, (int)MathF.Round(Vibrato * Duration));
        if (_points.Length < _segments + 1) _points = new Vector3[_segments + 1];
        _points[0] = Vector3.Zero;
        _points[_segments] = Vector3.Zero;
        // A flat strength shakes in the plane (angles); a deep one turns a direction in space.
        bool flat = Strength.Z == 0f;
        float angle = Engine.NextRandom() * 360f;
        Vector3 dir = flat ? Planar(angle) : RandomDirection();
        for (int i = 1; i < _segments; i++)
        {
            if (i > 1)
            {
                float turn = (Engine.NextRandom() * 2f - 1f) * Randomness;
                if (flat)
                {
                    angle += 180f + turn;
                    dir = Planar(angle);
                }
                else
                {
                    dir = Turn(-dir, turn);
                }
            }
            float fade = FadeOut ? 1f - (float)i / _segments : 1f;
            _points[i] = dir * Strength * fade;
        }
    }

    protected override void Write(float progress, int passes)
    {
        if (progress <= 0f || progress >= 1f)
        {
            Setter!(_from);
            return;
        }
        float u = progress * _segments;
        int i = Math.Min((int)u, _segments - 1);
        Vector3 v = _from + Vector3.Lerp(_points[i], _points[i + 1], u - i);
        if (Snapping) v = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
        Setter!(v);
    }

    private static Vector3 Planar(float degrees)
    {
        float r = MathHelper.ToRadians(degrees);
        return new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
    }

    private Vector3 RandomDirection()
    {
        float z = Engine.NextRandom() * 2f - 1f;
        float phi = Engine.NextRandom() * MathHelper.TwoPi;
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(ring * MathF.Cos(phi), ring * MathF.Sin(phi), z);
    }

    /// <summary>Turns <paramref name="dir"/> by <paramref name="degrees"/> about a random axis at right angles to it.</summary>
    private Vector3 Turn(Vector3 dir, float degrees)
    {
        Vector3 axis = Vector3.Cross(dir, RandomDirection());
        if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(dir, Vector3.UnitX);
        if (axis.LengthSquared() < 1e-6f) axis = Vector3.UnitY;
        axis.Normalize();
        return Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(axis, MathHelper.ToRadians(degrees)));
    }

    protected override void ClearReferences()
    {
        Getter = null;
        Setter = null;
    }

    protected override void ReturnToPool() => Engine.ShakePool.Push(this);
}
