using BalanceReport;
using Rurupoko.Game.Battle;
using Rurupoko.Game.Core;
using Rurupoko.Game.Result;
using Rurupoko.Game.Room;
using Rurupoko.Game.Story;

namespace Rurupoko.Tools.Tests;

/// <summary>
/// A new save played from the first start to the ending with all thirty men collected, headless and
/// through taps only. The random source is steered so that each offer after a skip is the next man
/// the level allows and each request for a contact is granted, but for one battle that is lost on
/// purpose; the save is read back from disk after the lost battle, on every result screen and at
/// every tips screen (where the level is checked against the collected men), and the game is quit and launched again in the room's opening, mid-battle, after a
/// result was saved and after the ending.
/// </summary>
public class EndToEndTests
{
    const int Men = GameManager.MENS_MAX;

    [Fact]
    public void A_new_save_plays_through_taps_to_the_ending_with_all_thirty_men_surviving_restarts_on_the_way()
    {
        using var play = new EndToEndPlay(BotPolicy.Quick());
        var bot = play.Bot;
        var ends = new List<(int man, BattleEnd end)>();
        bot.BattleEnded += (man, end) => ends.Add((man, end));
        bot.Skipping += gm => SteerLottery(play.Random, gm);
        // One battle is lost on purpose: every request refused until his counterattacks break her heart.
        bool losing = false, lost = false;
        bot.Thanking += (gm, _) => losing = !lost && gm.getMensZukanCount() == 3;
        bot.Asking += _ =>
        {
            play.Random.Clear();
            // The contact roll (0 is never above the odds, 99 always is), then his answering line.
            if (losing) play.Random.Queue(0, 99, 99, 99);
            else play.Random.Queue(0, 99, 0);
        };

        // First start: the opening story, then the room, which starts its own opening.
        play.Launch();
        play.PlayUntil(() => play.ScreenName == OpeningScript.SceneName, "in the opening story", 5);
        play.PlayUntil(() => Screen.Find<RoomOpeningScript>(play.H.Engine) != null && bot.Taps >= 15, "reading the room's opening", 180);
        Assert.Equal(1, play.ReadPreferences().GetInt(GameManager.OPENING_PREF));
        play.Quit();

        // Quit in the room's opening: the opening story is not told again, the room's opening is.
        play.Launch();
        play.Step();
        Assert.Equal(RoomSceneScript.SceneName, play.ScreenName);
        play.PlayUntil(() => Screen.Find<RoomOpeningScript>(play.H.Engine) != null, "in the room's opening again", 10);
        Assert.Equal(0, play.GM.getTutorialData(TUTORIAL.OPENING));

        int levelSeen = 0, tipsVisits = 0, lostMan = -1;
        bool quitMidBattle = false, quitAfterResult = false;
        int resultCheckedFor = -1;
        while (!BalanceGame.EndingRead(play.H, play.GM))
        {
            play.Step();
            var e = play.H.Engine;
            var gm = play.GM;
            int collected = gm.getMensZukanCount();

            if (losing && ends.Count > 0 && ends[^1].end == BattleEnd.Lost)
            {
                losing = false;
                lost = true;
                lostMan = ends[^1].man;
            }
            if (lostMan >= 0 && Screen.Find<RoomSceneScript>(e) is { gameLock: 0 })
            {
                // The lost battle saved on the way out: the man met but not collected, the miss counted, the macarons eaten.
                var saved = play.ReadSave();
                Assert.True(saved.TryGetIntList("MENS", out var mens) && mens[lostMan] == 0);
                Assert.True(saved.TryGetInt("MISS_BT", out int misses) && misses == 1);
                Assert.True(saved.TryGetInt("MACARON", out int macarons) && macarons == gm.haveMacaron && macarons < 2);
                lostMan = -2;
            }

            if (!quitMidBattle && collected == 6 && Screen.Find<BattleSceneScript>(e) is { gameState: GAMESTATE.WAITING } battle && battle.battleGaugeScript != null)
            {
                // Mid-battle: the man thanked is not booked, and the game opens on the room again.
                quitMidBattle = true;
                int man = gm.machingMensNo;
                var before = gm.mensList.ToList();
                var saved = play.ReadSave();
                Assert.True(saved.TryGetIntList("MENS", out var mens));
                Assert.DoesNotContain(mens[man], new[] { 1 });
                play.Quit();
                play.Launch();
                play.Step();
                Assert.Equal(RoomSceneScript.SceneName, play.ScreenName);
                Assert.Equal(collected, play.GM.getMensZukanCount());
                Assert.False(IsCollected(play.GM.mensList[man]));
                for (int m = 0; m < Men; m++)
                    if (m != man) Assert.Equal(before[m], play.GM.mensList[m]);
                continue;
            }

            if (Screen.Find<ResultSceneScript>(e) is { } result && resultCheckedFor != ends.Count)
            {
                // The result books the contact and saves as it opens.
                resultCheckedFor = ends.Count;
                int man = gm.machingMensNo;
                Assert.True(play.ReadSave().TryGetIntList("MENS", out var mens));
                Assert.True(IsCollected(mens[man]), $"man {man} not booked in the save on the result screen");
                if (!quitAfterResult && collected == 12)
                {
                    quitAfterResult = true;
                    play.Quit();
                    play.Launch();
                    play.Step();
                    Assert.Equal(RoomSceneScript.SceneName, play.ScreenName);
                    Assert.True(IsCollected(play.GM.mensList[man]));
                    Assert.Equal(collected, play.GM.getMensZukanCount());
                }
                continue;
            }

            if (play.ScreenName == TipsScript.SceneName && tipsVisits < ends.Count)
            {
                // The tips screen saves everything as it opens: the file says what the game holds.
                tipsVisits = ends.Count;
                var saved = play.ReadSave();
                Assert.True(saved.TryGetIntList("MENS", out var mens));
                Assert.Equal(gm.mensList, mens);
                Assert.True(saved.TryGetIntList("TUTORIAL", out var tutorial));
                Assert.Equal(gm.tutorialList, tutorial);
                Assert.True(saved.TryGetVector3List("ROOM_MENS", out var room));
                Assert.Equal(gm.roomMens.Count, room.Count);
                Assert.True(saved.TryGetInt("IINE", out int likes) && likes == gm.iine && likes is >= 0 and <= 99);
                Assert.True(saved.TryGetInt("MACARON", out int macarons) && macarons == gm.haveMacaron);
                int level = LevelOf(mens);
                Assert.Equal(gm.getNowLevel(), level);
                Assert.InRange(level, levelSeen, levelSeen + 1);   // one man at a time: the level climbs step by step
                levelSeen = level;
            }

            Assert.True(play.PlaySeconds < 3 * 3600, $"the game did not end: {collected} collected, on {play.ScreenName}, {bot.Describe(e)}");
            Assert.True(bot.IdleFrames < 60 * 60, $"nothing to tap for a minute on {play.ScreenName}: {bot.Describe(e)}, last \"{bot.LastAction}\"");
        }

        Assert.True(quitMidBattle && quitAfterResult && lostMan == -2);
        Assert.Equal(15, levelSeen);
        Assert.Single(ends, b => b.end == BattleEnd.Lost);
        var contacts = ends.Where(b => b.end == BattleEnd.Contact).ToList();
        Assert.Equal(ends.Count - 1, contacts.Count);
        Assert.Equal(Enumerable.Range(0, Men), contacts.Select(b => b.man).Order());

        // The ending was told and saved; the room has its visitors and the top likes cap.
        var end = play.ReadSave();
        Assert.True(end.TryGetIntList("MENS", out var all));
        Assert.All(all, c => Assert.True(IsCollected(c)));
        Assert.True(end.TryGetIntList("TUTORIAL", out var tut) && tut[(int)TUTORIAL.OPENING] == 99);
        Assert.True(end.TryGetVector3List("ROOM_MENS", out var visitors));
        Assert.InRange(visitors.Count, 11, 16);
        play.Quit();

        // After the ending: the room opens unlocked, the ending is not told again.
        play.Launch();
        play.PlayUntil(() => Screen.Find<RoomSceneScript>(play.H.Engine) is { gameLock: 0 }, "in the room", 10);
        Assert.Equal(99, play.GM.GetMaxIine());
        for (int i = 0; i < 60 * 6; i++)
        {
            play.Step();
            Assert.Null(Screen.Find<RoomEndingScript>(play.H.Engine));
        }
        Assert.Equal(Men, play.GM.getMensZukanCount());
        Assert.Equal(5, play.Launches);
    }

    static bool IsCollected(int count) => count is >= 1 and <= GameManager.MENSCOUNT_MAX;

    static int LevelOf(IReadOnlyList<int> mens)
    {
        int collected = mens.Count(IsCollected);
        int level = 0;
        for (int i = 0; i < GameManager.LevelTable.Length && collected >= GameManager.LevelTable[i]; i++) level = i;
        return level;
    }

    /// <summary>The men the lottery can offer at a level: up to the level's stronger form, and the next plain one by the rare roll.</summary>
    static bool Reachable(int level, int man)
        => level == 15 || man <= 2 * level + 1 || (level is >= 1 and <= 13 && man == 2 * level + 2);

    /// <summary>
    /// Queues the draws of the lottery that the skip is about to run so that it offers the lowest man
    /// not collected yet: Int(0, 99) for the hit, the new-man and the stronger-form rolls, Int(1, l - 1)
    /// for an older pair, Int(0, 199) for the next-man roll, then the catch-up threshold Int(0, 14).
    /// </summary>
    static void SteerLottery(SteeredRandom random, GameManager gm)
    {
        random.Clear();
        if (gm.iine < 2) return;   // the skip that spends the last like draws nothing
        int level = gm.getNowLevel();
        int target = Enumerable.Range(0, Men).FirstOrDefault(m => !IsCollected(gm.mensList[m]) && Reachable(level, m), -1);
        if (target < 0) return;
        if (level == 15)
        {
            random.Queue(0, 29, target);
            return;
        }
        if (level >= 1 && level <= 13 && target == 2 * level + 2)
            random.Queue(0, 99, 99, 99).Queue(0, 199, 0);
        else
        {
            int pair = target / 2;
            bool strong = target % 2 == 1;
            if (pair == 0) random.Queue(0, 99, 99);
            else if (pair == level) random.Queue(0, 99, 0, 0);
            else random.Queue(0, 99, 0, 99).Queue(1, Math.Max(1, level - 1), pair);
            random.Queue(0, 99, strong ? 0 : 99).Queue(0, 199, 199);
        }
        random.Queue(0, 14, 14);
    }
}
