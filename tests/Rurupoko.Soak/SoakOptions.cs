namespace Rurupoko.Soak;

/// <summary>What one soak run does: how long it plays (game time), its seed, and how many damaged starts it feeds.</summary>
public sealed record SoakOptions
{
    public double Hours { get; init; } = 1;
    public int Seed { get; init; } = 7;
    public int FuzzStarts { get; init; } = 50;
    /// <summary>Longest stretch between two restarts of the game, in game minutes.</summary>
    public double MaxMinutesPerLaunch { get; init; } = 20;
    public Action<string>? Progress { get; init; }

    /// <summary>Reads "--hours H --seed S --fuzz N"; a bad value is one line for the caller to print.</summary>
    public static SoakOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new SoakOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (name)
            {
                case "--hours":
                    if (!double.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out double h) || !(h > 0 && h <= 1000))
                        return Fail(out error, $"--hours takes game hours from more than 0 to 1000, not '{value}'");
                    o = o with { Hours = h };
                    i++;
                    break;
                case "--seed":
                    if (!int.TryParse(value, out int s) || s < 0)
                        return Fail(out error, $"--seed takes a whole number from 0 to 2147483647, not '{value}'");
                    o = o with { Seed = s };
                    i++;
                    break;
                case "--fuzz":
                    if (!int.TryParse(value, out int f) || f < 0 || f > 100000)
                        return Fail(out error, $"--fuzz takes a number of damaged starts from 0 to 100000, not '{value}'");
                    o = o with { FuzzStarts = f };
                    i++;
                    break;
                default:
                    return Fail(out error, $"unknown option '{name}' (options: --hours H, --seed N, --fuzz N)");
            }
        }
        return o;
    }

    static SoakOptions Fail(out string error, string message)
    {
        error = message;
        return new SoakOptions();
    }
}
