/*
 * Checks that a save which exists but fails to read is left byte for byte as it was, even after
 * new values are set and flushed.
 */
namespace Rurupoko.Engine.Tests.Storage;

public class UnreadableSaveTests
{
    [Fact]
    public void A_save_that_exists_but_cannot_be_read_is_never_written_over()
    {
        using var folder = new TempFolder();
        var path = folder.File("save.json");
        var first = Rurupoko.Engine.Storage.SaveStore.Open(path);
        first.SetInt("EXP", 1234);
        Assert.True(first.Flush());
        var before = File.ReadAllBytes(path);

        // The third argument replaces the file read, so the failure needs no real lock.
        var locked = Rurupoko.Engine.Storage.SaveStore.Open(path, folder.Record, _ => throw new IOException("locked by another program"));
        Assert.False(locked.HasKey("EXP"));
        locked.SetInt("EXP", 0);
        Assert.False(locked.Flush());
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Contains(folder.Log, l => l.Contains("not writing over"));
    }
}
