/*
 * Each test makes its own temporary work folder, writes a play script into it and passes it to
 * RunGame, which runs the game as a child process. Whatever is checked afterwards comes from files
 * that run left behind: screenshots, a state dump, recorded sound or shared photos. They may be
 * read only once RunGame has returned, because it waits for the process to exit and fails the test
 * on a timeout or a nonzero exit code. The work folder is deleted in a finally block, whether the
 * test passed or not.
 */
using System.Diagnostics;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.Desktop.Tests;

/// <summary>
/// Starts the real desktop build in a window (under the virtual X server on CI), plays a short
/// script through the first screens and checks what it wrote: screenshots of the right size and a
/// state dump. Skipped, saying so, where there is no display.
/// </summary>
public class WindowTests
{
    [SkippableFact]
    public async Task The_desktop_build_plays_a_script_and_writes_screenshots()
    {
        Skip.If(!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "the window test needs a display: run it under a virtual X server (xvfb-run), as .ci/run does");
        // The random name keeps runs at the same time, and leftovers of earlier ones, out of each
        // other's way.
        var work = Path.Combine(Path.GetTempPath(), "rurupoko-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var script = Path.Combine(work, "play.txt");
            // A new player: the room hands its first visit to the opening story, which answers taps.
            var lines = new List<string> { "wait 2", $"shot {work}/opening.png" };
            // The wait after each tap gives the story time to react before the next tap or the
            // shot.
            for (int i = 0; i < 3; i++) lines.AddRange(new[] { "tap TouchPanel", "wait 1.2" });
            lines.AddRange(new[] { $"shot {work}/story.png", $"dump {work}/state.json", "quit" });
            File.WriteAllLines(script, lines);
            // A working silent sound device, so the sound code itself runs.
            await RunGame(Path.Combine(work, "data"), script, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" });
            foreach (var shot in new[] { "opening.png", "story.png" })
            {
                var png = File.ReadAllBytes(Path.Combine(work, shot));
                // Twice the 400x710 window that RunGame asks for, in both directions.
                Assert.Equal((800, 1420), HeadlessTextureFactory.PngSize(png));
            }
            Assert.False(File.ReadAllBytes(Path.Combine(work, "opening.png")).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(work, "story.png"))),
                "the story did not move on with the taps");
            var dump = File.ReadAllText(Path.Combine(work, "state.json"));
            // The dump is matched as plain text, so the space after each colon counts too.
            Assert.Contains("\"screen\": \"OpeningScene\"", dump);
            Assert.Contains("\"iine\": 50", dump);
        }
        finally
        {
            // A file still held open makes the delete throw. Swallowing that keeps the cleanup
            // from hiding the result of the test itself.
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    [SkippableFact]
    public async Task A_replay_is_frame_exact_every_shot_of_a_transition_differs_and_two_runs_draw_the_same()
    {
        Skip.If(!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "the window test needs a display: run it under a virtual X server (xvfb-run), as .ci/run does");
        var work = Path.Combine(Path.GetTempPath(), "rurupoko-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            const int shots = 20;
            var runs = new List<byte[]>[2];
            // Both runs get the same script steps and the same seed from RunGame, but a data
            // folder each, so nothing the first run saves can change the second.
            for (int run = 0; run < 2; run++)
            {
                var dir = Path.Combine(work, "run" + run);
                Directory.CreateDirectory(dir);
                // The photo screen's exit waits for its click sound, then covers the screen and changes to the room.
                var lines = new List<string> { "clock 2026-12-23T12:00:00", "wait 1.5", "tap exitBtn", "wait 0.5" };
                // One shot a frame, right across the cover and the change of screen.
                for (int i = 0; i < shots; i++) lines.Add($"shot {dir}/{i:00}.png");
                // These five shots, 20 to 24, are compared only between the two runs. They are
                // left out of the check on neighbouring shots, which needs a picture that is still
                // moving.
                lines.Add("wait 0.3");
                for (int i = shots; i < shots + 5; i++) lines.Add($"shot {dir}/{i:00}.png");
                lines.Add("quit");
                var script = Path.Combine(work, $"play{run}.txt");
                File.WriteAllLines(script, lines);
                // Starting on PhotoScene puts exitBtn on the first screen, so the script needs no
                // steps to get there.
                await RunGame(Path.Combine(work, "data" + run), script, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, "--set", "FirstScene=PhotoScene");
                // Reads 00.png to 24.png by number, so the list index is the shot number. A shot
                // the game did not write fails here as a missing file.
                runs[run] = Enumerable.Range(0, shots + 5).Select(i => File.ReadAllBytes(Path.Combine(dir, $"{i:00}.png"))).ToList();
            }
            // Starts at 1 because each shot is compared with the one before it. Two equal
            // neighbours would mean that a frame was drawn twice or that the transition stood
            // still.
            for (int i = 1; i < shots; i++)
                Assert.False(runs[0][i].AsSpan().SequenceEqual(runs[0][i - 1]), $"shots {i - 1} and {i} of the cover are the same picture");
            // The PNG files are compared byte for byte, with no tolerance, so a single pixel that
            // depends on real time or on unseeded chance fails the test.
            for (int i = 0; i < runs[0].Count; i++)
                Assert.True(runs[0][i].AsSpan().SequenceEqual(runs[1][i]), $"shot {i} differs between two runs of the same script and seed");
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    [SkippableFact]
    public async Task The_desktop_build_plays_its_music_and_effects_without_clipping()
    {
        Skip.If(!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "recording the game's sound needs OpenAL's wave writer on Linux and a display (xvfb-run, as .ci/run does)");
        var work = Path.Combine(Path.GetTempPath(), "rurupoko-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var wav = Path.Combine(work, "out.wav");
            var conf = Path.Combine(work, "alsoft.conf");
            // The wave driver takes its output path from this section. The game finds the file
            // through ALSOFT_CONF, so no settings of the user are touched.
            File.WriteAllText(conf, "[wave]\nfile = " + wav + "\n");
            var script = Path.Combine(work, "play.txt");
            // The opening's music, and the story's click on every tap.
            File.WriteAllLines(script, new[] { "wait 1.5", "tap TouchPanel", "wait 0.5", "tap TouchPanel", "wait 0.5", "tap TouchPanel", "wait 1.5", "quit" });
            // OpenAL writes what the game really plays into a file.
            await RunGame(Path.Combine(work, "data"), script, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "wave", ["ALSOFT_CONF"] = conf });

            var data = Engine.Audio.WavData.Parse(File.ReadAllBytes(wav));
            // The cast below reads every four bytes as one float. With any other sample size the
            // numbers would be meaningless, so the size is checked first.
            Assert.Equal(32, data.BitsPerSample);
            var samples = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(data.Samples.AsSpan());
            double sum = 0;
            float peak = 0;
            // The channels lie interleaved in the samples and are measured together. The sum of
            // squares gives the average loudness, the largest absolute value the peak.
            foreach (var v in samples) { sum += v * v; peak = MathF.Max(peak, MathF.Abs(v)); }
            double rms = Math.Sqrt(sum / samples.Length);
            // A recording at a steady level of 0.01 has an rms of 0.01 and still fails, so the
            // sound must be louder than that on average, with its pauses counted in.
            Assert.True(rms > 0.01, $"the game was nearly silent (rms {rms:F4})");
            // Full scale is 1.0. The limit sits just under it, so samples pressed flat against
            // full scale are caught.
            Assert.True(peak < 0.99f, $"the mix clipped (peak {peak:F3})");
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The address book scrolls inside its phone: rows moved up under the header are clipped, so
    /// the header and the room above it look the same before and after a drag of the list.
    /// </summary>
    [SkippableFact]
    public async Task A_scrolled_address_book_stays_inside_its_window()
    {
        Skip.If(!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "the window test needs a display: run it under a virtual X server (xvfb-run), as .ci/run does");
        var work = Path.Combine(Path.GetTempPath(), "rurupoko-clip-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(work, "data");
        // Creates the work folder as well, as the parent of the data folder. It must exist before
        // the save and the preferences are written into it.
        Directory.CreateDirectory(data);
        try
        {
            // A returning player with twelve men in the book, past every tutorial.
            var mens = string.Join(",", Enumerable.Range(0, 30).Select(m => m < 12 ? "2" : "1000"));
            // MENS gets 30 entries, twelve of 2 followed by eighteen of 1000. LAST_GETIINE is the
            // same moment as the script's clock line, so the game starts with no time gone by
            // since then.
            File.WriteAllText(Path.Combine(data, "save.json"),
                "{\"version\":1,\"entries\":{" +
                "\"MENS\":{\"type\":\"intlist\",\"value\":[" + mens + "]}," +
                "\"ROOM_MENS\":{\"type\":\"vector3list\",\"value\":[[0,1,999]]}," +
                "\"TUTORIAL\":{\"type\":\"intlist\",\"value\":[10,9,9,1,1]}," +
                "\"IINE\":{\"type\":\"int\",\"value\":50}," +
                "\"LAST_GETIINE\":{\"type\":\"datetime\",\"value\":\"2026-12-23T12:00:00.0000000\",\"kind\":\"local\"}}}");
            File.WriteAllText(Path.Combine(data, "prefs.json"), """{"version":1,"entries":{"OPENING":{"type":"int","value":1}}}""");
            var script = Path.Combine(work, "play.txt");
            // The drag moves the pointer from y 1000 up to y 500 within half a second. The second
            // of waiting after it comes before the shot, so the picture is not taken in the middle
            // of the drag.
            File.WriteAllLines(script, new[]
            {
                "clock 2026-12-23T12:00:00", "wait 1.5", "tap lineBtn", "wait 1.5", $"shot {work}/before.png",
                "drag 400 1000 400 500 0.5", "wait 1", $"shot {work}/after.png", "quit",
            });
            await RunGame(data, script, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" });

            // Decoded to three bytes a pixel whatever the PNG holds, which the row arithmetic
            // below relies on.
            var before = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(work, "before.png")), StbImageSharp.ColorComponents.RedGreenBlue);
            var after = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(work, "after.png")), StbImageSharp.ColorComponents.RedGreenBlue);
            // Without this check a drag that did nothing would pass, since the area above the list
            // would then match by itself.
            Assert.False(before.Data.AsSpan().SequenceEqual(after.Data), "the drag did not move the list");
            // From the top of the screen to the bottom of the book's header (design pixels).
            int rows = 380 * before.Width * 3;
            // At a width of 800 the area is 380 * 800 * 3 = 912000 colour values. Differences up
            // to 8 are ignored, and up to 29 larger ones are let through.
            int differing = 0;
            for (int i = 0; i < rows; i++)
                if (Math.Abs(before.Data[i] - after.Data[i]) > 8) differing++;
            Assert.True(differing < 30, $"{differing} colour values above the list changed when it scrolled: rows drew outside the book");
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// A shared photo is the game's picture alone: shared again while the window's notice about the
    /// first one is still up, the saved picture is the same as the first, with no notice in it.
    /// </summary>
    [SkippableFact]
    public async Task A_photo_shared_while_the_notice_shows_has_no_notice_in_it()
    {
        Skip.If(!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "the window test needs a display: run it under a virtual X server (xvfb-run), as .ci/run does");
        var work = Path.Combine(Path.GetTempPath(), "rurupoko-share-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var script = Path.Combine(work, "play.txt");
            // The shot one second after the first share records the notice. The tap at 400 700 and
            // the second share follow within about half a second.
            File.WriteAllLines(script, new[]
            {
                "clock 2026-12-23T12:00:00", "wait 2", "tap shareBtn", "wait 1", $"shot {work}/notice.png",
                "tap 400 700", "wait 0.5", "tap shareBtn", "wait 1", "quit",
            });
            // The shares land in the Pictures folder of this (temporary) home.
            await RunGame(Path.Combine(work, "data"), script,
                new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null", ["HOME"] = work, ["XDG_PICTURES_DIR"] = Path.Combine(work, "Pictures") },
                "--set", "FirstScene=PhotoScene");

            // Sorting by name stands for the order of sharing, so the file names must sort by time
            // for shared[0] to be the first photo.
            var shared = Directory.GetFiles(Path.Combine(work, "Pictures", "Rurupoko"), "*.png").Order(StringComparer.Ordinal).ToArray();
            // Two files also show that the second share did not overwrite the first.
            Assert.Equal(2, shared.Length);
            var first = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(shared[0]), StbImageSharp.ColorComponents.RedGreenBlue);
            var second = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(shared[1]), StbImageSharp.ColorComponents.RedGreenBlue);
            var seen = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(work, "notice.png")), StbImageSharp.ColorComponents.RedGreenBlue);
            Assert.Equal(first.Width, second.Width);
            // The notice's band, in the picture's own pixels.
            int top = first.Height * 1000 / 1420, bottom = first.Height * 1250 / 1420;
            // Counts colour values in the band that differ by more than 24. Both pictures are
            // indexed with the width of a, so they must be equally wide, as the check above makes
            // sure for the two photos. At 800x1420 the band is rows 1000 to 1249, or 600000
            // values.
            int Diff(StbImageSharp.ImageResult a, StbImageSharp.ImageResult b)
            {
                int n = 0;
                for (int i = top * a.Width * 3; i < bottom * a.Width * 3; i++)
                    if (Math.Abs(a.Data[i] - b.Data[i]) > 24) n++;
                return n;
            }
            // This comes first because it proves that a notice does show up in this band and is
            // counted. Without it, the next check could pass while looking at the wrong place.
            Assert.True(Diff(first, seen) > 1000, "the window showed no notice after the first share");
            Assert.True(Diff(first, second) < 1000, "the second shared picture has the notice in it");
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Runs the game to its end with a fixed seed and window size. The script has to finish with
    /// quit, or the run lasts until the timeout. Arguments in extra go last, and environment is
    /// laid over the variables inherited from the test process.
    /// </summary>
    private static async Task RunGame(string dataDir, string script, Dictionary<string, string> environment, params string[] extra)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "Rurupoko.dll");
        // The dotnet host running the tests is preferred when it is named in the environment;
        // otherwise the one on the path is used.
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(exe);
        // ArgumentList passes each entry as one argument, so paths with spaces need no quoting.
        foreach (var a in new[] { "--data-dir", dataDir, "--seed", "3", "--play", script, "--window", "400x710" }.Concat(extra)) psi.ArgumentList.Add(a);
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both streams are read from the start, before waiting for the exit. A child that fills an
        // unread pipe blocks on its next write and would never quit.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        // On a timeout the whole process tree is killed before the test fails, so no game window
        // stays behind.
        try { await p.WaitForExitAsync(timeout.Token); }
        catch (OperationCanceledException) { p.Kill(true); Assert.Fail("the game did not quit within two minutes"); }
        var err = await stderr;
        var output = await stdout;
        // The game's own output goes into the message, since it is the only trace of what went
        // wrong in the child process.
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}\n{output}\n{err}");
    }
}
