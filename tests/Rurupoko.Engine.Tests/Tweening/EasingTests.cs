/*
 * Checks Easing.Evaluate in two ways: against curve values worked out here from the equations, and
 * against the end values that the whole Ease enum must share. Two static methods supply the rows,
 * and xUnit runs each theory once per row.
 */
using Rurupoko.Engine.Tweening;

namespace Rurupoko.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Sets how far the OutBack row overshoots: at t = 0.5 it gives 1 - 0.3377 + 0.4254 = 1.0877,
    /// above the end value 1.
    /// </summary>
    private const float S = 1.70158f;

    public static TheoryData<Ease, float, float> Table()
    {
        var d = new TheoryData<Ease, float, float>();
        foreach (float t in new[] { 0.2f, 0.5f, 0.7f })
        {
            d.Add(Ease.Linear, t, t);
            d.Add(Ease.InQuad, t, t * t);
            d.Add(Ease.OutQuad, t, 1 - (1 - t) * (1 - t));
            d.Add(Ease.InCubic, t, t * t * t);
            d.Add(Ease.OutCubic, t, 1 - MathF.Pow(1 - t, 3));
            // t = 0.5 takes the second branch, 1 - 1 / 2 = 0.5, the same value that 4t³ reaches
            // there, so the halves join without a step.
            d.Add(Ease.InOutCubic, t, t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(2 - 2 * t, 3) / 2);
            d.Add(Ease.InQuart, t, MathF.Pow(t, 4));
            d.Add(Ease.InQuint, t, MathF.Pow(t, 5));
            d.Add(Ease.OutQuint, t, 1 - MathF.Pow(1 - t, 5));
            d.Add(Ease.InSine, t, 1 - MathF.Cos(MathF.PI * t / 2));
            d.Add(Ease.OutSine, t, MathF.Sin(MathF.PI * t / 2));
            d.Add(Ease.InCirc, t, 1 - MathF.Sqrt(1 - t * t));
            d.Add(Ease.InExpo, t, MathF.Pow(2, 10 * t - 10));
            d.Add(Ease.OutBack, t, 1 + (S + 1) * MathF.Pow(t - 1, 3) + S * MathF.Pow(t - 1, 2));
        }
        // The equation alone gives 2^-10, about 0.00098, at t = 0, so the exact 0 needs a row of
        // its own.
        d.Add(Ease.InExpo, 0f, 0f);
        // A few of the other standard curves at known points.
        d.Add(Ease.InOutQuad, 0.25f, 0.125f);
        d.Add(Ease.InOutSine, 0.5f, 0.5f);
        d.Add(Ease.OutBounce, 0.5f, 0.765625f);
        // Mirror of the OutBounce row: 1 - 0.765625 = 0.234375.
        d.Add(Ease.InBounce, 0.5f, 0.234375f);
        d.Add(Ease.OutElastic, 0.1f, 1.25f);
        return d;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Curves_follow_their_equations(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    public static TheoryData<Ease> AllCurves()
    {
        var d = new TheoryData<Ease>();
        // Walks the enum itself, so a newly added curve gets the end checks without a change here.
        foreach (Ease e in Enum.GetValues<Ease>()) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_exactly_0_and_ends_at_exactly_1(Ease ease)
    {
        // No tolerance here: a curve that only comes close to 0 or 1 fails.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // In-out curves are symmetric about the middle.
        if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal))
            Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 4);
    }
}
