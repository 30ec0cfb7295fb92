/*
 * Checks the values SaveStore keeps: what goes in through the setters must come back with the same
 * type and the same bits. Most round trips go through Reopen, which flushes the store and opens a
 * second one on the same path, so nothing can be answered from the first one's memory. The copy
 * test and the flush test work on a single store, since they are about its state in memory and
 * when it touches the disk. One test starts from a handwritten file instead, which ties the reader
 * to the format and not just to its own writer.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Storage;

namespace Rurupoko.Engine.Tests.Storage;

public sealed class SaveStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string SavePath => _folder.File("save.json");

    /// <summary>
    /// The flush has to succeed first; otherwise the new store would read an older file or none.
    /// Messages from the second open go to the folder's log.
    /// </summary>
    private SaveStore Reopen(SaveStore store)
    {
        Assert.True(store.Flush());
        return SaveStore.Open(SavePath, _folder.Record);
    }

    [Fact]
    public void ScalarsAndListsComeBackFromTheFile()
    {
        SaveStore store = SaveStore.Open(SavePath, _folder.Record);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetBool("yes", true);
        store.SetBool("no", false);
        // The list is unsorted and holds both int limits, so a reordering or a narrower number
        // type would show. The empty list below must come back as present with no items, not as
        // absent.
        store.SetIntList("ints", [3, -1, int.MaxValue, int.MinValue, 0]);
        store.SetIntList("none", []);
        store.SetVector3List("path", [new Vector3(1.5f, -2f, 3.25f), Vector3.Zero]);
        // Quotes and non-ASCII characters in a key have to be escaped on write and restored on
        // read.
        store.SetInt("日本語のキー \"引用\"", 7);

        SaveStore loaded = Reopen(store);

        Assert.True(loaded.TryGetInt("min", out int min) && min == int.MinValue);
        Assert.True(loaded.TryGetInt("max", out int max) && max == int.MaxValue);
        Assert.True(loaded.TryGetBool("yes", out bool yes) && yes);
        Assert.True(loaded.TryGetBool("no", out bool no) && !no);
        Assert.True(loaded.TryGetIntList("ints", out List<int>? ints));
        Assert.Equal([3, -1, int.MaxValue, int.MinValue, 0], ints);
        Assert.True(loaded.TryGetIntList("none", out List<int>? none) && none.Count == 0);
        Assert.True(loaded.TryGetVector3List("path", out List<Vector3>? path));
        Assert.Equal([new Vector3(1.5f, -2f, 3.25f), Vector3.Zero], path);
        Assert.True(loaded.TryGetInt("日本語のキー \"引用\"", out int japanese) && japanese == 7);
        Assert.Empty(_folder.Log);
    }

    /// <summary>
    /// A tick is 100 ns, so 1234567 ticks are 0.1234567 s and need all seven decimals. The rows
    /// with 1 and 9999999 extra ticks catch a loss or a rounding of the last digit, and the two
    /// limits catch any shift that would leave the DateTime range.
    /// </summary>
    public static TheoryData<long, DateTimeKind> Dates => new()
    {
        { DateTime.MinValue.Ticks, DateTimeKind.Unspecified },
        { DateTime.MaxValue.Ticks, DateTimeKind.Local },
        { new DateTime(2026, 12, 23, 3, 15, 0).Ticks + 1234567, DateTimeKind.Local },
        { new DateTime(2026, 12, 23, 3, 15, 0).Ticks + 1, DateTimeKind.Utc },
        { new DateTime(2000, 2, 29, 23, 59, 59).Ticks + 9999999, DateTimeKind.Unspecified },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void DateTimesKeepTicksAndKind(long ticks, DateTimeKind kind)
    {
        SaveStore store = SaveStore.Open(SavePath);
        store.SetDateTime("when", new DateTime(ticks, kind));

        Assert.True(Reopen(store).TryGetDateTime("when", out DateTime when));
        Assert.Equal(ticks, when.Ticks);
        // Checked on its own because DateTime equality compares ticks and ignores the kind.
        Assert.Equal(kind, when.Kind);
    }

    /// <summary>
    /// Passed as bit patterns, since several of these cannot be told apart as float values: -0
    /// equals 0, and one NaN counts as equal to another under Equals.
    /// </summary>
    public static TheoryData<uint> FloatBits => new()
    {
        0x00000000, // 0
        0x80000000, // -0
        0x3F800000, // 1
        0x3EAAAAAB, // 1/3
        0x3DCCCCCD, // 0.1
        0x00000001, // smallest subnormal
        0x807FFFFF, // largest negative subnormal
        0x00800000, // smallest normal
        0x7F7FFFFF, // float.MaxValue
        0xFF7FFFFF, // float.MinValue
        0x4B800001, // 16777218, past the exact integers
        0x7F800000, // +infinity
        0xFF800000, // -infinity
        0xFFC00000, // float.NaN
        0x7FC00001, // quiet NaN with a payload
        0x7F800001, // signalling NaN
    };

    [Theory]
    [MemberData(nameof(FloatBits))]
    public void VectorFloatsComeBackBitForBit(uint bits)
    {
        float f = BitConverter.UInt32BitsToSingle(bits);
        SaveStore store = SaveStore.Open(SavePath);
        // The value sits in X and Z with a plain 1 between them, so a special value must not
        // disturb its neighbours either.
        store.SetVector3List("v", [new Vector3(f, 1f, f)]);

        Assert.True(Reopen(store).TryGetVector3List("v", out List<Vector3>? v));
        Assert.Equal(bits, BitConverter.SingleToUInt32Bits(v[0].X));
        Assert.Equal(bits, BitConverter.SingleToUInt32Bits(v[0].Z));
    }

    [Fact]
    public void RandomFloatBitPatternsSurviveAFile()
    {
        // The fixed seed makes a failure repeatable. 20,000 vectors give 60,000 floats; about 1
        // pattern in 256 has the top exponent, so a couple of hundred infinities and NaNs are to
        // be expected among them.
        var random = new Random(20261223);
        var vectors = new List<Vector3>();
        for (int i = 0; i < 20_000; i++)
        {
            vectors.Add(new Vector3(RandomFloat(random), RandomFloat(random), RandomFloat(random)));
        }

        SaveStore store = SaveStore.Open(SavePath);
        store.SetVector3List("v", vectors);

        Assert.True(Reopen(store).TryGetVector3List("v", out List<Vector3>? loaded));
        for (int i = 0; i < vectors.Count; i++)
        {
            Assert.Equal(BitConverter.SingleToUInt32Bits(vectors[i].X), BitConverter.SingleToUInt32Bits(loaded[i].X));
            Assert.Equal(BitConverter.SingleToUInt32Bits(vectors[i].Y), BitConverter.SingleToUInt32Bits(loaded[i].Y));
            Assert.Equal(BitConverter.SingleToUInt32Bits(vectors[i].Z), BitConverter.SingleToUInt32Bits(loaded[i].Z));
        }
    }

    /// <summary>
    /// The upper bound is exclusive, so the result covers 0 to 0xFFFFFFFF, the full range of 32-bit
    /// patterns. NextInt64 is needed because the range does not fit in an int.
    /// </summary>
    private static float RandomFloat(Random random) => BitConverter.UInt32BitsToSingle((uint)random.NextInt64(0, 1L << 32));

    [Fact]
    public void MissingAndOtherTypedKeysReadAsAbsent()
    {
        SaveStore store = SaveStore.Open(SavePath);
        store.SetInt("int", 1);
        store.SetBool("bool", true);
        store.SetDateTime("date", DateTime.Now);
        store.SetIntList("ints", [1]);
        store.SetVector3List("vectors", [Vector3.One]);
        SaveStore loaded = Reopen(store);

        // Crosses six keys with the five typed readers: a reader succeeds only on the key of its
        // own type. HasKey does not look at the type, so it fails just for "missing".
        foreach (string key in new[] { "int", "bool", "date", "ints", "vectors", "missing" })
        {
            Assert.Equal(key == "int", loaded.TryGetInt(key, out _));
            Assert.Equal(key == "bool", loaded.TryGetBool(key, out _));
            Assert.Equal(key == "date", loaded.TryGetDateTime(key, out _));
            Assert.Equal(key == "ints", loaded.TryGetIntList(key, out _));
            Assert.Equal(key == "vectors", loaded.TryGetVector3List(key, out _));
            Assert.Equal(key != "missing", loaded.HasKey(key));
        }
    }

    /// <summary>
    /// A key holds one value of one type. Setting "a" as a bool drops the int, so the int reader
    /// finds nothing even though the key exists. DeleteKey tells whether there was something to
    /// delete.
    /// </summary>
    [Fact]
    public void SettingAnotherTypeReplacesTheKeyAndDeleteRemovesIt()
    {
        SaveStore store = SaveStore.Open(SavePath);
        store.SetInt("a", 1);
        store.SetBool("a", true);
        store.SetInt("b", 2);
        Assert.True(store.DeleteKey("b"));
        Assert.False(store.DeleteKey("never"));

        SaveStore loaded = Reopen(store);
        Assert.False(loaded.TryGetInt("a", out _));
        Assert.True(loaded.TryGetBool("a", out bool a) && a);
        Assert.False(loaded.HasKey("b"));
    }

    [Fact]
    public void ListsAreCopiedInAndOut()
    {
        SaveStore store = SaveStore.Open(SavePath);
        var given = new List<int> { 1, 2 };
        store.SetIntList("ints", given);
        // Changes the caller's list after the set and the returned list after the get. If either
        // were shared with the store, the later read would give 1, 2, 3 or a trailing 4 in place
        // of 1, 2.
        given.Add(3);
        Assert.True(store.TryGetIntList("ints", out List<int>? first));
        first.Add(4);

        var vectors = new List<Vector3> { Vector3.One };
        store.SetVector3List("v", vectors);
        // Replacing an element, not adding one, shows that the vector list is copied by content
        // too.
        vectors[0] = Vector3.Zero;
        Assert.True(store.TryGetVector3List("v", out List<Vector3>? v1));
        v1[0] = Vector3.UnitX;

        Assert.True(store.TryGetIntList("ints", out List<int>? second));
        Assert.Equal([1, 2], second);
        Assert.True(store.TryGetVector3List("v", out List<Vector3>? v2));
        Assert.Equal([Vector3.One], v2);
    }

    [Fact]
    public void FlushWritesOnlyAfterAChange()
    {
        SaveStore store = SaveStore.Open(SavePath);
        // With nothing to save, Flush reports success and creates no file.
        Assert.True(store.Flush());
        Assert.False(File.Exists(SavePath));

        store.SetInt("a", 1);
        Assert.True(store.Flush());
        // The file is deleted as a probe: if the next flush wrote anything, it would be back.
        // Setting "a" to the 1 it already holds is no change, so it stays away; setting it to 2 is
        // one.
        File.Delete(SavePath);
        store.SetInt("a", 1);
        Assert.False(store.HasUnsavedChanges);
        Assert.True(store.Flush());
        Assert.False(File.Exists(SavePath));

        store.SetInt("a", 2);
        Assert.True(store.HasUnsavedChanges);
        Assert.True(store.Flush());
        Assert.True(File.Exists(SavePath));
    }

    /// <summary>A file written by hand in the documented format: what older saves look like on disk.</summary>
    [Fact]
    public void ReadsTheDocumentedFormat()
    {
        // The raw string drops the indentation of its closing quotes. In "route", the hex string
        // carries the bits of a NaN, which a JSON number cannot express, next to plain numbers in
        // the same vector.
        File.WriteAllText(SavePath, """
            {
              "version": 1,
              "entries": {
                "coins": { "type": "int", "value": 1200 },
                "tutorialDone": { "type": "bool", "value": true },
                "lastLogin": { "type": "datetime", "value": "2026-12-23T03:15:00.1234567", "kind": "local" },
                "unlocked": { "type": "intlist", "value": [3, 1, 4] },
                "route": { "type": "vector3list", "value": [[1.5, -0, 2], ["0x7FC00000", 1E-45, 3.4028235E+38]] }
              }
            }
            """);

        SaveStore store = SaveStore.Open(SavePath, _folder.Record);

        Assert.True(store.TryGetInt("coins", out int coins) && coins == 1200);
        Assert.True(store.TryGetBool("tutorialDone", out bool done) && done);
        Assert.True(store.TryGetDateTime("lastLogin", out DateTime login));
        Assert.Equal(new DateTime(2026, 12, 23, 3, 15, 0, DateTimeKind.Local).AddTicks(1234567), login);
        Assert.Equal(DateTimeKind.Local, login.Kind);
        Assert.True(store.TryGetIntList("unlocked", out List<int>? unlocked));
        Assert.Equal([3, 1, 4], unlocked);
        Assert.True(store.TryGetVector3List("route", out List<Vector3>? route));
        // The number -0 must keep its sign, which only the bits reveal.
        Assert.Equal(0x80000000u, BitConverter.SingleToUInt32Bits(route[0].Y));
        Assert.Equal(0x7FC00000u, BitConverter.SingleToUInt32Bits(route[1].X));
        // 1E-45 is the short form of the smallest positive float and must not be read as 0.
        Assert.Equal(float.Epsilon, route[1].Y);
        Assert.Equal(float.MaxValue, route[1].Z);
        Assert.Empty(_folder.Log);
    }
}
