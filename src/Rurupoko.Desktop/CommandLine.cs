/*
 * Turns the program's arguments into typed options in one left-to-right pass. Unknown options and
 * missing values raise ArgumentException, and malformed numbers raise FormatException; Program
 * catches both and prints the usage text.
 */
using System.Globalization;

namespace Rurupoko.Desktop;

/// <summary>The desktop build's options: --data-dir DIR, --seed N, --play FILE, --set KEY=VALUE, --window WxH, --fullscreen.</summary>
public sealed class CommandLine
{
    public string? DataDir { get; private set; }
    public int? Seed { get; private set; }
    public string? PlayFile { get; private set; }
    public List<string> Settings { get; } = new();
    /// <summary>
    /// Null when the option is absent; DesktopGame then works out a size from the display.
    /// </summary>
    public (int w, int h)? WindowSize { get; private set; }
    public bool FullScreen { get; private set; }
    public bool ShowHelp { get; private set; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own index on, so the value is not read again as an option. Whatever
            // follows is taken as the value, even if it starts with dashes.
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException(a + " needs a value");
            switch (a)
            {
                case "--data-dir": c.DataDir = Next(); break;
                case "--seed": c.Seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--play": c.PlayFile = Next(); break;
                // Kept unsplit and in the order given; this option adds up when repeated, while
                // for the others the last one wins.
                case "--set": c.Settings.Add(Next()); break;
                case "--fullscreen": c.FullScreen = true; break;
                case "--window":
                    // The separator is a lower-case x: "540x960" gives (540, 960), while "540X960"
                    // stays one part and is rejected.
                    var parts = Next().Split('x');
                    if (parts.Length != 2) throw new ArgumentException("--window takes WIDTHxHEIGHT");
                    c.WindowSize = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
                    break;
                case "-h": case "--help": c.ShowHelp = true; break;
                default: throw new ArgumentException("unknown option: " + a);
            }
        }
        return c;
    }

    public const string Usage =
        "Usage: Rurupoko [--data-dir DIR] [--seed N] [--play FILE] [--set KEY=VALUE]... [--window WxH] [--fullscreen]\n" +
        "  --data-dir DIR    keep saves, preferences and screenshots in DIR\n" +
        "  --seed N          seed the random source, so a run can be replayed\n" +
        "  --play FILE       run a script of commands (wait, tap, press, release, drag, clock, shot, dump, quit)\n" +
        "  --set KEY=VALUE   override a setting (see settings.json)\n";
}
