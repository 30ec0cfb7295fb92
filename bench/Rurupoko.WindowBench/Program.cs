using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Rurupoko.WindowBench;

/// <summary>
/// Runs the game and the bare program, each in a process of its own, and prints their figures
/// side by side. `-- --rounds N` repeats the pair N times; `game FILE` and `bare FILE` are the
/// child programs (FILE carries the screens' snapshots from the game to the bare program).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        if (args.Length == 2 && args[0] == "game") return GameRun.Run(args[1], Plan.Window);
        if (args.Length == 2 && args[0] == "bare") return BareGame.Run(args[1], Plan.Window);
        int rounds = 1;
        if (args.Length == 2 && args[0] == "--rounds" && int.TryParse(args[1], out int r) && r > 0) rounds = r;
        else if (args.Length != 0)
        {
            Console.Error.WriteLine("usage: Rurupoko.WindowBench [--rounds N]");
            return 2;
        }
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("the window benchmark needs a display: run it under xvfb-run (see docs/PERFORMANCE.md)");
            return 2;
        }
        var snapshot = Path.Combine(Path.GetTempPath(), $"rurupoko-windowbench-{Environment.ProcessId}.json");
        try
        {
            for (int i = 0; i < rounds; i++)
            {
                var game = RunChild("game", snapshot);
                var bare = RunChild("bare", snapshot);
                if (game == null || bare == null) return 1;
                Console.WriteLine(rounds > 1 ? $"\nround {i + 1} of {rounds}" : "");
                Report.Print(game.Value, bare.Value);
            }
        }
        finally
        {
            File.Delete(snapshot);
        }
        return 0;
    }

    private static (double launchMs, RunResult result)? RunChild(string mode, string snapshot)
    {
        var self = typeof(Program).Assembly.Location;
        var psi = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Started through the dotnet host, the child needs the assembly; started as its own executable, it does not.
        if (Path.GetFileName(psi.FileName).StartsWith("dotnet", StringComparison.OrdinalIgnoreCase)) psi.ArgumentList.Add(self);
        psi.ArgumentList.Add(mode);
        psi.ArgumentList.Add(snapshot);
        // A working silent sound device, so the game's sound code runs as on a player's machine.
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        if (Environment.GetEnvironmentVariable("WINDOWBENCH_DEBUG") == "1") Console.Error.WriteLine(psi.FileName + " " + string.Join(" ", psi.ArgumentList));
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        double launch = -1;
        RunResult? result = null;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            if (line == "FIRST" && launch < 0) launch = clock.Elapsed.TotalMilliseconds;
            else if (line.StartsWith("RESULT ", StringComparison.Ordinal)) result = JsonSerializer.Deserialize<RunResult>(line[7..]);
        }
        if (!p.WaitForExit(TimeSpan.FromMinutes(2))) p.Kill(true);
        if (p.ExitCode != 0 || result == null || launch < 0)
        {
            Console.Error.WriteLine($"{mode}: exit code {p.ExitCode}\n{err.Result}");
            return null;
        }
        return (launch, result);
    }
}
