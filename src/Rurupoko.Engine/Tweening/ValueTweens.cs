/*
 * Supplies the arithmetic, per value type, for tweens that read a start value and write blended
 * ones. The base class captures the start in Begin, using Add only for a relative end, and calls
 * Mix with eased progress on each write. Mix keeps no state, so a playhead may move either way.
 * Finished objects return to the engine stack that their own Animate method rents from.
 */
using Microsoft.Xna.Framework;

namespace Rurupoko.Engine.Tweening;

internal sealed class FloatTween : ValueTween<float>
{
    protected override float Mix(float from, float to, float p, int passes)
    {
        float v = from * (1f - p) + to * p;
        // From 2 to 5 at p 0.5 with 2 passes gives 3.5 + 6 = 9.5.
        return passes == 0 ? v : v + (to - from) * passes;
    }

    protected override float Add(float value, float amount) => value + amount;
    protected override void ReturnToPool() => Engine.FloatPool.Push(this);
}

/// <summary>Rounds each step to the nearest whole number; lands exactly on the end.</summary>
internal sealed class IntTween : ValueTween<int>
{
    protected override int Mix(int from, int to, float p, int passes)
    {
        // Double arithmetic, because to - from can overflow int and float is inexact above 2^24.
        double v = from + ((double)to - from) * ((double)p + passes);
        // Halves go outward: 2.5 becomes 3, where the default rounding gives 2.
        return (int)Math.Round(v, MidpointRounding.AwayFromZero);
    }

    protected override int Add(int value, int amount) => value + amount;
    protected override void ReturnToPool() => Engine.IntPool.Push(this);
}

internal sealed class Vector2Tween : ValueTween<Vector2>
{
    protected override Vector2 Mix(Vector2 from, Vector2 to, float p, int passes)
    {
        Vector2 v = from * (1f - p) + to * p;
        return passes == 0 ? v : v + (to - from) * passes;
    }

    protected override Vector2 Add(Vector2 value, Vector2 amount) => value + amount;
    protected override void ReturnToPool() => Engine.Vector2Pool.Push(this);
}

internal sealed class Vector3Tween : ValueTween<Vector3>
{
    protected override Vector3 Mix(Vector3 from, Vector3 to, float p, int passes)
    {
        Vector3 v = from * (1f - p) + to * p;
        return passes == 0 ? v : v + (to - from) * passes;
    }

    protected override Vector3 Add(Vector3 value, Vector3 amount) => value + amount;
    protected override void ReturnToPool() => Engine.Vector3Pool.Push(this);
}

/// <summary>Component-wise, alpha included; each channel is rounded and clamped to 0..255.</summary>
internal sealed class ColorTween : ValueTween<Color>
{
    protected override Color Mix(Color from, Color to, float p, int passes) => new Color(
        Channel(from.R, to.R, p, passes),
        Channel(from.G, to.G, p, passes),
        Channel(from.B, to.B, p, passes),
        Channel(from.A, to.A, p, passes));

    // Mixed in byte units: going through Color's float constructor would truncate (128 -> 127).
    private static int Channel(byte from, byte to, float p, int passes)
    {
        // From 200 to 250 at p 0.5 with 1 pass gives 275, which is then held at 255.
        float v = from * (1f - p) + to * p + (to - from) * passes;
        return Math.Clamp((int)MathF.Round(v), 0, 255);
    }

    /// <summary>
    /// Channels are unsigned, so a relative colour can only rise: 200 + 100 stops at 255.
    /// </summary>
    protected override Color Add(Color value, Color amount) => new Color(
        Math.Min(value.R + amount.R, 255), Math.Min(value.G + amount.G, 255),
        Math.Min(value.B + amount.B, 255), Math.Min(value.A + amount.A, 255));

    protected override void ReturnToPool() => Engine.ColorPool.Push(this);
}
