/*
 * Reads the options in pairs, plays the games one by one through BalanceGame, and hands the
 * collected records to ReportWriter. Arguments are checked in full before a game starts, so a bad
 * one costs no play time. Progress flows back from each game through a callback into the shared
 * ProgressBar. The exit code is 0 for a finished run or a request for help, 1 when the report
 * can't be written and 2 for bad arguments; faults met in play are printed but leave it at 0.
 */
using System.Diagnostics;
using System.Globalization;

namespace BalanceReport;

/// <summary>
/// <c>dotnet run -c Release --project tools/BalanceReport -- --games 16 --seed 1</c>: the bot plays
/// that many whole games headless, game i with seed (seed + i), and the report goes to docs/balance.
/// </summary>
public static class Program
{
    /// <summary>
    /// The ranges and defaults in this text are written out by hand; keep them in step with the
    /// patterns and starting values in Main.
    /// </summary>
    const string Usage = "usage: BalanceReport [--games N (1-200, default 16)] [--seed S (default 1)] [--hours H (play-time limit per game, 1-500, default 60)] [--closes C (random closes an hour of play, 0-600, default 1)] [--out FOLDER (default docs/balance)]";

    public static int Main(string[] args)
    {
        int games = 16, seed = 1;
        double hours = 60, closes = 1;
        string? output = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? v = i + 1 < args.Length ? args[i + 1] : null;
            // A missing value arrives as null and fails in each branch. A failed parse overwrites
            // the default with 0, which does no harm because Main then returns.
            bool ok = a switch
            {
                "--games" => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out games) && games is >= 1 and <= 200,
                "--seed" => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed),
                "--hours" => double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out hours) && hours is >= 1 and <= 500,
                "--closes" => double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out closes) && closes is >= 0 and <= 600,
                "--out" => !string.IsNullOrWhiteSpace(output = v),
                "--help" or "-h" => false,
                _ => false,
            };
            if (!ok)
            {
                if (a is not ("--help" or "-h")) Console.Error.WriteLine(v == null || !a.StartsWith("--", StringComparison.Ordinal) ? $"BalanceReport: unknown or incomplete argument '{a}'" : $"BalanceReport: bad value '{v}' for {a}");
                Console.Error.WriteLine(Usage);
                return a is "--help" or "-h" ? 0 : 2;
            }
            // Steps over the value just read: for "--games 16 --seed 1" the next round starts at
            // index 2.
            i++;
        }
        // Only the default folder hangs from the repository root; a relative --out is taken from
        // the working folder.
        output ??= Path.Combine(RepositoryRoot(), "docs", "balance");

        var records = new GameRecord[games];
        var bar = new ProgressBar(games);
        var clock = Stopwatch.StartNew();
        // One game after another: the game's managers are reached through process-wide singletons.
        for (int g = 0; g < games; g++)
        {
            // The callbacks below hold this copy, since a for loop has one g for all its rounds.
            int index = g;
            var game = new BalanceGame(seed + g, new BotPolicy { ClosesPerHour = closes }, hours) { Progress = share => bar.Set(index, share) };
            if (Environment.GetEnvironmentVariable("BALANCE_TRACE") == "1") game.Trace = line => Console.Error.WriteLine($"[{clock.Elapsed.TotalSeconds:0}s] seed {seed + index}: {line}");
            records[g] = game.Play();
            // A game can end before its time limit; a share of 1 makes the bar count it as
            // finished.
            bar.Set(g, 1);
        }
        bar.Finish();
        // Hours and closes appear only when they differ from the defaults, so the 60 and 1 here
        // must match those above.
        string command = $"dotnet run -c Release --project tools/BalanceReport -- --games {games} --seed {seed}" + (hours != 60 ? $" --hours {hours.ToString(CultureInfo.InvariantCulture)}" : "") + (closes != 1 ? $" --closes {closes.ToString(CultureInfo.InvariantCulture)}" : "");
        try
        {
            ReportWriter.Write(output, records, command);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"BalanceReport: could not write the report to {output}: {e.Message}");
            return 1;
        }
        Console.WriteLine($"{records.Count(r => r.Completed)} of {games} games filled the address book; report in {output} ({clock.Elapsed.TotalMinutes:0.0} min)");
        foreach (var r in records)
            foreach (var f in r.Faults)
                Console.WriteLine($"  seed {r.Seed}: {f}");
        return 0;
    }

    /// <summary>The folder holding the solution file, from the working folder up; the working folder when none is found.</summary>
    static string RepositoryRoot()
    {
        // "*.sln*" matches both .sln and .slnx.
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (d.GetFiles("*.sln*").Length > 0) return d.FullName;
        return Directory.GetCurrentDirectory();
    }
}
