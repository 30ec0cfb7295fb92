/*
 * Turns the argument list into a checked set of options. Parse goes through it once from left to
 * right, and the first mistake throws, so a caller never receives a half-filled object. Options
 * that take a value fetch it through the local function Next, --window goes on to WindowSizeOf,
 * and --set is judged by GameSettings. Usage builds the help text from the same limits that the
 * parser enforces.
 */
using System.Globalization;
using Rurupoko.Game.Services;

namespace Rurupoko.Desktop;

/// <summary>
/// The desktop build's options. Every value is checked here, so a mistyped command line stops with
/// one line and the usage (exit code 2) before a window opens.
/// </summary>
public sealed class CommandLine
{
    public const int MinWindowSide = 100;
    public const int MaxWindowSide = 8192;

    public string? DataDir { get; private set; }
    /// <summary>
    /// Null when not given; DesktopGame then creates its random source without a seed.
    /// </summary>
    public int? Seed { get; private set; }
    public string? PlayFile { get; private set; }
    public List<string> Settings { get; } = new();
    /// <summary>
    /// Null when not given; DesktopGame then works out a start size from the display.
    /// </summary>
    public (int w, int h)? WindowSize { get; private set; }
    public bool FullScreen { get; private set; }
    public bool ShowHelp { get; private set; }

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a one-line message for any mistake.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Advances the loop's own index, so the value is not read again as an option. Anything
            // longer than two characters that starts with "--" counts as the next option: "--seed
            // --play" fails with "--seed needs a value", while "-5" is accepted.
            string Next()
            {
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                    throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                    var dir = Next();
                    // An empty argument gets through Next, so it has to be caught here.
                    if (string.IsNullOrWhiteSpace(dir)) throw new ArgumentException("--data-dir needs a folder, not an empty text");
                    c.DataDir = dir;
                    break;
                case "--seed":
                    var seed = Next();
                    // Only digits with an optional leading sign pass, whatever the system's
                    // language: "-5" is accepted, "1,000" is not. 2147483648 overflows an int and
                    // ends in the same message.
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                        throw new ArgumentException($"--seed takes a whole number from {int.MinValue} to {int.MaxValue}, not '{seed}'");
                    c.Seed = n;
                    break;
                case "--play":
                    var file = Next();
                    if (string.IsNullOrWhiteSpace(file)) throw new ArgumentException("--play needs a script file, not an empty text");
                    c.PlayFile = file;
                    break;
                case "--set":
                    var kv = Next();
                    // A problem text that already begins with "--set" is used as it stands, so the
                    // prefix is not doubled.
                    if (!GameSettings.CheckOverride(kv, out var problem)) throw new ArgumentException(problem.StartsWith("--set", StringComparison.Ordinal) ? problem : "--set " + kv + ": " + problem);
                    // Repeated --set options add up in the order given, whereas a repeated --seed
                    // or --window replaces the earlier value.
                    c.Settings.Add(kv);
                    break;
                case "--fullscreen": c.FullScreen = true; break;
                case "--window": c.WindowSize = WindowSizeOf(Next()); break;
                // Only sets a flag; parsing carries on, so a mistake later in the line still
                // throws.
                case "-h": case "--help": c.ShowHelp = true; break;
                default: throw new ArgumentException(a.StartsWith('-') ? $"unknown option {a}" : $"unexpected argument '{a}'");
            }
        }
        return c;
    }

    /// <summary>
    /// Accepts exactly two runs of digits around one x or X, both limits included. "450x800" gives
    /// (450, 800); "450 x 800", "+450x800" and "1x2x3" all reach the exception.
    /// </summary>
    private static (int, int) WindowSizeOf(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= MinWindowSide && w <= MaxWindowSide && h >= MinWindowSide && h <= MaxWindowSide)
            return (w, h);
        throw new ArgumentException($"--window takes WIDTHxHEIGHT, each from {MinWindowSide} to {MaxWindowSide} pixels, not '{text}'");
    }

    /// <summary>
    /// Put together on each read, with the setting names taken from GameSettings, so a new setting
    /// shows up in the help without an edit here.
    /// </summary>
    public static string Usage =>
        "Usage: Rurupoko [--data-dir DIR] [--seed N] [--play FILE] [--set KEY=VALUE]... [--window WxH] [--fullscreen] [--help]\n" +
        "  --data-dir DIR    keep saves, preferences, settings and screenshots in DIR (one game per folder)\n" +
        "  --seed N          seed the random source (a whole number), so a run can be replayed\n" +
        "  --play FILE       run a script of commands (wait, tap, press, release, drag, key, clock, shot, dump, quit),\n" +
        "                    one fixed 1/60-second step per drawn frame\n" +
        "  --set KEY=VALUE   override a setting of settings.json; KEY is one of\n" +
        "                    " + string.Join(", ", GameSettings.Names()) + "\n" +
        $"  --window WxH      window size at start, {MinWindowSide} to {MaxWindowSide} pixels a side (e.g. 450x800)\n" +
        "  --fullscreen      start in full screen (F11 or Alt+Enter switches)\n" +
        "  -h, --help        show this text\n" +
        "Exit codes: 0 normal end, 1 a play-script step failed while running, 2 the game could not start.";
}
