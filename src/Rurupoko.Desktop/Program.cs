/*
 * Parses the arguments and runs the game window until it closes, returning 2 with the usage text
 * for bad arguments, 0 for help and otherwise the game's own exit code.
 */
namespace Rurupoko.Desktop;

public static class Program
{
    [STAThread]
    public static int Main(string[] args)
    {
        CommandLine options;
        try { options = CommandLine.Parse(args); }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        using var game = new DesktopGame(options);
        game.Run();
        return game.ExitCode;
    }
}
