using System.Diagnostics;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.Desktop.Tests;

/// <summary>
/// Starts the real desktop build in a window (under the virtual X server on CI), plays a short
/// script through the start screen and checks what it wrote: screenshots of the right size and a
/// state dump. Skipped, saying so, where there is no display.
/// </summary>
public class WindowTests
{
    [SkippableFact]
    public async Task The_desktop_build_plays_a_script_and_writes_screenshots()
    {
        Skip.If(!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "the window test needs a display: run it under a virtual X server (xvfb-run), as .ci/run does");
        var work = Path.Combine(Path.GetTempPath(), "rurupoko-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var script = Path.Combine(work, "play.txt");
            File.WriteAllLines(script, new[]
            {
                "wait 1.5",
                $"shot {work}/start.png",
                "tap NoticeButton",
                "wait 1",
                $"shot {work}/notice.png",
                "tap OkButton",
                "wait 0.5",
                "tap OkButton",
                "wait 0.5",
                "tap PreviewButton",
                "wait 3",
                $"shot {work}/preview.png",
                $"dump {work}/state.json",
                "quit",
            });
            var exe = Path.Combine(AppContext.BaseDirectory, "Rurupoko.dll");
            var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add(exe);
            foreach (var a in new[] { "--data-dir", Path.Combine(work, "data"), "--seed", "3", "--play", script, "--window", "400x710" }) psi.ArgumentList.Add(a);
            // A working silent sound device, so the sound code itself runs.
            psi.Environment["ALSOFT_DRIVERS"] = "null";
            using var p = Process.Start(psi)!;
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            try { await p.WaitForExitAsync(timeout.Token); }
            catch (OperationCanceledException) { p.Kill(true); Assert.Fail("the game did not quit within two minutes"); }
            var err = await stderr;
            var output = await stdout;
            Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}\n{output}\n{err}");
            foreach (var shot in new[] { "start.png", "notice.png", "preview.png" })
            {
                var png = File.ReadAllBytes(Path.Combine(work, shot));
                Assert.Equal((800, 1420), HeadlessTextureFactory.PngSize(png));
            }
            var dump = File.ReadAllText(Path.Combine(work, "state.json"));
            Assert.Contains("\"screen\": \"PreviewScene\"", dump);
            Assert.Contains("\"iine\": 50", dump);
            // Nothing on these screens asks for a save, and leaving writes nothing.
            Assert.False(File.Exists(Path.Combine(work, "data", "save.json")));
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }
}
