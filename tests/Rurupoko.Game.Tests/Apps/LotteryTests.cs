/*
 * Tests how the matching app picks the man it offers. Expected works out each man's exact chance,
 * and the first test compares it with the tally of many seeded calls to tryLottory. The others go
 * through the offer itself, mainly by calling reloadMens repeatedly, to check the rules laid over
 * the plain draw: the opening offer, the limit on repeats and the catch-up after many collected
 * men. Fixed seeds make the long runs repeatable.
 */
using Rurupoko.Engine.Timing;
using Rurupoko.Game.Core;
using Rurupoko.Game.Tests.RoomTests;

namespace Rurupoko.Game.Tests.AppTests;

/// <summary>The lottery of the offered man: its chances by level, the repeat limit, the catch-up and the first draw.</summary>
public class LotteryTests
{
    /// <summary>Collected counts that give each level (the level table's thresholds).</summary>
    private static int CollectedFor(int level) => GameManager.LevelTable[level];

    /// <summary>The exact chance of each man from one draw at level l with the app's chances.</summary>
    private static double[] Expected(int l, int hit, int newest, int variant, int next)
    {
        var p = new double[30];
        // At level 15 the men are equally likely, and the four chance arguments are not used.
        if (l == 15) { for (int i = 0; i < 30; i++) p[i] = 1 / 30.0; return p; }
        // The next-level chance counts in half percents, so 1 means 0.005. Level 14 is left out
        // because its next man would be number 30, past the end of the array.
        double pNext = (l >= 1 && l <= 13) ? next / 200.0 : 0;
        double pHit = l >= 1 ? hit / 100.0 : 0;
        double pVar = l >= 1 ? variant / 100.0 : 0;
        // Slot k stands for the men 2k and 2k+1, so fifteen slots cover all thirty.
        var pair = new double[15];
        // A draw that misses falls to pair 0; at level 0 the hit chance is zero, so that is the
        // whole outcome.
        pair[0] += 1 - pHit;
        if (l >= 1)
        {
            // The newest pair takes its share of the hits and the rest is split evenly over the
            // earlier pairs from 1. At level 5 with hit 20 and newest 32, pair 5 gets 0.064 and
            // pairs 1 to 4 get 0.034 each. At level 1 both parts land on pair 1.
            pair[l] += pHit * newest / 100.0;
            int hi = Math.Max(1, l - 1);
            for (int k = 1; k <= hi; k++) pair[k] += pHit * (1 - newest / 100.0) / hi;
        }
        for (int k = 0; k < 15; k++)
        {
            // The next-level draw takes its part first, and what remains is divided between the
            // even man and his odd variant.
            p[2 * k] += (1 - pNext) * pair[k] * (1 - pVar);
            if (2 * k + 1 < 30) p[2 * k + 1] += (1 - pNext) * pair[k] * pVar;
        }
        if (pNext > 0) p[2 * l + 2] += pNext;
        return p;
    }

    [Theory]
    [InlineData(0, 40, 50, 5, 1)]
    [InlineData(1, 40, 50, 5, 1)]
    [InlineData(5, 20, 32, 5, 1)]
    [InlineData(12, 30, 32, 5, 1)]
    [InlineData(14, 30, 32, 5, 1)]
    [InlineData(15, 0, 0, 0, 0)]
    public void Chances_by_level_hold_over_many_seeded_draws(int level, int hit, int newest, int variant, int next)
    {
        using var f = RoomFixture.Open(new RoomFixture.Save { Mens = RoomFixture.Collected(CollectedFor(level)) }, random: new SeededRandom(level + 7));
        f.Step();
        var app = f.Matching();
        Assert.Equal(level, f.GM.getNowLevel());
        const int draws = 60000;
        var counts = new int[30];
        for (int i = 0; i < draws; i++) counts[app.tryLottory()]++;
        var p = Expected(level, hit, newest, variant, next);
        for (int m = 0; m < 30; m++)
        {
            // Binomial spread: man 10 at level 5 has a chance of about 0.0605, so about 3630 draws
            // with a deviation of 58. The extra 1 keeps the limit above zero for men whose chance
            // is 0 or 1.
            double mean = p[m] * draws, sd = Math.Sqrt(draws * p[m] * (1 - p[m]));
            Assert.True(Math.Abs(counts[m] - mean) <= 5 * sd + 1, $"level {level}, man {m}: {counts[m]} draws, expected {mean:F0} ± {5 * sd:F0}");
        }
    }

    [Fact]
    public void The_first_offer_after_set_up_is_hakase_at_any_level()
    {
        using var f = RoomFixture.Open(new RoomFixture.Save { Mens = RoomFixture.Collected(CollectedFor(12)) });
        f.Step();
        Assert.Equal(0, f.Matching().nowMensNo);
        Assert.False(f.Matching().firstHakaseFlg);
    }

    [Fact]
    public void From_level_one_a_man_is_offered_at_most_five_times_in_a_row_and_at_level_zero_always_hakase()
    {
        // At level 0 there is nobody else to offer, so the repeat counter runs past 50 without
        // forcing a change.
        using (var f0 = RoomFixture.Open(new RoomFixture.Save { Iine = 99 }))
        {
            f0.Step();
            var app0 = f0.Matching();
            for (int i = 0; i < 50; i++) { app0.reloadMens(); Assert.Equal(0, app0.nowMensNo); }
            Assert.True(app0.doubleCouter >= 50);
        }
        using var f = RoomFixture.Open(new RoomFixture.Save { Iine = 99, Mens = RoomFixture.Collected(CollectedFor(1)) }, random: new SeededRandom(3));
        f.Step();
        var app = f.Matching();
        int run = 0, last = -1, longest = 0, fives = 0;
        for (int i = 0; i < 3000; i++)
        {
            app.reloadMens();
            // The run is counted here from the men offered, independently of the app's own
            // counter.
            run = app.nowMensNo == last ? run + 1 : 1;
            last = app.nowMensNo;
            longest = Math.Max(longest, run);
            if (run == 5) fives++;
        }
        // Equality checks both sides: runs do reach five and none goes beyond. The count of fives
        // shows that the limit was met often, not once by luck.
        Assert.Equal(5, longest);
        Assert.True(fives > 10);
    }

    [Fact]
    public void After_175_to_189_collected_offers_in_a_row_the_next_is_a_man_not_yet_collected()
    {
        // Level 3 with no hits: the plain draws give only はかせ and こうがくれき (both collected),
        // so a run ends only by the rare next-level man or by the catch-up.
        using var f = RoomFixture.Open(new RoomFixture.Save { Iine = 99, Mens = RoomFixture.Collected(3) }, random: new SeededRandom(11));
        f.Step();
        var app = f.Matching();
        Assert.Equal(3, f.GM.getNowLevel());
        app.PROB_HIT = 0;
        // The opening offer has already been made, so the counter is cleared to start level with
        // the local run.
        f.GM.missMachingCnt = 0;
        int run = 0, longest = 0, caughtUp = 0;
        for (int i = 0; i < 6000; i++)
        {
            app.reloadMens();
            bool collected = f.GM.mensList[app.nowMensNo] is >= 1 and <= 99;
            if (collected) { run++; Assert.Equal(run, f.GM.missMachingCnt); }
            else
            {
                Assert.Equal(0, f.GM.missMachingCnt);
                // The catch-up comes after 174 to 188 collected offers, as the 175th to 189th.
                // Shorter runs ended by the rare next-level man are not counted as catch-ups.
                if (run >= 174) { Assert.InRange(run, 174, 188); caughtUp++; }
                run = 0;
            }
            longest = Math.Max(longest, run);
        }
        Assert.True(longest <= 188, "longest run " + longest);
        Assert.True(caughtUp >= 3, "catch-ups " + caughtUp);
    }

    [Fact]
    public void At_level_15_the_miss_counter_is_left_alone()
    {
        // All thirty men are collected, so a catch-up would have nobody to find; the stored 42
        // must survive a hundred offers.
        using var f = RoomFixture.Open(new RoomFixture.Save { Iine = 99, Mens = RoomFixture.Collected(30), Tutorial = new[] { 99, 1, 9, 1, 1 }, More = s => s.SetInt("MISS", 42) });
        f.Step();
        for (int i = 0; i < 100; i++) f.Matching().reloadMens();
        Assert.Equal(42, f.GM.missMachingCnt);
    }
}
