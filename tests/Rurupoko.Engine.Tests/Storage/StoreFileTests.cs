/*
 * Drives SaveStore, PreferencesStore and DataFolder against real files in a temp folder. Most
 * tests put something awkward at or beside the save path (damaged text, a leftover .tmp, a .bak, a
 * directory), open a store there, then check both the values it serves and which entries the
 * folder still holds. The folder listing matters as much as the values, because it shows what was
 * moved aside, deleted or left behind. Messages from the stores reach the folder's log through the
 * Record callback. The last tests pin the JSON layout and the folder resolution.
 */
using System.Text;
using Rurupoko.Engine.Storage;

namespace Rurupoko.Engine.Tests.Storage;

/// <summary>What happens around the file: damaged content, crash leftovers, failing writes, the data folder.</summary>
public sealed class StoreFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test and each theory row, so the checks
    /// on the exact folder content see only that case's files.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string SavePath => _folder.File("save.json");

    /// <summary>
    /// Wraps one entry, named a, in a valid version 1 envelope, so a rejected case can only be
    /// rejected for the entry itself.
    /// </summary>
    private static string Entry(string json) => "{\"version\":1,\"entries\":{\"a\":" + json + "}}";

    /// <summary>
    /// The plain strings break the file as a whole: the third lacks its last two closing braces,
    /// others lack the version or the entries. The Entry rows are well-formed JSON with a bad
    /// value: 99999999999 is above the int maximum of 2147483647, and 1e39 is above the float
    /// maximum of about 3.4e38.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "",
        "not json",
        "{\"version\":1,\"entries\":{\"a\":{\"type\":\"int\",\"value\":1}",
        "[]",
        "{\"entries\":{}}",
        "{\"version\":1}",
        "{\"version\":2,\"entries\":{}}",
        "{\"version\":1,\"entries\":{\"a\":5}}",
        Entry("{\"type\":\"int\",\"value\":1.5}"),
        Entry("{\"type\":\"int\",\"value\":99999999999}"),
        Entry("{\"type\":\"int\"}"),
        Entry("{\"type\":\"bool\",\"value\":\"yes\"}"),
        Entry("{\"type\":\"datetime\",\"value\":\"yesterday\",\"kind\":\"local\"}"),
        Entry("{\"type\":\"datetime\",\"value\":\"2026-12-23T03:15:00.0000000\",\"kind\":\"mars\"}"),
        Entry("{\"type\":\"intlist\",\"value\":[1,\"2\"]}"),
        Entry("{\"type\":\"vector3list\",\"value\":[[1,2]]}"),
        Entry("{\"type\":\"vector3list\",\"value\":[[1,2,1e39]]}"),
        Entry("{\"type\":\"vector3list\",\"value\":[[1,2,\"NaN\"]]}"),
        Entry("{\"type\":\"mystery\",\"value\":1}"),
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void UnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(SavePath, content);

        SaveStore store = SaveStore.Open(SavePath, _folder.Record);

        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(SavePath));
        // Single also proves that no temp or second copy stays beside the file kept aside.
        string aside = Assert.Single(_folder.Files());
        Assert.Matches(@"^save\.json\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(content, File.ReadAllText(_folder.File(aside)));
        Assert.NotEmpty(_folder.Log);

        // The game carries on: the next flush writes a fresh, readable file.
        store.SetInt("a", 2);
        Assert.True(store.Flush());
        Assert.True(SaveStore.Open(SavePath).TryGetInt("a", out int a) && a == 2);
    }

    [Fact]
    public void TruncatedRealFileIsKeptAside()
    {
        SaveStore store = SaveStore.Open(SavePath);
        // A thousand numbers make the list nearly the whole file, so cutting the bytes in half
        // ends it inside the entry.
        store.SetIntList("ints", Enumerable.Range(0, 1000).ToList());
        Assert.True(store.Flush());
        byte[] bytes = File.ReadAllBytes(SavePath);
        File.WriteAllBytes(SavePath, bytes[..(bytes.Length / 2)]);

        Assert.False(SaveStore.Open(SavePath, _folder.Record).HasKey("ints"));
        Assert.StartsWith("save.json.corrupt-", Assert.Single(_folder.Files()));
    }

    [Fact]
    public void EarlierAsideFilesAreNeverOverwritten()
    {
        string[] contents = ["first garbage", "second garbage", "third garbage"];
        foreach (string content in contents)
        {
            // The rounds follow each other at once, so several can fall in the same second; the
            // names must still differ or one text would be lost.
            File.WriteAllText(SavePath, content);
            PreferencesStore.Open(SavePath, _folder.Record);
        }

        string[] aside = _folder.Files();
        Assert.Equal(3, aside.Length);
        Assert.All(aside, name => Assert.StartsWith("save.json.corrupt-", name));
        // Both sides are sorted because the order of the names need not be the order of writing.
        Assert.Equal(contents.Order(), aside.Select(name => File.ReadAllText(_folder.File(name))).Order());
    }

    [Fact]
    public void LeftoverTempFileIsIgnoredAndRemoved()
    {
        SaveStore store = SaveStore.Open(SavePath);
        store.SetInt("a", 1);
        Assert.True(store.Flush());
        // Twenty characters stop inside the word entries, so this temp cannot be parsed. Its value
        // would have been 2, against 1 in the real file.
        File.WriteAllText(SavePath + ".tmp", Entry("{\"type\":\"int\",\"value\":2}")[..20]);

        Assert.True(SaveStore.Open(SavePath, _folder.Record).TryGetInt("a", out int a) && a == 1);
        Assert.Equal(["save.json"], _folder.Files());

        // Also when the crash came before the first file was ever complete.
        File.Delete(SavePath);
        // This temp is complete and readable, yet the store must still start empty: a temp that
        // was never renamed does not count as a save.
        File.WriteAllText(SavePath + ".tmp", Entry("{\"type\":\"int\",\"value\":2}"));
        Assert.False(SaveStore.Open(SavePath, _folder.Record).HasKey("a"));
        Assert.Empty(_folder.Files());
    }

    [Fact]
    public void BackupIsUsedWhenTheFileIsDamaged()
    {
        // Only a Windows replace leaves a .bak, but reading it back works the same everywhere.
        File.WriteAllText(SavePath + ".bak", Entry("{\"type\":\"int\",\"value\":41}"));
        // The main file stops inside a key, so the value 41 can come only from the backup.
        File.WriteAllText(SavePath, "{\"version\":1,\"entries\":{\"a\":{\"type\":\"int\",\"val");

        Assert.True(SaveStore.Open(SavePath, _folder.Record).TryGetInt("a", out int a) && a == 41);
    }

    [Fact]
    public void FailedWriteKeepsTheValuesForALaterFlush()
    {
        // File only joins the path and creates nothing, so the first flush has no folder to write
        // into.
        string folder = _folder.File("not-yet");
        string path = Path.Combine(folder, "save.json");
        SaveStore store = SaveStore.Open(path, _folder.Record);
        store.SetInt("a", 1);
        store.SetIntList("ints", [1, 2]);

        Assert.False(store.Flush());
        Assert.NotEmpty(_folder.Log);
        // The flag has to survive the failure, since it tells callers that a flush is still owed.
        Assert.True(store.HasUnsavedChanges);
        Assert.True(store.TryGetInt("a", out int a) && a == 1);

        Directory.CreateDirectory(folder);
        // Nothing is set again before this flush, so it succeeds only with the values kept from
        // the failed one.
        Assert.True(store.Flush());
        Assert.True(SaveStore.Open(path).TryGetIntList("ints", out List<int>? ints) && ints.Count == 2);
    }

    [Fact]
    public void FailedReplaceLeavesNoTempBehind()
    {
        // A folder where the file should be: the temp is written, the rename fails.
        Directory.CreateDirectory(SavePath);
        PreferencesStore prefs = PreferencesStore.Open(SavePath, _folder.Record);
        prefs.SetFloat("f", 0.5f);

        Assert.False(prefs.Flush());
        Assert.Equal(0.5f, prefs.GetFloat("f"));
        // The one entry left is the blocking directory itself, as Files lists directories too.
        Assert.Equal(["save.json"], _folder.Files());
    }

    [Fact]
    public void FileIsIndentedJsonWithAVersion()
    {
        SaveStore store = SaveStore.Open(SavePath);
        store.SetInt("coins", 3);
        Assert.True(store.Flush());

        string text = File.ReadAllText(SavePath, Encoding.UTF8);
        // The space after the colon appears only in indented output, so compact JSON would fail
        // here.
        Assert.Contains("\"version\": 1", text);
        Assert.Contains("\"coins\": {", text);
        Assert.Contains('\n', text);
    }

    [Fact]
    public void DataFolderOverrideIsCreated()
    {
        // Neither a nor b exists yet, so Resolve has to create both levels.
        string wanted = _folder.File(Path.Combine("a", "b"));

        string resolved = DataFolder.Resolve(wanted);

        Assert.Equal(Path.GetFullPath(wanted), resolved);
        Assert.True(Directory.Exists(resolved));
        Assert.Equal(Path.Combine(resolved, "save.json"), DataFolder.SavePath(resolved));
        Assert.Equal(Path.Combine(resolved, "prefs.json"), DataFolder.PreferencesPath(resolved));
    }
}
