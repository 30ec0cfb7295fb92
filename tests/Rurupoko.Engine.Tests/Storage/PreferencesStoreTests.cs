/*
 * Writes preferences through one PreferencesStore, flushes, and reads them with a second one
 * opened on the same path, so the values must come from the file and not from memory.
 */
using Rurupoko.Engine.Storage;

namespace Rurupoko.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void IntsAndFloatsComeBackAndOtherTypesGiveTheDefault()
    {
        string path = _folder.File("prefs.json");
        PreferencesStore prefs = PreferencesStore.Open(path, _folder.Record);
        prefs.SetInt("musicVolume", 7);
        prefs.SetFloat("uiScale", 1.25f);
        prefs.SetFloat("odd", -0f);
        prefs.SetFloat("nan", float.NaN);
        prefs.SetInt("gone", 1);
        Assert.True(prefs.DeleteKey("gone"));
        Assert.True(prefs.Flush());

        PreferencesStore loaded = PreferencesStore.Open(path, _folder.Record);

        Assert.Equal(7, loaded.GetInt("musicVolume", -1));
        Assert.Equal(1.25f, loaded.GetFloat("uiScale", -1f));
        // Compared by bits, because -0 and 0 are equal as numbers and a lost sign would go unseen.
        Assert.Equal(0x80000000u, BitConverter.SingleToUInt32Bits(loaded.GetFloat("odd", 1f)));
        Assert.True(float.IsNaN(loaded.GetFloat("nan", 1f)));
        // An int is not converted to a float or back: reading a key as the other type gives the
        // caller's default.
        Assert.Equal(-1, loaded.GetInt("uiScale", -1));
        Assert.Equal(-1f, loaded.GetFloat("musicVolume", -1f));
        Assert.Equal(5, loaded.GetInt("gone", 5));
        Assert.False(loaded.HasKey("gone"));
        // Checked last, so it also shows that the wrong-typed and missing reads above logged
        // nothing.
        Assert.Empty(_folder.Log);
    }
}
