using Rurupoko.Desktop.Rendering;

namespace Rurupoko.Desktop.Tests;

/// <summary>The cover's soft edge: no cover at or past the cutoff, full cover well below it, a rising ramp between.</summary>
public class CoverRampTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.02f)]
    [InlineData(0.99f)]
    public void The_ramp_rises_from_none_to_full_over_the_feather(float cutoff)
    {
        Span<byte> ramp = stackalloc byte[256];
        CoverPainter.FillRamp(cutoff, ramp);
        for (int v = 1; v < 256; v++) Assert.True(ramp[v] <= ramp[v - 1], $"coverage rises at {v}");
        int atCut = (int)MathF.Ceiling(cutoff * 255f);
        if (atCut < 256) Assert.Equal(0, ramp[atCut]);
        int below = (int)MathF.Floor((cutoff - CoverPainter.FeatherWidth) * 255f) - 1;
        if (below >= 0) Assert.Equal(255, ramp[below]);
        // A soft edge: several values in between.
        int soft = 0;
        for (int v = 0; v < 256; v++) if (ramp[v] > 0 && ramp[v] < 255) soft++;
        Assert.InRange(soft, cutoff > CoverPainter.FeatherWidth ? 5 : 1, 12);
    }
}
