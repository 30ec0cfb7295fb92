namespace Rurupoko.Soak;

/// <summary>
/// dotnet run -c Release --project tests/Rurupoko.Soak -- --hours 4 --seed 7 --fuzz 400
/// Plays the real game headless for that many hours of game time with random taps, drags, typing,
/// clock jumps, kills and restarts, feeding damaged save, preference and table files at some starts,
/// and checks the game's invariants every frame. Exit 0 when nothing broke, 1 when something did,
/// 2 for a bad option.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = SoakOptions.Parse(args, out string? error);
        if (error != null)
        {
            Console.Error.WriteLine("soak: " + error);
            return 2;
        }
        var started = DateTime.UtcNow;
        SoakReport report;
        try
        {
            report = new SoakRun(options with { Progress = Console.WriteLine }).Run();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The harness's own folders (a copy of content/, a data folder) could not be made.
            Console.Error.WriteLine("soak: could not prepare its folders in " + Path.GetTempPath() + ": " + e.Message);
            return 2;
        }
        Console.WriteLine(report.Summary((DateTime.UtcNow - started).TotalSeconds));
        return report.Failures.Count == 0 ? 0 : 1;
    }
}
