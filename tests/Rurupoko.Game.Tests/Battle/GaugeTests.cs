/*
 * Runs the gauge variants inside real battles and checks what the player sees against the damage
 * and combo that follow. A test picks a variant through ManOf, walks to the first turn, waits for
 * the gauge to start, then taps once to show it and again to stop it. Setting mater between the
 * taps fixes the stop exactly; leaving it alone tests the motion itself. Damage is read as the
 * life he lost out of 100, after the lock is released. Variants 7, 9 and 12 pass through a first
 * stage, ATTAKING_BEFORE, before the attack is settled.
 */
using Rurupoko.Game.Battle;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Tests.Battle;

/// <summary>The fifteen gauges in a real battle: what a stop deals and does to the combo, their countdowns, windows and ceilings.</summary>
public class GaugeTests
{
    /// <summary>
    /// Men come in pairs that share a gauge, and this gives the first of the pair: variant 1 is man
    /// 0, variant 15 is man 28.
    /// </summary>
    private static int ManOf(int variant) => 2 * (variant - 1);

    /// <summary>
    /// Each row holds the variant, the stop, the expected damage and whether the combo grows. The
    /// loop covers variants that judge a plain fraction in the same way; the rows after it hold the
    /// special cases.
    /// </summary>
    public static TheoryData<int, float, int, bool> Stops()
    {
        var d = new TheoryData<int, float, int, bool>();
        foreach (int v in new[] { 1, 2, 3, 4, 5, 6, 8, 11, 14 })
        {
            d.Add(v, 0.5f, 50, false);
            d.Add(v, 0.85f, 85, true);
            d.Add(v, 0.969f, 96, true);
            d.Add(v, 0.97f, 100, true);
            d.Add(v, 1f, 0, false);        // the very end of a cycle counts as empty
        }
        // Only the fraction of the value counts: 3 leaves 0, and 2.175 leaves 0.175, which is
        // truncated to 17.
        d.Add(6, 3f, 0, false);            // the stepped bar wraps on its whole numbers
        d.Add(8, 2.175f, 17, false);
        d.Add(10, 0.15f, 15, true);        // the rich pair's combo line
        d.Add(10, 0.149f, 14, false);
        d.Add(13, -0.3f, 30, false);       // wandered below zero: its magnitude's fraction
        d.Add(13, 1.2f, 20, false);
        d.Add(15, 0.15f, 15, false);       // windows 9 < p < 20, ...: hits
        d.Add(15, 0.95f, 95, true);
        d.Add(15, 0.98f, 100, true);
        d.Add(15, 0.05f, 0, false);        // holes: misses
        d.Add(15, 0.25f, 0, false);
        d.Add(15, 0.85f, 0, false);
        d.Add(7, 0.3f, 30, false);         // the second bar's stop, under the first bar's ceiling
        d.Add(7, 0.9f, 90, true);
        return d;
    }

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_stop_deals_its_damage_and_judges_the_combo(int variant, float stop, int damage, bool combo)
    {
        // Starting the combo at 4 separates the outcomes: success gives 5 and failure 0, so
        // neither can be mistaken for an untouched counter.
        using var k = new BattleKit(ManOf(variant), setup: gm => gm.comboCounter = 4);
        k.ToFirstTurn();
        // Confirms that the man really brought the intended gauge, without which the row would
        // test another variant.
        Assert.IsType(GaugeTemplates.AddVariantType(variant), k.G);
        Assert.Equal(damage, k.StopAt(stop));
        Assert.Equal(combo ? 5 : 0, k.GM.comboCounter);
        Assert.Equal(combo ? "combo 5" : "combo 0", k.G.comboText.Value);
    }

    [Fact]
    public void A_miss_in_a_hole_plays_the_air_sound_and_fades_the_fill()
    {
        using var k = new BattleKit(ManOf(15));
        k.ToFirstTurn();
        k.WaitForGauge();
        k.Tap("atackBtn");
        // 0.45 lies in one of this variant's holes, so the stop is a miss whatever its height.
        k.G.mater = 0.45f;
        k.Tap("atackBtn");
        // Looks just before the reset at about 0.7 s, when the fade is nearly complete; the
        // further 0.2 s passes it.
        k.Run(0.65f);
        Assert.True(k.Played(SoundNames.Air));
        Assert.True(k.G.gaugeImage.Color.A < 10);
        k.Run(0.2f);
        Assert.Equal(255, k.G.gaugeImage.Color.A);   // back to opaque with the reset
    }

    [Fact]
    public void The_fading_bar_shows_its_stop_in_full_colour()
    {
        using var k = new BattleKit(ManOf(5));
        k.ToFirstTurn();
        k.WaitForGauge();
        k.Tap("atackBtn");
        var own = k.G.gaugeImage.Color;
        // Only the red, green and blue are taken from the running bar; its alpha may already have
        // begun to fade.
        own.A = 255;
        bool faded = false;
        // Watches a full second of frames for a dip below 40, so the final check cannot pass on a
        // bar that never faded.
        for (int i = 0; i < 60; i++) { k.Step(); faded |= k.G.gaugeImage.Color.A < 40; }
        Assert.True(faded);
        k.Tap("atackBtn");
        Assert.Equal(STATUS.ATTACK_AFTER, k.G.status);
        Assert.Equal(own, k.G.gaugeImage.Color);
    }

    [Fact]
    public void The_two_stage_bar_never_climbs_above_its_first_stop()
    {
        using var k = new BattleKit(ManOf(7));
        k.ToFirstTurn();
        k.WaitForGauge();
        var g = (BattleGaugeScript7)k.G;
        k.Tap("atackBtn");
        Assert.Equal(STATUS.ATTAKING_BEFORE, g.status);
        // Fixes the ceiling at 0.4; the next tap freezes it and starts the second bar, and the
        // turn is not used up until a third tap.
        g.mater = 0.4f;
        k.Tap("atackBtn");
        Assert.Equal(STATUS.ATTAKING, g.status);
        Assert.Equal(GAMESTATE.WAITING, k.B.gameState);
        float top = 0;
        for (int i = 0; i < 180; i++)
        {
            k.Step();
            Assert.Equal(0.4f, g.mater);
            top = MathF.Max(top, g.mater2);
        }
        // The lower bound matters too: it shows the second bar really climbed to its ceiling
        // during the 3 s and did not just stay low.
        Assert.InRange(top, 0.35f, 0.4f);
        k.Tap("atackBtn");
        k.Run(0.75f);
        Assert.Equal(0f, g.mater2);
        k.RunUntilUnlocked();
        // The second bar was stopped wherever it happened to be, so the damage is known only to
        // lie within the ceiling of 40.
        Assert.InRange(100 - k.Bars.enemyLife, 0, 40);
    }

    /// <summary>
    /// The first tap starts the countdown and adds nothing. Nineteen presses make 19/20 = 0.95, so
    /// 95 damage and a combo; the twentieth completes the bar, which then counts as empty.
    /// </summary>
    [Theory]
    [InlineData(19, 95, 1)]
    [InlineData(20, 0, 0)]   // the 20th press wraps to almost nothing
    [InlineData(0, 0, 0)]
    public void The_muscle_bar_adds_a_twentieth_a_press_until_its_countdown_stops_it(int presses, int damage, int combo)
    {
        using var k = new BattleKit(ManOf(12));
        k.ToFirstTurn();
        k.WaitForGauge();
        var g = (CountdownGauge)k.G;
        Assert.Equal("4", g.timeText!.Value);
        k.Tap("atackBtn");
        Assert.Equal(STATUS.ATTAKING_BEFORE, g.status);
        for (int i = 0; i < presses; i++) k.Tap("atackBtn");
        Assert.Equal(GAMESTATE.WAITING, k.B.gameState);
        float t = 0;
        while (g.status == STATUS.ATTAKING_BEFORE && t < 10) { k.Step(); t += 1f / 60f; }
        // The presses take a frame each from the countdown of 3.5 s, so 19 of them leave about
        // 3.18 s to wait.
        Assert.InRange(t, 3.5f - presses / 60f - 0.05f, 3.5f - presses / 60f + 0.05f);
        Assert.Equal("0", g.timeText.Value);
        Assert.Equal(GAMESTATE.ATTACK, k.B.gameState);
        // No tap ended this attack: the countdown itself must take the lock and move the battle
        // on.
        Assert.True(k.B.stateLock);
        k.RunUntilUnlocked();
        Assert.Equal(damage, 100 - k.Bars.enemyLife);
        Assert.Equal(combo, k.GM.comboCounter);
        Assert.Equal("4", g.timeText.Value);
    }

    /// <summary>
    /// A press adds 0.22. From 0.84 it reaches 1.06 and is held at 1, while 0.86 reaches 1.08 and
    /// wraps to 0.08.
    /// </summary>
    [Theory]
    [InlineData(0.78f, 1f)] [InlineData(0.80f, 1f)] [InlineData(0.84f, 1f)] [InlineData(0.86f, 0.08f)] [InlineData(0.1f, 0.32f)]
    public void A_sportsman_press_lands_on_full_when_it_overshoots_a_little_and_wraps_otherwise(float from, float to)
        => Assert.Equal(to, BattleGaugeScript9.Press(from), 4);

    [Fact]
    public void The_sportsman_bar_drains_away_by_itself_with_no_press()
    {
        // Queues 0.3 for the draw between 0.3 and 0.5 that sets where the bar starts.
        var r = new TestRandom().Float(0.3f, 0.5f, 0.3f);
        using var k = new BattleKit(ManOf(9), random: r);
        k.ToFirstTurn();
        k.WaitForGauge();
        k.Tap("atackBtn");
        Assert.InRange(k.G.mater, 0.29f, 0.3f);
        k.Run(1f);
        Assert.InRange(k.G.mater, 0.3f - 0.36f * 1f - 0.01f, 0f + 0.001f);
        // With the second already run this passes the 4 s countdown, so the attack is settled on
        // the drained bar.
        k.Run(3.8f);
        Assert.Equal(0, 100 - k.Bars.enemyLife);
    }

    [Fact]
    public void The_sportsman_countdown_counts_time_not_frames()
    {
        var r = new TestRandom().Float(0.3f, 0.5f, 0.5f);
        using var k = new BattleKit(ManOf(9), random: r);
        k.ToFirstTurn();
        k.WaitForGauge();
        var g = (CountdownGauge)k.G;
        k.Tap("atackBtn");
        float t = 0;
        // Steps at 20 frames a second instead of 60. A countdown that counted frames would take
        // three times as long; the tolerance is one of these longer frames.
        while (g.status == STATUS.ATTAKING_BEFORE && t < 10) { k.F.Host.Step(1f / 20f); t += 1f / 20f; }
        Assert.InRange(t, 3.95f, 4.05f);
    }

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(4)] [InlineData(10)] [InlineData(13)] [InlineData(14)] [InlineData(15)]
    public void A_press_stops_at_the_value_on_screen(int variant)
    {
        using var k = new BattleKit(ManOf(variant));
        k.ToFirstTurn();
        k.WaitForGauge();
        k.Tap("atackBtn");
        k.Run(0.37f);
        // Read before the tap, so the damage is compared with the last drawn frame. A gauge that
        // advanced once more before stopping would differ from it.
        float shown = k.G.gaugeImage.FillAmount;
        k.Tap("atackBtn");
        // The variant with holes deals nothing when the drawn value falls in one, so its expected
        // damage has to be worked out from where the bar was.
        int expected = variant == 15 && BattleGaugeScript15.IsHole(shown) ? 0 : BattleLines.DamageFromStop(shown);
        k.RunUntilUnlocked();
        Assert.Equal(expected, 100 - k.Bars.enemyLife);
    }

    [Fact]
    public void The_space_key_stops_the_gauge_where_it_is_drawn_and_moves_the_story_on()
    {
        using var k = new BattleKit(ManOf(11));
        k.RunUntilUnlocked();
        k.SpaceHeld = true;              // the keyboard, polled by the battle
        k.Step();
        Assert.Equal(GAMESTATE.WAITING, k.B.gameState);
        // Released before the next use, because a key held down counts as a single press and the
        // gauge would not see a new one.
        k.SpaceHeld = false;
        k.Run(0.6f);
        k.WaitForGauge();
        k.Tap("atackBtn");
        k.Run(1.3f);
        float shown = k.G.gaugeImage.FillAmount;
        k.SpaceHeld = true;
        k.Step();
        Assert.Equal(GAMESTATE.ATTACK, k.B.gameState);
        k.Step();                        // held: one press, not a stream of them
        k.SpaceHeld = false;
        k.RunUntilUnlocked();
        Assert.Equal(BattleLines.DamageFromStop(shown), 100 - k.Bars.enemyLife);
    }

    [Fact]
    public void Enter_from_a_play_script_acts_on_the_gauge_at_once()
    {
        using var k = new BattleKit(ManOf(1));
        k.ToFirstTurn();
        k.WaitForGauge();
        k.Tap("atackBtn");
        k.Run(0.4f);
        float shown = k.G.gaugeImage.FillAmount;
        // Ticks the script directly with no engine step after it, so the checks below see what the
        // key did by itself.
        new Rurupoko.Engine.Automation.PlayScript(new[] { "key Enter" }).Tick(k.F.Host, 0);
        Assert.Equal(STATUS.ATTACK_AFTER, k.G.status);   // before any further frame
        // The value may have run past 1 over several cycles, while the picture shows the fraction
        // alone.
        Assert.Equal(shown, k.G.mater % 1f, 4);
    }

    [Fact]
    public void A_slow_frame_moves_the_sweep_as_far_as_many_quick_ones()
    {
        // Three frames of 0.1 s (the longest step the engine takes) against eighteen of 1/60 s.
        float quick = SweepAfter(frames: 18), slow = SweepAfter(frames: 3);
        // A linear sweep covers 0.3 / 4 = 0.075 in this time, so the two runs are held to the true
        // value and not just to each other.
        Assert.Equal(0.075f, quick, 3);   // 0.3 s of a linear 4 s sweep
        Assert.Equal(quick, slow, 3);

        static float SweepAfter(int frames)
        {
            using var k = new BattleKit(ManOf(11));
            k.ToFirstTurn();
            k.WaitForGauge();
            k.Tap("atackBtn");
            // Starts the sweep again from zero, which drops whatever time the tap took and gives
            // both frame rates the same start.
            k.G.sq1.Restart();
            for (int i = 0; i < frames; i++) k.F.Host.Step(0.3f / frames);
            Assert.Equal(k.G.mater % 1f, k.G.gaugeImage.FillAmount, 4);
            return k.G.mater;
        }
    }

    [Fact]
    public void The_combo_label_shows_with_the_bar_only_while_a_combo_runs()
    {
        using var k = new BattleKit(ManOf(1), setup: gm => gm.comboCounter = 0);
        k.ToFirstTurn();
        k.WaitForGauge();
        k.Tap("atackBtn");
        Assert.False(k.G.comboText.Node.ActiveSelf);
        Assert.True(k.G.imageBase.Node.ActiveSelf);
        k.G.mater = 0.9f;
        k.Tap("atackBtn");
        // A stop at 0.9 passes the combo line of 85, so the counter leaves 0 and the label appears
        // at the stop, before the damage is dealt.
        Assert.True(k.G.comboText.Node.ActiveSelf);
        k.Run(0.72f);
        Assert.False(k.G.imageBase.Node.ActiveSelf);   // hidden when the damage is dealt
        k.RunUntilUnlocked();
        Assert.Equal(90, 100 - k.Bars.enemyLife);
    }
}
