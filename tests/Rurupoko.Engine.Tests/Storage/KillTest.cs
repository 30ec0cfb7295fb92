/*
 * Runs the stress writer as a child process against one save file, kills it after a random delay
 * and inspects what is left, for 30 rounds on the same file. RunAndKill returns the last
 * generation the child reported as flushed, and the test compares it with the generation it reads
 * back through SaveStore. The order within a round matters: the temp file and the aside files are
 * looked at before the store is opened, because opening removes a leftover temp file. The
 * generation carries over from round to round, so progress may never go backwards.
 */
using System.Diagnostics;
using Rurupoko.Engine.Storage;
using Rurupoko.StoreStress;
using Xunit.Abstractions;

namespace Rurupoko.Engine.Tests.Storage;

/// <summary>
/// Kills a process that is busy writing a big save, over and over, and checks the file after every kill:
/// it must hold one whole generation (or not exist before the first write), never a torn one.
/// </summary>
public sealed class KillTest : IDisposable
{
    private const int Rounds = 30;

    private readonly TempFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public KillTest(ITestOutputHelper output) => _output = output;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void KilledWriterNeverLeavesATornSave()
    {
        string path = _folder.File("save.json");
        string stress = Path.Combine(AppContext.BaseDirectory, "Rurupoko.StoreStress.dll");
        Assert.True(File.Exists(stress), $"missing {stress}");
        // DOTNET_HOST_PATH is preferred so the child runs on the same host as the test run; unset
        // or empty falls back to the one on the PATH.
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";

        // The seed goes into the failure messages, so the same delays can be tried again, though
        // where a kill lands still depends on timing.
        int seed = Environment.TickCount;
        var random = new Random(seed);
        int lastGeneration = 0;
        int killsInsideWrite = 0;
        for (int round = 0; round < Rounds; round++)
        {
            string where = $"round {round}, seed {seed}";
            int flushed = RunAndKill(host, stress, path, random.Next(5, 201), where);

            // A temp file still present means the kill came between creating it and renaming it.
            // It must be counted here, before Open clears it away.
            if (File.Exists(path + ".tmp"))
            {
                killsInsideWrite++;
            }

            Assert.DoesNotContain(_folder.Files(), name => name.Contains(".corrupt-"));
            // No file is acceptable only while no generation was ever seen or reported.
            if (!File.Exists(path))
            {
                Assert.True(lastGeneration == 0 && flushed == 0, $"save vanished after generation {lastGeneration} ({where})");
                continue;
            }

            var log = new List<string>();
            SaveStore store = SaveStore.Open(path, log.Add);
            Assert.False(log.Exists(line => line.Contains("unreadable")), $"torn save ({where}): {string.Join(" | ", log)}");
            int generation = StressContent.Check(store);

            // A reported flush is on disk; at most the one after it got renamed before the kill.
            Assert.InRange(generation, Math.Max(flushed, lastGeneration), Math.Max(flushed, lastGeneration) + 1);
            lastGeneration = generation;
        }

        _output.WriteLine($"seed {seed}: {lastGeneration} generations, {killsInsideWrite} of {Rounds} kills inside a write");
        // These two guard the test itself: without enough written generations and at least one
        // kill during a write, the rounds above would prove nothing.
        Assert.True(lastGeneration > Rounds, $"only {lastGeneration} generations written (seed {seed})");
        Assert.True(killsInsideWrite > 0, $"no kill landed inside a write (seed {seed})");
    }

    /// <summary>Starts the writer, kills it <paramref name="delayMs"/> after it opened the file, returns its last reported flush.</summary>
    private static int RunAndKill(string host, string stress, string path, int delayMs, string where)
    {
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(stress);
        info.ArgumentList.Add(path);

        int flushed = 0;
        // Declared before the process, so it is disposed after it and the output handler does not
        // meet a disposed event while the process object lives.
        using var opened = new ManualResetEventSlim();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            // A null line marks the end of the stream.
            if (e.Data is null)
            {
                return;
            }

            if (e.Data.StartsWith("flushed ", StringComparison.Ordinal))
            {
                // The number starts after the 8 characters of "flushed ". The handler runs on
                // another thread, hence the volatile write and read.
                Volatile.Write(ref flushed, int.Parse(e.Data.AsSpan(8)));
            }
            else if (e.Data.StartsWith("opened ", StringComparison.Ordinal))
            {
                opened.Set();
            }
        };
        // Errors are read and dropped so that a full pipe cannot block the child.
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        Assert.True(opened.Wait(TimeSpan.FromSeconds(20)), $"writer did not start ({where})");
        // The delay counts from the "opened" line, so slow process start-up does not eat into it.
        Thread.Sleep(delayMs);
        Assert.False(process.HasExited, $"writer stopped by itself with {(process.HasExited ? process.ExitCode : 0)} ({where})");
        process.Kill();
        // The overload without a timeout also waits for the redirected output to be drained, so
        // the last "flushed" line is in before the value is read.
        process.WaitForExit();
        return Volatile.Read(ref flushed);
    }
}
