using Rurupoko.Soak;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Rurupoko.Tools.Tests;

public sealed class SoakTests
{
    /// <summary>
    /// A short soak: half an hour of random play with restarts, kills and thirty damaged starts.
    /// The long runs use the same harness from the command line.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    public void Random_play_with_damaged_files_breaks_nothing(int seed)
    {
        var report = new SoakRun(new SoakOptions { Hours = 0.5, Seed = seed, FuzzStarts = 30 }).Run();

        Assert.True(report.Failures.Count == 0, report.Summary(0));
        Assert.Equal(30, report.FuzzedStarts);
        Assert.True(report.Frames > 0.5 * 3600 * 60 * 0.9, report.Summary(0));
        // Flat: what the heap holds after a warm-up grows by at most a few MB over the run, and the
        // tween pool does not creep up from one half of the run to the other.
        Assert.True(report.HeapEndBytes - report.HeapStartBytes < 8 << 20, report.Summary(0));
        Assert.True(report.TweensMaxLate <= report.TweensMaxEarly + 16, report.Summary(0));
    }

    [Theory]
    [InlineData(new[] { "--hours", "0" }, "--hours takes game hours from more than 0 to 1000, not '0'")]
    [InlineData(new[] { "--seed", "x" }, "--seed takes a whole number from 0 to 2147483647, not 'x'")]
    [InlineData(new[] { "--fuzz" }, "--fuzz takes a number of damaged starts from 0 to 100000, not ''")]
    [InlineData(new[] { "--days", "3" }, "unknown option '--days' (options: --hours H, --seed N, --fuzz N)")]
    public void Bad_options_are_one_line(string[] args, string message)
    {
        SoakOptions.Parse(args, out string? error);
        Assert.Equal(message, error);
    }
}
