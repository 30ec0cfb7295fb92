namespace Rurupoko.Engine.Tests.Storage;

public class UnreadableSaveTests
{
    [Fact]
    public void A_save_that_exists_but_cannot_be_read_is_never_written_over()
    {
        var dir = Path.Combine(Path.GetTempPath(), "rurupoko-unreadable-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var path = Path.Combine(dir, "save.json");
            var first = Rurupoko.Engine.Storage.SaveStore.Open(path);
            first.SetInt("EXP", 1234);
            Assert.True(first.Flush());
            var before = File.ReadAllBytes(path);

            var log = new List<string>();
            var locked = Rurupoko.Engine.Storage.SaveStore.Open(path, log.Add, _ => throw new IOException("locked by another program"));
            Assert.False(locked.HasKey("EXP"));
            locked.SetInt("EXP", 0);
            Assert.False(locked.Flush());
            Assert.Equal(before, File.ReadAllBytes(path));
            Assert.Contains(log, l => l.Contains("not writing over"));
        }
        finally { Directory.Delete(dir, true); }
    }
}
