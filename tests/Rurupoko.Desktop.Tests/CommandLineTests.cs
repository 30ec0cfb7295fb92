/*
 * Tests the command line at two levels. Most cases call CommandLine.Parse or read its usage text
 * in process, which is quick and shows the exception itself. The rest start the built game through
 * Run and check its exit code and first output line, covering mistakes found only after parsing,
 * such as a missing script file or an unusable data folder.
 */
using System.Diagnostics;

namespace Rurupoko.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Each message is a fragment that the error must contain, so a case can pin the whole sentence
    /// or just the telling part. 99999999999 is a whole number but does not fit an int, so it fails
    /// like abc. In "--data-dir --seed 3" the next option is not taken as the folder's name.
    /// </summary>
    [Theory]
    [InlineData("--seed 99999999999", "--seed takes a whole number from -2147483648 to 2147483647, not '99999999999'")]
    [InlineData("--seed abc", "--seed takes a whole number")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--window 0x0", "--window takes WIDTHxHEIGHT, each from 100 to 8192 pixels, not '0x0'")]
    [InlineData("--window -5x-5", "not '-5x-5'")]
    [InlineData("--window 40000x40000", "not '40000x40000'")]
    [InlineData("--window 800", "not '800'")]
    [InlineData("--data-dir|", "--data-dir needs a folder, not an empty text")]
    [InlineData("--data-dir --seed 3", "--data-dir needs a value")]
    [InlineData("--play|", "--play needs a script file")]
    [InlineData("--set FirstScene=ManagerScene", "--set FirstScene=ManagerScene: setting FirstScene keeps \"RoomScene\": 'ManagerScene' is not a screen to open")]
    [InlineData("--set ComboLine=99999999999", "setting ComboLine keeps 85")]
    [InlineData("--set Nothing=1", "unknown setting 'Nothing'")]
    [InlineData("--set ComboLine", "--set takes KEY=VALUE")]
    [InlineData("--sed 3", "unknown option --sed")]
    [InlineData("play.txt", "unexpected argument 'play.txt'")]
    public void A_mistake_is_one_line(string args, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(Split(args)));
        Assert.Contains(message, e.Message);
        // The message is printed as a single line to the player, so a line break inside it counts
        // as a failure.
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>Spaces split arguments; "|" stands for an empty one.</summary>
    private static string[] Split(string args) => args.Split(' ').SelectMany(a => a.EndsWith('|') ? new[] { a.TrimEnd('|'), "" } : new[] { a }).ToArray();

    [Fact]
    public void Good_options_are_read()
    {
        // The seed -3 shows that a leading dash does not by itself make a value look like an
        // option.
        var c = CommandLine.Parse(new[] { "--data-dir", "/tmp/x", "--seed", "-3", "--play", "p.txt", "--set", "ComboLine=70", "--window", "450x800", "--fullscreen" });
        // Settings hold the raw KEY=VALUE text, so the test cuts out the 70 itself.
        Assert.Equal(("/tmp/x", -3, "p.txt", 70), (c.DataDir, c.Seed!.Value, c.PlayFile, int.Parse(c.Settings[0].Split('=')[1])));
        Assert.Equal((450, 800), c.WindowSize);
        Assert.True(c.FullScreen);
        Assert.True(CommandLine.Parse(new[] { "-h" }).ShowHelp);
    }

    [Fact]
    public void Help_lists_every_option_and_every_setting()
    {
        // This list is kept by hand: a new option or setting is checked only once its name is
        // added here.
        foreach (var option in new[] { "--data-dir", "--seed", "--play", "--set", "--window", "--fullscreen", "--help", "ComboLine", "HttpMaxBodyBytes", "key" })
            Assert.Contains(option, CommandLine.Usage);
    }

    /// <summary>The real build, for what must stop before any window opens: one line and exit code 2 (or 0 for help).</summary>
    [Theory]
    [InlineData(2, "--seed 99999999999", "rurupoko: --seed takes a whole number")]
    [InlineData(2, "--play /nonexistent/play.txt", "rurupoko: play script: no script file /nonexistent/play.txt")]
    [InlineData(2, "--play {work}", "is a folder, not a script file")]
    [InlineData(2, "--play {work}/bad.txt", "rurupoko: play script {work}/bad.txt: line 2: wait: 'NaN' is not a number")]
    [InlineData(2, "--data-dir {work}/bad.txt --play {work}/bad.txt", "rurupoko: play script")]
    [InlineData(2, "--data-dir {work}/file --play {work}/ok.txt", "rurupoko: cannot use the data folder {work}/file: it is a file")]
    [InlineData(0, "--help", "Usage: Rurupoko")]
    public async Task The_build_stops_before_the_window_with_one_line(int code, string args, string first)
    {
        // A fresh folder for each case, so runs side by side do not share files.
        var work = Path.Combine(Path.GetTempPath(), "rurupoko-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            File.WriteAllLines(Path.Combine(work, "bad.txt"), new[] { "wait 1", "wait NaN" });
            File.WriteAllLines(Path.Combine(work, "ok.txt"), new[] { "quit" });
            File.WriteAllText(Path.Combine(work, "file"), "x");
            var (exit, stdout, stderr) = await Run(args.Replace("{work}", work).Split(' '));
            Assert.Equal(code, exit);
            // Help is read from standard output and errors from standard error. Where both the
            // folder and the script are bad, the expected first line names the script, so that
            // check has to report first.
            var lines = (code == 0 ? stdout : stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Contains(first.Replace("{work}", work), lines[0]);
            Assert.DoesNotContain("   at ", stderr); // never a stack trace
        }
        finally { Directory.Delete(work, true); }
    }

    internal static async Task<(int exit, string stdout, string stderr)> Run(IEnumerable<string> args, Dictionary<string, string>? environment = null)
    {
        // DOTNET_HOST_PATH, when set, names the dotnet host running the tests, so the child uses
        // the same one; otherwise dotnet is looked up on the path.
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Arguments go in one by one, so spaces or empty texts inside them need no quoting.
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Rurupoko.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in environment ?? new()) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both reads start before the wait: a child that filled an unread pipe would block and
        // never exit.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        // On a timeout the whole process tree is killed, so no game is left running, and
        // Assert.Fail throws before the exit code is read.
        try { await p.WaitForExitAsync(timeout.Token); }
        catch (OperationCanceledException) { p.Kill(true); Assert.Fail("the game did not end within two minutes"); }
        return (p.ExitCode, await stdout, await stderr);
    }
}
