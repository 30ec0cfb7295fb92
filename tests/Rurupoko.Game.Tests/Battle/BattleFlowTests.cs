/*
 * Plays battles through a headless game by tapping named nodes, then checks the state machine, the
 * life bars, the save and the screen loaded afterwards. The tests build their own BattleKit, which
 * boots the game, loads the battle screen and drives it frame by frame; disposing it puts back the
 * key polling it replaced. The order of calls matters: a tap counts once the state lock is
 * released, so tests wait for the lock, tap, then check the next state. Damage and draws are fixed
 * by setting the gauge value directly and by queueing numbers in the kit's random source.
 */
using Rurupoko.Engine.UI;
using Rurupoko.Game.Battle;
using Rurupoko.Game.Core;
using Rurupoko.Game.Result;
using Rurupoko.Game.Room;

namespace Rurupoko.Game.Tests.Battle;

/// <summary>The battle played through its taps, for each ending and for the tutorial.</summary>
public class BattleFlowTests
{
    /// <summary>
    /// Held as an int because BattleKit takes the man by number.
    /// </summary>
    private const int Yanky = (int)MENSNO.YANKY;

    [Fact]
    public void Entrance_locks_taps_until_the_matching_line_is_read_and_then_offers_the_commands()
    {
        // The kit has already loaded the screen and run two frames here, so the checks below see
        // the entrance at its start.
        using var k = new BattleKit(Yanky);
        Assert.Equal(GAMESTATE.PREPARATION, k.B.gameState);
        Assert.True(k.B.touchPanel.ActiveSelf);
        Assert.False(k.B.atackBtn.Interactable);
        // Long enough for the walk-in to end and the line to start, short enough that the lock is
        // still held when the tap comes.
        k.Run(2.5f);
        k.Tap("touchPanel");   // the line is still being written: nothing happens, nothing is queued
        Assert.Equal(GAMESTATE.PREPARATION, k.B.gameState);
        k.RunUntilUnlocked();
        Assert.Equal("ヤンキー \nとマッチングした！！", k.B.mesWinScript.messageWin_txt.Value);
        k.Tap("touchPanel");
        Assert.Equal(GAMESTATE.WAITING, k.B.gameState);
        Assert.False(k.B.atackBtn.Interactable);           // on 0.5 s after the offer
        // Runs just past the 0.5 s delay, so the commands are read after their input is switched
        // on.
        k.Run(0.55f);
        Assert.True(k.B.atackBtn.Interactable && k.B.pleaseBtn.Interactable && k.B.escapeBtn.Interactable);
        Assert.False(k.B.macaronBtn.Interactable);          // she is not hurt
        Assert.False(k.B.touchPanel.ActiveSelf);
        Assert.False(k.B.shareBtn.Node.ActiveSelf);
        Assert.True(k.Played("myturn"));
    }

    [Fact]
    public void The_next_mark_shows_only_while_a_tap_would_move_the_story_on()
    {
        using var k = new BattleKit(Yanky);
        // The mark is looked up once and then followed through ActiveInHierarchy, which also turns
        // false when a parent is hidden. ActiveSelf would miss that case.
        var mark = k.B.touchPanel.Find(BattleSceneScript.NextMarkSpotName + "/nextMark")!;
        k.Step();
        Assert.False(mark.ActiveInHierarchy);      // the heroine and the man are still walking in
        k.Run(2.5f);
        Assert.False(mark.ActiveInHierarchy);      // the matching line is being written
        k.RunUntilUnlocked();
        k.Step();
        Assert.True(mark.ActiveInHierarchy);
        k.Tap("touchPanel");
        k.Step();
        Assert.False(mark.ActiveInHierarchy);      // the commands are offered
        k.Run(0.6f);
        // A stop at 0.5 deals 50 of his 100, so he survives and a counterattack is there for the
        // next tap to bring.
        k.Attack(0.5f);
        k.Step();
        Assert.True(mark.ActiveInHierarchy);       // her line is read: the tap brings his counterattack
        k.Tap("touchPanel");
        k.Step();
        Assert.False(mark.ActiveInHierarchy);
    }

    [Fact]
    public void A_full_stop_beats_him_with_no_counterattack_and_leads_to_the_result_without_his_contact()
    {
        using var k = new BattleKit(Yanky);
        k.ToFirstTurn();
        // A stop of 0.97 or more counts as 100, so 0.98 empties his whole bar in one attack. It
        // also passes the combo line, which takes the counter from 0 to 1.
        k.Attack(0.98f);
        Assert.Equal(0, k.Bars.enemyLife);
        Assert.Equal(1, k.GM.comboCounter);
        k.Tap("touchPanel");
        Assert.Equal(GAMESTATE.WIN, k.B.gameState);
        Assert.True(k.B.mask!.ActiveSelf);
        k.RunUntilUnlocked();
        Assert.Equal("ヤンキー \nをやっつけた！！", k.B.mesWinScript.messageWin_txt.Value);
        Assert.Equal(PLAYER_SPR.WIN1, k.B.playerScript.pose);
        // Set to true on purpose: the check after the ending then proves that a win by force
        // clears the flag, not merely that it was false from the start.
        k.GM.getFlg = true;
        k.Tap("touchPanel");
        Assert.Equal(GAMESTATE.END, k.B.gameState);
        k.Tap("touchPanel");                                   // taps after the end do nothing
        k.Run(2.2f);
        Assert.False(k.GM.getFlg);
        Assert.Equal(ResultSceneScript.SceneName, k.LoadedScreen);
    }

    [Fact]
    public void Three_hits_of_the_yakuza_break_her_heart_count_a_miss_save_and_go_back_to_the_room()
    {
        using var k = new BattleKit((int)MENSNO.YAKUZA);
        // Taken before the first turn, so the later comparison shows that losing moves this time
        // forward.
        var before = k.GM.lastGetIineTime;
        k.ToFirstTurn();
        // He hits for 45, so her heart goes 100, 55, 10 and then 0, not -35. The third pass skips
        // the inner block because no further turn is offered.
        for (int turn = 0; turn < 3; turn++)
        {
            // A stop at 0.1 deals 10, so three attacks leave him standing and the battle can end
            // only through her heart.
            k.Attack(0.1f);
            Assert.Equal(GAMESTATE.ATTACK, k.B.gameState);
            k.TakeCounter();
            if (turn < 2)
            {
                Assert.Equal(100 - 45 * (turn + 1), k.Bars.playerLife);
                k.Tap("touchPanel");
                k.Run(0.7f);
                Assert.Equal(GAMESTATE.WAITING, k.B.gameState);
                Assert.Equal(turn + 1, k.B.turn);
                // Together with the 0.7 s above this outlasts the delay before the commands accept
                // input, which the next Attack needs.
                k.Run(0.5f);
            }
        }
        Assert.Equal(0, k.Bars.playerLife);
        k.Tap("touchPanel");
        Assert.Equal(GAMESTATE.LOSER, k.B.gameState);
        Assert.Equal(1, k.GM.missCounter);
        k.RunUntilUnlocked();
        Assert.Equal(BattleSceneScript.LoseLine, k.B.mesWinScript.messageWin_txt.Value);
        k.Tap("touchPanel");
        k.Run(3.5f);
        Assert.Equal(RoomSceneScript.SceneName, k.LoadedScreen);
        Assert.True(k.GM.lastGetIineTime > before);
        // Reads the engine's save rather than the game manager, so it proves the miss was written
        // and not just counted in memory.
        Assert.True(k.F.Engine.Save.TryGetInt("MISS_BT", out var saved) && saved == 1);
    }

    /// <summary>
    /// The damage is 34 in both rows: 35 - 34 = 1 keeps her in the battle, 34 - 34 = 0 ends it.
    /// </summary>
    [Theory]
    [InlineData(35, 1, GAMESTATE.WAITING)]   // 34 leaves her with 1: the battle goes on
    [InlineData(34, 0, GAMESTATE.LOSER)]     // 34 of 34 (the 7 in 8 draw): exactly 0
    public void A_counterattack_to_exactly_zero_breaks_her_heart(int life, int left, GAMESTATE next)
    {
        using var k = new BattleKit(Yanky);
        k.ToFirstTurn();
        // The shown life is set along with the real one, so the bar does not start from a value
        // that disagrees with it.
        k.Bars.playerLife = k.Bars.showPlayerLife = life;
        // At a life of 34 or less the damage depends on a draw from 0 to 7, where 0 softens the
        // hit to 30. The kit's default is the low end, which would leave her with 4, so a 3 is
        // queued. At 35 no draw is made.
        k.R.Int(0, 7, 3);
        k.Attack(0.2f);
        k.TakeCounter();
        Assert.Equal(left, k.Bars.playerLife);
        k.Tap("touchPanel");
        k.Run(0.7f);
        Assert.Equal(next, k.B.gameState);
    }

    [Fact]
    public void Escaping_saves_and_returns_to_the_room_without_counting_a_miss()
    {
        using var k = new BattleKit(Yanky);
        k.ToFirstTurn();
        k.Tap("escapeBtn");
        Assert.Equal(GAMESTATE.ESCAPE, k.B.gameState);
        k.RunUntilUnlocked();
        Assert.Equal(PLAYER_SPR.ATACK4, k.B.playerScript.pose);
        k.Tap("touchPanel");
        Assert.Equal(GAMESTATE.END, k.B.gameState);
        k.Run(4f);
        Assert.Equal(RoomSceneScript.SceneName, k.LoadedScreen);
        Assert.Equal(0, k.GM.missCounter);
        // The discarded value does not matter; the key being readable shows that escaping wrote
        // the save.
        Assert.True(k.F.Engine.Save.TryGetDateTime("LAST_GETIINE", out _));
    }

    [Fact]
    public void A_granted_request_rolls_three_times_then_leads_to_the_result_with_his_contact()
    {
        using var k = new BattleKit(Yanky);
        k.ToFirstTurn();
        k.R.Int(0, 99, 0);   // the roll: 0 - t is never above 0
        k.Tap("pleaseBtn");
        Assert.Equal(GAMESTATE.PLEASEID, k.B.gameState);
        // This tap falls on the lock while the request is rolling, so the state must stay as it
        // was.
        k.Tap("touchPanel");
        Assert.Equal(GAMESTATE.PLEASEID, k.B.gameState);
        k.Run(1.5f);
        Assert.False(k.B.enemy.ActiveSelf);
        // The node is kept in a variable because the later check must look at this same ball after
        // the outcome, not at a new one.
        var ball = k.F.Engine.Find("iconballbase");
        Assert.NotNull(ball);
        k.RunUntil(GAMESTATE.IDGET);
        Assert.Equal("ヤンキー \nの連絡先をゲットした！！", k.B.mesWinScript.messageWin_txt.Value);
        Assert.True(ball!.ActiveInHierarchy);   // the ball stays with its pulsing icon
        k.Tap("touchPanel");
        k.Run(2.2f);
        // The opposite of a win by force, which leaves this flag false: the result screen is
        // reached both ways and the flag tells them apart.
        Assert.True(k.GM.getFlg);
        Assert.Equal(ResultSceneScript.SceneName, k.LoadedScreen);
    }

    [Fact]
    public void A_refused_request_brings_his_counterattack_and_the_next_turn()
    {
        using var k = new BattleKit(Yanky);
        k.ToFirstTurn();
        // A roll of 99 lies above the contact threshold, so the request is refused; the kit's
        // default of 0 would grant it.
        k.R.Int(0, 99, 99);
        k.Tap("pleaseBtn");
        k.RunUntil(GAMESTATE.IDNOGET);
        Assert.Equal(BattleSceneScript.RefusedLine, k.B.mesWinScript.messageWin_txt.Value);
        Assert.True(k.B.enemy.ActiveSelf);
        k.Run(1f);
        Assert.Null(k.F.Engine.Find("iconballbase"));   // gone 0.6 s after the refusal
        k.TakeCounter();
        // A normal hit of 34 from a full heart of 100.
        Assert.Equal(66, k.Bars.playerLife);
        k.Tap("touchPanel");
        k.Run(0.7f);
        Assert.Equal(GAMESTATE.WAITING, k.B.gameState);
    }

    [Fact]
    public void The_macaron_heals_her_once_a_turn_without_using_up_the_turn()
    {
        using var k = new BattleKit(Yanky, setup: gm => gm.haveMacaron = 2);
        k.ToFirstTurn();
        // Two macarons are in stock, yet the button is off because her heart is full.
        Assert.False(k.B.macaronBtn.Interactable);
        k.Attack(0.2f);
        k.TakeCounter();
        k.Tap("touchPanel");
        // Covers the 0.7 s to the next turn and the 0.5 s before its commands accept input.
        k.Run(1.2f);
        Assert.Equal(66, k.Bars.playerLife);
        Assert.True(k.B.macaronBtn.Interactable);
        k.Tap("macaronBtn");
        Assert.Equal(100, k.Bars.playerLife);
        Assert.Equal(1, k.GM.haveMacaron);
        Assert.Equal("x1", k.B.macaronCount.Value);
        // Still the same turn: healing moves neither the state nor the lock, so the other commands
        // stay on while the macaron itself is switched off.
        Assert.Equal(GAMESTATE.WAITING, k.B.gameState);
        Assert.False(k.B.macaronBtn.Interactable);
        Assert.True(k.B.atackBtn.Interactable && k.B.pleaseBtn.Interactable && k.B.escapeBtn.Interactable);
        k.Run(1f);
        Assert.Equal(BattleSceneScript.PlayerBarGreen, k.Bars.playerBar.Color);
    }

    [Fact]
    public void Taps_while_a_line_is_being_read_change_nothing()
    {
        using var k = new BattleKit(Yanky);
        k.ToFirstTurn();
        k.WaitForGauge();
        k.Tap("atackBtn");
        k.G.mater = 0.5f;
        k.Tap("atackBtn");
        // Twelve rounds of 0.15 s spread the taps over 1.8 s of the attack, so they meet the lock
        // at many moments of the line.
        for (int i = 0; i < 12; i++)
        {
            k.Run(0.15f);
            k.Tap("touchPanel");
            k.Tap("atackBtn");
            Assert.Equal(GAMESTATE.ATTACK, k.B.gameState);
        }
        k.RunUntilUnlocked();
        Assert.Equal(50, k.Bars.enemyLife);
        Assert.Equal(100, k.Bars.playerLife);   // no counterattack was queued
        k.TakeCounter();
        // The first tap starts the next turn and takes the lock; the other four come a frame apart
        // while it is held.
        for (int i = 0; i < 5; i++) { k.Tap("touchPanel"); k.Step(); }
        k.Run(0.7f);
        Assert.Equal(GAMESTATE.WAITING, k.B.gameState);
        Assert.Equal(1, k.B.turn);              // one tap counted, the rest fell on the lock
    }

    [Fact]
    public void A_yoga_mat_doubles_her_heart()
    {
        using var k = new BattleKit(Yanky, setup: gm => gm.haveYogaMat = true);
        Assert.Equal(200, k.Bars.playerLifeMax);
        Assert.Equal(200, k.Bars.playerLife);
    }

    [Fact]
    public void The_tutorial_offers_one_command_a_turn_clamps_the_damage_and_grants_the_request()
    {
        using var k = new BattleKit((int)MENSNO.HAKASE, tutorial: true);
        Assert.True(k.B.tutorialMode);
        // The kit stores 1 before loading the screen, so reading 2 shows that entering the battle
        // advances the tutorial step.
        Assert.Equal(2, k.GM.getTutorialData(TUTORIAL.OPENING));
        Assert.Equal(GAMESTATE.TUTORIAL_PREPARATION, k.B.gameState);
        k.RunUntilUnlocked();
        k.Tap("touchPanel");
        // Unlike an ordinary battle, the tap after the matching line leads to a narration, so the
        // state does not change yet.
        Assert.Equal(GAMESTATE.TUTORIAL_PREPARATION, k.B.gameState);
        ReadTheLineThenOnlyOffer(k, BattleSceneScript.TutorialFirstLine, k.B.atackBtn);

        k.Attack(0.99f);
        Assert.Equal(5, k.Bars.enemyLife);   // a full stop deals 95 in the tutorial
        k.TakeCounter();
        k.Tap("touchPanel");
        k.Run(0.7f);
        Assert.Equal(GAMESTATE.TUTORIAL_BLOCKMESSAGE_AFT, k.B.gameState);
        ReadTheLineThenOnlyOffer(k, BattleSceneScript.TutorialBlockLine, k.B.pleaseBtn);

        k.R.Int(0, 99, 99);   // would refuse anyone else
        k.Tap("pleaseBtn");
        float t = k.RunUntil(GAMESTATE.IDGET);
        // The sum is a lower bound of 6.03 s, so an outcome that came after fewer rolls would fail
        // even though the request was granted.
        Assert.True(t > 5.13f + 0.9f, "three rolls before the outcome, " + t);
    }

    /// <summary>The tutorial's narration is read to its end, and the tap after it offers one command only.</summary>
    private static void ReadTheLineThenOnlyOffer(BattleKit k, string line, Button offered)
    {
        k.RunUntilUnlocked();
        Assert.Equal(line, k.B.mesWinScript.messageWin_txt.Value);
        k.Tap("touchPanel");
        k.Run(0.6f);
        Assert.Equal(GAMESTATE.WAITING, k.B.gameState);
        // Compares each button with the offered one, so the check fails both when the right
        // command is off and when another is on.
        foreach (var command in new[] { k.B.atackBtn, k.B.pleaseBtn, k.B.escapeBtn, k.B.macaronBtn })
            Assert.True(command.Interactable == (command == offered), command.Node.Name + (command.Interactable ? " is offered" : " is not offered"));
    }

    [Fact]
    public void A_weak_tutorial_stop_still_deals_ten()
    {
        using var k = new BattleKit((int)MENSNO.HAKASE, tutorial: true);
        k.ToFirstTurn();
        // A stop at 0.03 would deal 3; the tutorial raises it to 10, leaving 90 of 100.
        k.Attack(0.03f);
        Assert.Equal(90, k.Bars.enemyLife);
    }

    [Fact]
    public void Rich_men_extend_the_combo_from_fifteen_percent()
    {
        // Starting at 98 lets the first success reach 99 and the second meet the cap. The stops
        // deal 15 and 50, so he outlasts both.
        using var k = new BattleKit((int)MENSNO.RICHMAN_2, setup: gm => gm.comboCounter = 98);
        Assert.Equal(15, k.B.comboLine);
        k.ToFirstTurn();
        k.Attack(0.15f);
        Assert.Equal(99, k.GM.comboCounter);
        k.TakeCounter();
        k.Tap("touchPanel");
        k.Run(1.2f);
        k.Attack(0.5f);
        Assert.Equal(99, k.GM.comboCounter);   // capped
        Assert.Equal("combo 99", k.G.comboText.Value);
    }

    [Fact]
    public void Commands_do_nothing_outside_their_turn()
    {
        using var k = new BattleKit(Yanky, setup: gm => gm.haveMacaron = 3);
        k.RunUntilUnlocked();
        // Calls the handlers directly, past the buttons' own Interactable check, with the lock
        // already released. That leaves the battle state as the thing that must turn them away.
        k.B.pushPleaseBtn();
        k.B.pushEscapeBtn();
        k.B.pushMacaronBtn();
        k.B.pushAttackBtn();
        Assert.Equal(GAMESTATE.PREPARATION, k.B.gameState);
        Assert.Equal(3, k.GM.haveMacaron);
    }

    [Fact]
    public void Share_sends_the_screenshot_with_the_game_text()
    {
        using var k = new BattleKit(Yanky);
        k.RunUntilUnlocked();
        k.Tap("shareBtn");
        k.Run(1f);
        Assert.Contains("#マッチングアプリあるある", MyUtilityShareText());
        Assert.Equal(GAMESTATE.PREPARATION, k.B.gameState);

        // Reads the text from a static member, so it is fetched after the tap and the wait.
        static string MyUtilityShareText() => Rurupoko.Game.Services.MyUtility.shareTxt;
    }
}
