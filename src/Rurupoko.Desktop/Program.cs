namespace Rurupoko.Desktop;

/// <summary>
/// Starts the desktop build. Exit codes: 0 a normal end, 1 a play-script step failed while running,
/// 2 the game could not start (a bad option, script, data folder, or no window); each failure is one line.
/// </summary>
public static class Program
{
    public const int Ok = 0;
    public const int ScriptFailed = 1;
    public const int CouldNotStart = 2;

    [STAThread]
    public static int Main(string[] args)
    {
        CommandLine options;
        try { options = CommandLine.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("rurupoko: " + e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return CouldNotStart;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return Ok;
        }
        using var startup = Startup.Prepare(options, note => Console.Error.WriteLine("rurupoko: " + note), out var error);
        if (startup == null)
        {
            Console.Error.WriteLine("rurupoko: " + error);
            return CouldNotStart;
        }
        DesktopGame game;
        try { game = new DesktopGame(options, startup); }
        catch (Exception e) when (IsNoWindow(e))
        {
            Console.Error.WriteLine("rurupoko: could not open a window: " + e.Message.ReplaceLineEndings(" "));
            return CouldNotStart;
        }
        using (game)
        {
            try { game.Run(); }
            catch (Exception e) when (!game.Started && IsNoWindow(e))
            {
                Console.Error.WriteLine("rurupoko: could not open a window: " + e.Message.ReplaceLineEndings(" "));
                return CouldNotStart;
            }
            return game.ExitCode;
        }
    }

    /// <summary>What MonoGame throws when there is no display or no usable graphics driver.</summary>
    private static bool IsNoWindow(Exception e)
        => e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException or PlatformNotSupportedException or DllNotFoundException
            || e.GetType().Name.Contains("Sdl", StringComparison.OrdinalIgnoreCase);
}
