/*
 * Puts the save store, the preferences store and the data folder lock in front of files and
 * folders they did not make themselves. The tests work in a temporary folder whose Record method
 * gathers the stores' messages in Log, so they can check both the outcome and what was reported.
 * Some cases need Unix tools or /proc and are skipped elsewhere. The lock tests depend on order,
 * because a lock must be held before a second attempt and released before the last one.
 */
using System.Diagnostics;
using System.Text;
using Rurupoko.Engine.Storage;

namespace Rurupoko.Engine.Tests.Storage;

/// <summary>Files from outside that are not what they should be: a byte-order mark, a pipe, a read-only folder, a second game.</summary>
public sealed class OutsideFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with an empty folder
    /// and log.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Stores_saved_with_a_byte_order_mark_are_read_whole()
    {
        var bom = new byte[] { 0xEF, 0xBB, 0xBF };
        // Encoding.UTF8.GetBytes writes no mark of its own, so it is put in front by hand.
        File.WriteAllBytes(_folder.File("save.json"), bom.Concat(Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"EXP\":{\"type\":\"int\",\"value\":7}}}")).ToArray());
        File.WriteAllBytes(_folder.File("prefs.json"), bom.Concat(Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"BGM\":{\"type\":\"float\",\"value\":0.5}}}")).ToArray());

        Assert.True(SaveStore.Open(_folder.File("save.json"), _folder.Record).TryGetInt("EXP", out int exp) && exp == 7);
        Assert.Equal(0.5f, PreferencesStore.Open(_folder.File("prefs.json"), _folder.Record).GetFloat("BGM"));
        Assert.Empty(_folder.Log);
    }

    [SkippableFact]
    public void A_pipe_in_place_of_the_save_is_never_waited_on_and_is_kept_aside()
    {
        Skip.If(OperatingSystem.IsWindows(), "named pipes in the file system are a Unix matter");
        string path = _folder.File("save.json");
        Process.Start("mkfifo", path).WaitForExit();
        // Opening a pipe for reading normally blocks until someone writes to it. The task with its
        // time limit turns such a hang into a failed test.
        var open = Task.Run(() => SaveStore.Open(path, _folder.Record));
        Assert.True(open.Wait(TimeSpan.FromSeconds(10)), "opening the store hung on the pipe");
        var store = open.Result;
        Assert.Contains(_folder.Log, l => l.Contains("not a regular file"));
        // Single also proves that the pipe was renamed and not copied: nothing is left under
        // save.json until the flush below writes a new file there.
        Assert.Matches(@"^save\.json\.corrupt-", Assert.Single(_folder.Files()));
        store.SetInt("EXP", 1);
        Assert.True(store.Flush());
        Assert.True(RegularFile.Is(path));
    }

    [Fact]
    public void A_damaged_save_that_cannot_be_moved_aside_is_never_written_over()
    {
        string path = _folder.File("save.json");
        File.WriteAllText(path, "{ damaged");
        // The replaced move always throws, which stands for a read-only folder without changing
        // real permissions.
        var file = new StoreFile(path, _folder.Record) { MoveFile = (_, _) => throw new UnauthorizedAccessException("read-only folder") };
        Assert.False(file.TryLoad(() => 0, (_, _, _) => { }, out _));
        // The same StoreFile must be used as for the load: the failed load and move are what make
        // it refuse this write, so the damaged text stays on disk.
        Assert.False(file.TryWrite(w => w.WriteNumber("a", 1)));
        Assert.Equal("{ damaged", File.ReadAllText(path));
        Assert.Contains(_folder.Log, l => l.Contains("never written over"));
    }

    [Fact]
    public void One_game_per_data_folder_and_the_lock_goes_with_its_holder()
    {
        string folder = _folder.File("data");
        using (var first = DataFolderLock.TryAcquire(folder, out string none))
        {
            Assert.NotNull(first);
            Assert.Equal("", none);
            // A second attempt is refused even within the same process, with null and a message
            // naming the folder.
            Assert.Null(DataFolderLock.TryAcquire(folder, out string error));
            Assert.Equal($"the game is already running with the data folder {folder}", error);
        }
        using var again = DataFolderLock.TryAcquire(folder, out _);
        Assert.NotNull(again);
    }

    [SkippableFact]
    public void A_killed_holder_never_blocks_the_next_start()
    {
        Skip.If(OperatingSystem.IsWindows() || !File.Exists("/usr/bin/flock"), "needs the flock tool to hold the lock from another process");
        string folder = _folder.File("data");
        // The flock tool can create the lock file but not the folder it lies in.
        Directory.CreateDirectory(folder);
        string lockPath = Path.Combine(folder, DataFolderLock.FileName);
        // With --no-fork the tool turns into the sleep command itself, so the started process is
        // the one that holds the lock and killing it lets the lock go.
        using var holder = Process.Start(new ProcessStartInfo("/usr/bin/flock", new[] { "-x", "--no-fork", lockPath, "sleep", "60" }))!;
        var deadline = DateTime.UtcNow.AddSeconds(10);
        DataFolderLock? taken;
        // Wait until the other process really holds it.
        while ((taken = DataFolderLock.TryAcquire(folder, out _)) != null && DateTime.UtcNow < deadline)
        {
            // An attempt that succeeds means the other process has no lock yet. It must be given
            // back at once, or this test would itself keep the other process waiting.
            taken.Dispose();
            Thread.Sleep(20);
        }
        // This also fails if the deadline passed first, since the last attempt then still returned
        // a lock.
        Assert.Null(taken);
        holder.Kill(entireProcessTree: true);
        holder.WaitForExit();
        using var after = DataFolderLock.TryAcquire(folder, out string error);
        Assert.True(after != null, error);
    }

    /// <summary>
    /// The first value is a short name or an absolute path, the second a part of the expected
    /// message.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders() => new()
    {
        { "file", "it is a file" },
        { "under a file", "file is a file" },
        { "/proc/rurupoko-data", "cannot use the data folder /proc/rurupoko-data" },
    };

    [SkippableTheory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_is_refused_in_one_line(string where, string message)
    {
        File.WriteAllText(_folder.File("file"), "x");
        // The temporary folder's path is known only at run time, so the short names are turned
        // into real paths here; the /proc path is used as it stands.
        string folder = where switch
        {
            "file" => _folder.File("file"),
            "under a file" => Path.Combine(_folder.File("file"), "data"),
            _ => where,
        };
        Skip.If(where.StartsWith('/') && !Directory.Exists("/proc/self"), "no /proc here");
        Assert.Null(DataFolderLock.TryAcquire(folder, out string error));
        Assert.Contains(message, error);
        Assert.DoesNotContain('\n', error);
    }
}
