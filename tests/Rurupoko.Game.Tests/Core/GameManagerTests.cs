/*
 * Checks GameManager against a real game booted in the headless host by GameFixture. Each test
 * builds its own fixture, changes the manager's public lists and counters directly, and then reads
 * back either the manager's answers or the save store. Tests about stored data pass a temporary
 * folder to the fixture, so a save written before boot, or by an earlier fixture, is what the next
 * one loads. Time moves only through the host's clock, which makes the save limit exact.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Storage;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Tests.Core;

public class GameManagerTests
{
    [Fact]
    public void First_start_has_the_new_game_defaults()
    {
        using var f = new GameFixture();
        var gm = f.GM;
        Assert.Equal(50, gm.iine);
        Assert.Equal(50, gm.GetMaxIine());
        Assert.Equal(0, gm.getNowLevel());
        Assert.Equal(0, gm.getMensZukanCount());
        // Slot 0 starts at 0 and the other slots at 1000. Neither value counts as collected, which
        // is why the collected count above is still 0.
        Assert.Equal(0, gm.mensList[0]);
        Assert.All(gm.mensList.Skip(1), c => Assert.Equal(1000, c));
        Assert.Equal(new[] { new Vector3(0, 1, 999) }, gm.roomMens);
        Assert.Equal(1, gm.haveCosmetic);
        Assert.Equal(2, gm.haveMacaron);
        Assert.Equal(new DateTime(0), gm.lastShowReviewTime);
        Assert.Equal(f.Host.Clock.Now, gm.lastGetIineTime);
        Assert.Equal(5, gm.tutorialList.Count);
    }

    [Fact]
    public void Short_stored_lists_are_filled_up_and_longer_ones_kept()
    {
        // The random part of the name keeps runs from sharing a folder, and the finally block
        // removes it even when an assertion fails.
        var folder = Path.Combine(Path.GetTempPath(), "rurupoko-gm-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var store = SaveStore.Open(DataFolder.SavePath(folder));
            // Twenty entries are ten short of the thirty expected, so slots 20 to 29 must be
            // filled with 1000 while the stored 3s stay.
            store.SetIntList("MENS", Enumerable.Repeat(3, 20).ToList());
            store.SetIntList("TUTORIAL", new[] { 9, 1 });
            store.SetVector3List("ROOM_MENS", new[] { new Vector3(0, 1, 999), new Vector3(1, 2, 4) });
            // One entry more than thirty: loading must only fill up a list, not cut it, so all 31
            // come back.
            store.SetIntList("NEWMENS", Enumerable.Repeat(1, 31).ToList());
            // The data must be on disk before the fixture boots from the same folder, because
            // loading happens during boot.
            Assert.True(store.Flush());

            using var f = new GameFixture(dataFolder: folder);
            var gm = f.GM;
            Assert.Equal(30, gm.mensList.Count);
            Assert.Equal(Enumerable.Repeat(3, 20).Concat(Enumerable.Repeat(1000, 10)), gm.mensList);
            // Two stored values plus three zeros make the five entries a new game has. The filler
            // differs per list: 0 here, 1000 for mensList.
            Assert.Equal(new[] { 9, 1, 0, 0, 0 }, gm.tutorialList);
            Assert.Equal(2, gm.roomMens.Count);
            Assert.Equal(31, gm.newMensList.Count);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void Save_then_load_round_trips_every_field()
    {
        var folder = Path.Combine(Path.GetTempPath(), "rurupoko-gm-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            DateTime regen;
            // The block disposes the first host before the second one opens the same folder, so
            // the values below can only have come through the save.
            using (var f = new GameFixture(dataFolder: folder))
            {
                var gm = f.GM;
                // The values differ from the new-game ones (iine 12 rather than 50, haveMacaron 7
                // rather than 2), so a field left out of the save would come back as its default
                // and fail.
                gm.mensList[5] = 3; gm.iine = 12; gm.haveBook = true; gm.haveYogaMat = true; gm.haveMacaron = 7;
                gm.haveCosmetic = 4; gm.comboCounter = 9; gm.tipsCounter = 3; gm.missCounter = 2; gm.missMachingCnt = 11;
                gm.roomMens.Add(new Vector3(1.25f, -0.5f, 5));
                gm.tutorialList[2] = 9;
                gm.lastShowReviewTime = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local);
                regen = gm.lastGetIineTime = new DateTime(2026, 12, 1, 8, 0, 0, DateTimeKind.Local);
                gm.SaveGameData();
            }
            using (var g = new GameFixture(dataFolder: folder))
            {
                var gm = g.GM;
                Assert.Equal(3, gm.mensList[5]);
                Assert.Equal((12, true, true, 7, 4, 9, 3, 2, 11), (gm.iine, gm.haveBook, gm.haveYogaMat, gm.haveMacaron, gm.haveCosmetic, gm.comboCounter, gm.tipsCounter, gm.missCounter, gm.missMachingCnt));
                // Index 1, because index 0 holds the entry a new game starts with and Add appends
                // after it.
                Assert.Equal(new Vector3(1.25f, -0.5f, 5), gm.roomMens[1]);
                Assert.Equal(9, gm.tutorialList[2]);
                Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local), gm.lastShowReviewTime);
                Assert.Equal(regen, gm.lastGetIineTime);
            }
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void Semi_save_writes_at_most_once_a_second_and_a_full_save_does_not_reset_that()
    {
        using var f = new GameFixture();
        var gm = f.GM;
        var store = f.Engine.Save;
        // Two seconds is longer than the one-second limit, so the first semi-save goes through
        // whatever start-up did.
        f.Host.Clock.Advance(2);
        gm.iine = 10;
        gm.SemiSaveData();
        // Reads the store and not the manager, since gm.iine would show 10 even if nothing had
        // been written.
        Assert.True(store.TryGetInt("IINE", out var first) && first == 10);

        gm.iine = 11;
        f.Host.Clock.Advance(0.5);
        gm.SaveGameData();               // writes 11, but leaves the semi-save's second running
        gm.iine = 12;
        gm.SemiSaveData();               // still within the second: dropped
        Assert.True(store.TryGetInt("IINE", out var dropped) && dropped == 11);

        // Now 1.1 seconds after the first semi-save but only 0.6 after the full save. The write of
        // 12 therefore shows that the full save did not restart the second.
        f.Host.Clock.Advance(0.6);
        gm.SemiSaveData();
        Assert.True(store.TryGetInt("IINE", out var later) && later == 12);
    }

    [Fact]
    public void Reset_keeps_the_miss_count_and_clears_the_opening_preference()
    {
        using var f = new GameFixture();
        var gm = f.GM;
        gm.missMachingCnt = 42;
        gm.mensList[3] = 5;
        gm.iine = 3;
        gm.SaveGameData();
        // Set to 1 beforehand so that the 0 read later must come from the reset. The fallback of
        // -1 there tells a stored 0 from a missing key.
        f.Engine.Preferences.SetInt(GameManager.OPENING_PREF, 1);

        gm.ResetGameData();

        Assert.Equal(42, gm.missMachingCnt);
        // The store is checked as well as the manager: a reset must also write its result, or the
        // old progress would return at the next start.
        Assert.True(f.Engine.Save.TryGetInt("MISS", out var miss) && miss == 42);
        Assert.Equal(0, f.Engine.Preferences.GetInt(GameManager.OPENING_PREF, -1));
        Assert.Equal(1000, gm.mensList[3]);
        Assert.Equal(50, gm.iine);
        Assert.True(f.Engine.Save.TryGetInt("IINE", out var iine) && iine == 50);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(5, 4)]
    [InlineData(6, 5)]
    [InlineData(24, 13)]
    [InlineData(25, 14)]
    [InlineData(28, 15)]
    [InlineData(30, 15)]
    public void Level_follows_the_collected_count(int collected, int level)
    {
        using var f = new GameFixture();
        var gm = f.GM;
        // The first slots get a count from 1 upwards and the rest alternate between 0 and 1000,
        // the two values that must not count. With collected = 4 the list begins 1, 2, 3, 4, 0,
        // 1000.
        for (int i = 0; i < 30; i++) gm.mensList[i] = i < collected ? 1 + i % 99 : (i % 2 == 0 ? 0 : 1000);
        Assert.Equal(collected, gm.getMensZukanCount());
        Assert.Equal(level, gm.getNowLevel());
    }

    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 55)]
    [InlineData(10, 95)]
    [InlineData(11, 99)]
    [InlineData(31, 99)]
    public void Likes_cap_grows_with_the_room(int entries, int cap)
    {
        using var f = new GameFixture();
        var gm = f.GM;
        // A new game already has one room entry, which would make each count one too high.
        gm.roomMens.Clear();
        // The Z component is what MensCountInRoom compares. The first entry carries 999, so a
        // search for 4 finds entries - 1.
        for (int i = 0; i < entries; i++) gm.roomMens.Add(new Vector3(0, 0, i == 0 ? 999 : 4));
        Assert.Equal(cap, gm.GetMaxIine());
        Assert.Equal(entries - 1, gm.MensCountInRoom(4));
    }

    [Fact]
    public void Names_new_flags_and_counts()
    {
        using var f = new GameFixture();
        var gm = f.GM;
        Assert.Equal("はかせ", gm.GetMensName(0));
        Assert.Equal("裏社会", gm.GetMensName(29));
        // A name lookup outside 0 to 29 answers "over" on both sides, while CheckMensCount below
        // throws for the same index 30.
        Assert.Equal("over", gm.GetMensName(30));
        Assert.Equal("over", gm.GetMensName(-1));
        // Covers the two uncollected values and one real count. Only the real count can raise the
        // new flag, and only until its newMensList entry is set to 1.
        gm.mensList[2] = 1000; gm.mensList[3] = 0; gm.mensList[4] = 2;
        Assert.False(gm.isNewFlgMens(2));
        Assert.False(gm.isNewFlgMens(3));
        Assert.True(gm.isNewFlgMens(4));
        gm.newMensList[4] = 1;
        Assert.False(gm.isNewFlgMens(4));
        gm.plusMensCount(4);
        Assert.Equal(3, gm.CheckMensCount(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => gm.CheckMensCount(30));
    }
}
