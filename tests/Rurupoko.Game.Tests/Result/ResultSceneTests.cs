/*
 * Plays the result screen in the headless game from the state a battle leaves in the game manager,
 * and follows it to the tips screen. Enter sets up that state, loads the scene and returns the
 * controller with a QueueRandom, which scripts the bonus draw and records its range. Tests that
 * need a particular collection or a broken card set the state themselves, in the same order: state
 * first, then the load, then two frames. From there they advance game time, wait for eventLock to
 * clear before a tap that should count, and compare the screen, the game manager and the save
 * file.
 */
using Rurupoko.Engine.Storage;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Core;
using Rurupoko.Game.Result;
using Rurupoko.Game.Story;

namespace Rurupoko.Game.Tests.Result;

public class ResultSceneTests
{
    private const int Man = (int)MENSNO.HOST; // ホストふう
    /// <summary>
    /// The expected messages are built on this name, so it has to match what the game calls Man.
    /// </summary>
    private const string N = "ホストふう";

    /// <summary>What the battle leaves behind when it changes to the result screen.</summary>
    public enum Before { Beaten, Collected, FirstSameLevel, FirstLevelUp, FirstToLevel2 }

    /// <summary>
    /// A negative count means the default of 3 and matters for Collected alone. Rolls are queued
    /// for the bonus draw; a test that expects the draw later passes none and pushes it in time.
    /// Macarons are not set here: the fixture starts with 2, which is why the rows expect 2 or 3.
    /// </summary>
    private static (GameFixture f, ResultSceneScript s, QueueRandom rnd) Enter(Before before, int combo = 0, int iine = 20, int count = -1, params int[] rolls)
    {
        var rnd = new QueueRandom(rolls);
        var f = ResultTestKit.Fixture(rnd);
        var gm = f.GM;
        gm.machingMensNo = Man;
        gm.comboCounter = combo;
        gm.iine = iine;
        // True means the man gave his contact, in which case his count goes up; a man who was just
        // beaten keeps his count.
        gm.getFlg = before != Before.Beaten;
        // 0 is met but not collected, so he does not add to the number that sets the level.
        gm.mensList[(int)MENSNO.HAKASE] = 0;
        switch (before)
        {
            case Before.Beaten: gm.mensList[Man] = 0; break;
            case Before.Collected: gm.mensList[Man] = count < 0 ? 3 : count; break;
            case Before.FirstSameLevel:
                // Four others collected: level 4 with four and with five.
                for (int m = 4; m < 8; m++) gm.mensList[m] = 1;
                // Going from 4 to 5 collected stays inside level 4, which spans 4 to 6, so the
                // gauge moves without a level-up.
                gm.mensList[Man] = 0;
                break;
            case Before.FirstLevelUp: gm.mensList[Man] = 0; break; // 0 -> 1 collected: level 0 -> 1
            case Before.FirstToLevel2: gm.mensList[4] = 1; gm.mensList[Man] = 0; break; // 1 -> 2: level 2
        }
        // Everything above must be in place by now, because the screen grants and saves its bonus
        // while it sets up.
        f.Engine.Scenes.LoadScene(ResultSceneScript.SceneName);
        f.Step();
        f.Step();
        var s = f.Engine.Find("GameMainObject")!.GetComponent<ResultSceneScript>()!;
        return (f, s, rnd);
    }

    /// <summary>
    /// Opens the save file afresh at each call, so the assertions see what was written to disk and
    /// not what the game holds in memory.
    /// </summary>
    private static SaveStore Saved(GameFixture f) => SaveStore.Open(DataFolder.SavePath(f.Host.DataFolder));

    /// <summary>
    /// Waits up to 12 s of game time, enough for the typing, the pause and the gauge; a tap made
    /// before the lock clears is ignored.
    /// </summary>
    private static void WaitUnlocked(GameFixture f, ResultSceneScript s) => f.RunUntil(() => !s.eventLock, 12f, "taps to be accepted");

    /// <summary>One outcome row: the state the battle left, the scripted draw, what the screen says and grants.</summary>
    public sealed record Row(string Name, Before Before, int Combo, int Iine, int Count, int Roll, string Text, int IineAfter, int MacAfter, int CountAfter, bool Card)
    {
        /// <summary>
        /// Replaces the record's generated text, which would list all the fields, so that a row is
        /// reported by its name.
        /// </summary>
        public override string ToString() => Name;
    }

    private static Row R(string name, Before before, int combo, int iine, int count, int roll, string text, int iineAfter, int macAfter, int countAfter, bool card)
        => new(name, before, combo, iine, count, roll, text, iineAfter, macAfter, countAfter, card);

    /// <summary>
    /// A roll of 0 gives a macaron in place of likes: with combo 5 and 10 likes, the likes stay at
    /// 10 and the macarons go from 2 to 3. Other rolls give 10 likes for a contact or the combo
    /// bonus for a beaten man, so combo 45 turns 10 into 40. Likes stop at 50, so 45 + 10 gives 50
    /// while the message still says 10, and a man's count stops at 99.
    /// </summary>
    public static TheoryData<Row> Rows => new()
    {
        // name, before, combo, iine, count, roll, first message, likes after, macarons after, count after, card
        R("beaten, no combo", Before.Beaten, 0, 20, -1, 1, N + "をやっつけた！", 20, 2, 0, false),
        R("beaten, combo 45 gives 30", Before.Beaten, 45, 10, -1, 1, N + "をやっつけた！\nコンボボーナス\n30いいねをてにいれた！", 40, 2, 0, false),
        R("beaten, combo 5", Before.Beaten, 5, 10, -1, 3, N + "をやっつけた！\nコンボボーナス\n5いいねをてにいれた！", 15, 2, 0, false),
        R("beaten, macaron", Before.Beaten, 5, 10, -1, 0, N + "をやっつけた！\nなんと！\nマカロンを1個もらった！", 10, 3, 0, false),
        R("collected again, ten likes", Before.Collected, 0, 20, 3, 14, N + "をまたゲット！\n連絡先ゲットボーナス\n10いいねをてにいれた！", 30, 2, 4, false),
        R("collected again, macaron", Before.Collected, 0, 20, 3, 0, N + "をまたゲット！\nなんと！\nマカロンを1個もらった！", 20, 3, 4, false),
        R("collected again, likes at the cap", Before.Collected, 0, 50, 3, 2, N + "をまたゲット！\n連絡先ゲットボーナス\n10いいねをてにいれた！", 50, 2, 4, false),
        R("likes near the cap stop at it", Before.Collected, 0, 45, 3, 2, N + "をまたゲット！\n連絡先ゲットボーナス\n10いいねをてにいれた！", 50, 2, 4, false),
        R("count stays at 99", Before.Collected, 0, 20, 99, 2, N + "をまたゲット！\n連絡先ゲットボーナス\n10いいねをてにいれた！", 30, 2, 99, false),
        R("first contact, ten likes, card", Before.FirstSameLevel, 0, 20, -1, 1, N + "をゲットした！\n連絡先ゲットボーナス\n10いいねをてにいれた！", 30, 2, 1, true),
        R("first contact, macaron, card", Before.FirstSameLevel, 0, 20, -1, 0, N + "をゲットした！\nなんと！\nマカロンを1個もらった！", 20, 3, 1, true),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Outcome_without_level_up(Row row)
    {
        var (name, before, combo, iine, count, roll, text, iineAfter, macAfter, countAfter, card) = row;
        var (f, s, rnd) = Enter(before, combo, iine, count, roll);
        using var _ = f;
        Assert.Equal("COMBO " + combo, s.cobmoText.Value);
        // Single also proves that one draw was made. Both ends of the range can come up, as the
        // row with roll 14 uses, so a macaron has a chance of one in fifteen.
        Assert.Equal((0, 14), rnd.Asked.Single());
        // Granted and saved at set-up, before a letter is typed.
        Assert.Equal(iineAfter, f.GM.iine);
        Assert.Equal(macAfter, f.GM.haveMacaron);
        var store = Saved(f);
        Assert.True(store.TryGetInt("IINE", out var savedIine) && savedIine == iineAfter, name);
        Assert.True(store.TryGetIntList("MENS", out var mens) && mens[Man] == countAfter, name);
        Assert.Equal("", s.windowText.Value);

        WaitUnlocked(f, s);
        Assert.Equal(text, s.windowText.Value);
        // The man's icon and the gauge belong to a contact; after a plain win both stay hidden.
        Assert.Equal(before != Before.Beaten, s.enemyIcon.Node.ActiveSelf);
        Assert.Equal(before != Before.Beaten, s.gauge.Node.Parent!.ActiveSelf);

        // Taken before the tap, as the lower limit for the time saved on leaving.
        var leftAt = f.Host.Clock.Now;
        f.TapMiddle();
        Assert.True(s.eventLock);
        f.Run(0.4f);
        f.TapMiddle(); // the 0.5 s before leaving takes no taps
        Assert.Equal(ResultSceneScript.SceneName, f.Scene());
        f.Run(0.15f);
        // The time is written when the wait ends and not at the tap, so it must be at least half a
        // second after leftAt.
        Assert.True(Saved(f).TryGetDateTime("LAST_GETIINE", out var t) && t >= leftAt.AddSeconds(0.5), name);
        var canvas = f.Engine.Find(ResultSceneScript.ButtonCanvasName)!;
        var prof = canvas.GetComponentInChildren<ProfScript>();
        // The profile card opens on a first contact; the other outcomes go straight on to the
        // tips.
        Assert.Equal(card, prof != null);
        if (card)
        {
            Assert.True(prof!.onResultMode);
            f.Run(0.6f);
            Assert.Equal(ResultSceneScript.SceneName, f.Scene()); // the card waits for its tap
            f.TapMiddle();
            f.TapMiddle(); // a second tap on the card starts no second change
        }
        f.RunUntil(() => f.Scene() == TipsScript.SceneName, 2f, "the tips screen");
    }

    /// <summary>
    /// The seeds are fixed, so a failing sequence of taps can be repeated exactly. Each way a
    /// battle can end is tried once.
    /// </summary>
    [Theory]
    [InlineData(Before.Beaten, 1)]
    [InlineData(Before.Collected, 2)]
    [InlineData(Before.FirstSameLevel, 3)]
    [InlineData(Before.FirstLevelUp, 4)]
    [InlineData(Before.FirstToLevel2, 5)]
    public void Restless_taps_and_keys_at_any_moment_still_lead_to_the_tips(Before before, int seed)
    {
        var (f, _, _) = Enter(before, combo: 12, rolls: 1);
        using var __ = f;
        var rnd = new Random(seed);
        string[] moves = { "tap 400 710", "tap 400 1200", "tap 650 300", "key Space", "key Enter" };
        float t = 0;
        // The limit of 120 s ends the loop if the screen gets stuck, and the scene check after it
        // then fails.
        while (f.Scene() == ResultSceneScript.SceneName && t < 120f)
        {
            // About one frame in three gets a random tap or key. The draw below is separate, so
            // both can fall in the same frame and act as a double tap.
            if (rnd.Next(3) == 0) new Engine.Automation.PlayScript(new[] { moves[rnd.Next(moves.Length)] }).Tick(f.Host, 0);
            if (rnd.Next(8) == 0) f.TapMiddle();   // a double tap
            f.Step();
            t += Engine.Automation.HeadlessHost.FrameSeconds;
        }
        Assert.Equal(TipsScript.SceneName, f.Scene());
    }

    [Fact]
    public void Taps_while_typing_and_pausing_do_nothing_and_the_first_line_pauses_once()
    {
        var (f, s, _) = Enter(Before.Collected, rolls: 1);
        using var __ = f;
        f.Run(1.6f);
        f.TapMiddle();
        string first = N + "をまたゲット！";
        f.RunUntil(() => s.windowText.Value == first, 2f, "the first line");
        Assert.True(s.firstStopFlg);
        f.Run(0.4f);
        Assert.Equal(first, s.windowText.Value); // paused for half a second
        f.TapMiddle();
        // 0.4 s and 0.2 s pass the half-second pause, so the text must have moved on: the taps
        // neither cut the pause short nor started it again.
        f.Run(0.2f);
        Assert.NotEqual(first, s.windowText.Value);
        f.TapMiddle();
        WaitUnlocked(f, s);
        // Still at the first stage, so none of the earlier taps was kept and played back once the
        // lock cleared.
        Assert.Equal(0, s.eventCounter);
        Assert.Equal(ResultSceneScript.SceneName, f.Scene());
    }

    [Fact]
    public void A_beaten_man_without_combo_gets_no_pause()
    {
        var (f, s, _) = Enter(Before.Beaten, combo: 0, rolls: 1);
        using var __ = f;
        f.RunUntil(() => s.windowText.Value == N + "をやっつけた！", 3f, "the line");
        // There is no second line to wait for, so taps are accepted within a second of the full
        // text and the pause flag is never set.
        f.Run(0.3f + 0.7f);
        Assert.False(s.firstStopFlg);
        Assert.False(s.eventLock);
    }

    [Fact]
    public void A_first_contact_pauses_while_the_gauge_fills()
    {
        var (f, s, _) = Enter(Before.FirstSameLevel, rolls: 1);
        using var __ = f;
        Assert.Equal("Lv 4", s.levelLab.Value);
        // The gauge shows the place within the level: (4 - 4) / (6 - 4) = 0 before the contact and
        // (5 - 4) / (6 - 4) = 0.5 after it.
        Assert.Equal(0f, s.showExpGaugePoint, 3); // 4 of 4..6
        f.RunUntil(() => s.windowText.Value == N + "をゲットした！", 3f, "the first line");
        // 1.3 s is longer than the usual half-second pause, so the text is seen to wait for the
        // gauge; after 0.7 s more the next line has begun.
        f.Run(1.3f);
        Assert.Equal(N + "をゲットした！", s.windowText.Value);
        Assert.Equal(0.5f, s.gauge.FillAmount, 3); // 5 of 4..6 after a one-second fill
        f.Run(0.7f);
        Assert.StartsWith(N + "をゲットした！\n", s.windowText.Value);
        Assert.True(s.getExpFlg);
        Assert.False(s.levelUpedFlg);
    }

    /// <summary>
    /// The same roll of 5 gives likes on reaching level 1 and a macaron on reaching level 2, so the
    /// level overrides the draw there. A macaron leaves the likes at 20.
    /// </summary>
    public static TheoryData<string, Before, int, string, int, int> LevelUps => new()
    {
        // name, before, roll after the effect, bonus text, likes after, macarons after
        { "ten likes", Before.FirstLevelUp, 5, ResultSceneScript.ContactBonusText, 30, 2 },
        { "one in twenty a macaron", Before.FirstLevelUp, 0, ResultSceneScript.MacaronText, 20, 3 },
        { "level 2 always a macaron", Before.FirstToLevel2, 5, ResultSceneScript.MacaronText, 20, 3 },
    };

    [Theory]
    [MemberData(nameof(LevelUps))]
    public void Level_up_flow(string name, Before before, int roll, string bonus, int iineAfter, int macAfter)
    {
        // No roll is queued yet, because the level-up path must not draw during set-up.
        var (f, s, rnd) = Enter(before);
        using var _ = f;
        // One collected man is level 1 and none is level 0. The label has to show this old level
        // although levelUpedFlg is already set.
        int levelBefore = before == Before.FirstLevelUp ? 0 : 1;
        Assert.Equal("Lv " + levelBefore, s.levelLab.Value);
        Assert.True(s.levelUpedFlg && s.getExpFlg);
        Assert.Empty(rnd.Asked); // the bonus waits for the tap after the effect
        Assert.Equal(20, f.GM.iine);

        f.RunUntil(() => s.windowText.Value == N + "をゲットした！", 3f, "the first line");
        f.TapMiddle();
        // The tap fell in the pause after the first line and must not bring the effect forward.
        Assert.Equal(0, s.eventCounter);
        f.RunUntil(() => s.eventCounter == 1, 2f, "the effect");
        Assert.Equal(0f, s.showExpGaugePoint);
        Assert.Equal("Lv " + (levelBefore + 1), s.levelLab.Value);
        Assert.Equal("bt_cr_player_win_003", s.player.Sprite!.Name);
        Assert.Contains("levelup", f.Host.Audio.Played.Select(p => p.clip));
        f.Run(0.4f);
        Assert.True(s.flash.IsDestroyed);

        f.RunUntil(() => s.windowText.Value == "女子力レベルがあがった！", 1f, "the level-up line");
        // 0.45 s is just inside the half-second pause, so the line must still stand alone.
        f.Run(0.45f);
        Assert.Equal("女子力レベルがあがった！", s.windowText.Value);
        WaitUnlocked(f, s);
        Assert.Equal(ResultSceneScript.LevelUpText, s.windowText.Value);

        // Has to be queued before the tap, since the draw is made in answer to it.
        rnd.Push(roll);
        f.TapMiddle();
        Assert.Equal(2, s.eventCounter);
        // The level-up draw has its own range, 0 to 19 with both ends included, so a 0 comes up
        // once in twenty.
        Assert.Equal((0, 19), rnd.Asked.Single());
        Assert.Equal(iineAfter, f.GM.iine);
        Assert.Equal(macAfter, f.GM.haveMacaron);
        Assert.True(Saved(f).TryGetInt("MACARON", out var mac) && mac == macAfter, name);
        WaitUnlocked(f, s);
        Assert.Equal(bonus, s.windowText.Value);

        f.TapMiddle();
        f.RunUntil(() => f.Engine.Find(ResultSceneScript.ButtonCanvasName)!.GetComponentInChildren<ProfScript>() != null, 1f, "the card");
        f.Run(0.6f);
        f.TapMiddle();
        f.RunUntil(() => f.Scene() == TipsScript.SceneName, 2f, "the tips screen");
    }

    [Fact]
    public void From_level_14_to_15_the_label_shows_15_and_the_gauge_fills_then_empties()
    {
        // Nothing is queued because the test stops at the effect, before the tap that would draw.
        var rnd = new QueueRandom();
        using var f = ResultTestKit.Fixture(rnd);
        var gm = f.GM;
        for (int m = 0; m < 30; m++) gm.mensList[m] = 1;
        gm.mensList[Man] = 0;
        // 30 less these two and Man leaves 27, so the gauge starts at (27 - 25) / (28 - 25) = 2/3,
        // and one more contact completes the level.
        gm.mensList[3] = gm.mensList[5] = 0; // 27 collected: level 14, 2 of 25..28
        gm.machingMensNo = Man;
        gm.getFlg = true;
        f.Engine.Scenes.LoadScene(ResultSceneScript.SceneName);
        f.Step(); f.Step();
        var s = f.Engine.Find("GameMainObject")!.GetComponent<ResultSceneScript>()!;
        Assert.Equal("Lv 14", s.levelLab.Value);
        Assert.Equal(2f / 3f, s.showExpGaugePoint, 3);
        float max = 0;
        // The highest fill is noted at each check, because the gauge empties when the effect
        // begins and a single reading afterwards would miss that it had been full.
        f.RunUntil(() => { max = Math.Max(max, s.gauge.FillAmount); return s.eventCounter == 1; }, 5f, "the effect");
        Assert.Equal(1f, max, 3);
        Assert.Equal("Lv 15", s.levelLab.Value);
        // The picture of the gauge is read one frame after the effect starts, when it has followed
        // the point back to zero.
        f.Step();
        Assert.Equal(0f, s.gauge.FillAmount);
    }

    [Fact]
    public void At_the_top_level_the_label_reads_MAX_and_the_gauge_stays_full()
    {
        using var f = ResultTestKit.Fixture(new QueueRandom(1));
        var gm = f.GM;
        for (int m = 0; m < 30; m++) gm.mensList[m] = 1;
        gm.mensList[Man] = 0; // 29 collected, a 30th comes in
        gm.machingMensNo = Man;
        gm.getFlg = true;
        f.Engine.Scenes.LoadScene(ResultSceneScript.SceneName);
        f.Step(); f.Step();
        var s = f.Engine.Find("GameMainObject")!.GetComponent<ResultSceneScript>()!;
        Assert.Equal("Lv MAX", s.levelLab.Value);
        // 29 collected is already the top level, so the 30th contact counts in the collection but
        // starts no level-up flow.
        Assert.False(s.levelUpedFlg);
        float min = 1;
        // Keeps the lowest fill seen during the whole message, so even a short dip of the gauge
        // would fail the test.
        f.RunUntil(() => { min = Math.Min(min, s.gauge.FillAmount); return !s.eventLock; }, 8f, "the message");
        Assert.Equal(1f, min);
        Assert.Equal(30, gm.getMensZukanCount());
    }

    [Fact]
    public void A_contact_of_a_man_still_marked_never_met_is_a_first_contact()
    {
        using var f = ResultTestKit.Fixture(new QueueRandom(1));
        var gm = f.GM;
        // A marker and not a count. The contact must bring the entry to exactly 1, as it would
        // from 0, and not add one to the marker.
        gm.mensList[Man] = GameManager.MENSCOUNT_NON_DEAI;
        gm.machingMensNo = Man;
        gm.getFlg = true;
        f.Engine.Scenes.LoadScene(ResultSceneScript.SceneName);
        f.Step(); f.Step();
        var s = f.Engine.Find("GameMainObject")!.GetComponent<ResultSceneScript>()!;
        Assert.Equal(1, gm.mensList[Man]);
        Assert.True(s.getExpFlg);
    }

    [Fact]
    public void Without_a_working_card_the_screen_still_leaves_for_the_tips()
    {
        // A card template that builds no card controller: the player must not be stuck on the result.
        using var f = new GameFixture(random: new QueueRandom(1), beforeBoot: e =>
        {
            // The fixture runs this after the game is installed and before it boots. The test
            // screens are registered here because the fixture is built directly, and the card
            // template is then replaced by one that makes a bare node without a ProfScript.
            ResultTestKit.Register(e);
            e.Resources.RegisterTemplate(ProfScript.TemplatePath, static parent => Layout.Node(parent, "BrokenCard"));
        });
        var gm = f.GM;
        // Four others collected, as in FirstSameLevel, so there is no level-up and the tap after
        // the message is the one that asks for the card.
        for (int m = 4; m < 8; m++) gm.mensList[m] = 1;
        gm.mensList[Man] = 0;
        gm.machingMensNo = Man;
        gm.getFlg = true;
        f.Engine.Scenes.LoadScene(ResultSceneScript.SceneName);
        f.Step(); f.Step();
        var s = f.Engine.Find("GameMainObject")!.GetComponent<ResultSceneScript>()!;
        WaitUnlocked(f, s);
        f.TapMiddle();
        // No further tap is made, so the screen has to leave by itself when there is no card to
        // close.
        f.RunUntil(() => f.Scene() == TipsScript.SceneName, 3f, "the tips screen");
    }
}
