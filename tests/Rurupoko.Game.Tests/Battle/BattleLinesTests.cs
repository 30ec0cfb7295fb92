/*
 * Checks the battle's rules as plain functions: which line is spoken, whether a request for his
 * contact succeeds, and how much a stop or a counterattack deals. Nearly all tests call
 * BattleLines directly with small tables built in memory and a TestRandom whose queued numbers
 * decide the draws; its draw count also proves when no draw is made. The last test instead boots
 * the game to load the table it ships with. The rows sit on both sides of a limit, so moving a
 * limit by one breaks a test.
 */
using Rurupoko.Game.Battle;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Tests.Battle;

public class BattleLinesTests
{
    /// <summary>
    /// Builds a table in memory. Row order matters, since draws pick rows by their index.
    /// </summary>
    private static Entity_Message Table(params (int level, string attack, string block)[] rows)
    {
        var t = new Entity_Message();
        foreach (var r in rows) t.param.Add(new Entity_Message.Param { level = r.level, attack = r.attack, block = r.block });
        return t;
    }

    /// <summary>
    /// The bands are 0, 1 to 4, 5 to 9, 10 to 11, and 12 upwards; the results 0 to 4 are the line
    /// levels that table rows are compared with.
    /// </summary>
    [Theory]
    [InlineData(0, 0)] [InlineData(1, 1)] [InlineData(4, 1)] [InlineData(5, 2)] [InlineData(9, 2)]
    [InlineData(10, 3)] [InlineData(11, 3)] [InlineData(12, 4)] [InlineData(15, 4)]
    public void Line_level_by_heroine_level(int level, int expected) => Assert.Equal(expected, BattleLines.SerifuLevel(level));

    /// <summary>
    /// The chance is multiplied by a weight of 100 minus his life, with a floor of 10, and the
    /// result is truncated. At 95 life the weight would be 5, so 10 is used: 0.25 x 10 = 2.5,
    /// giving 2. The rows list the man first, while the method takes the level first.
    /// </summary>
    [Theory]
    // man, level, enemyLife, t
    [InlineData(2, 0, 0, 35)]   // host, the next-level preview at level 0: 0.7 x 0.5 x 100
    [InlineData(2, 1, 0, 70)]
    [InlineData(4, 1, 0, 25)]   // the plain man of the next pair: halved
    [InlineData(5, 1, 0, 40)]   // a stronger form: x 0.8
    [InlineData(6, 8, 0, 40)]   // level 8 and up: 0.4
    [InlineData(7, 8, 0, 32)]
    [InlineData(4, 1, 50, 12)]  // 0.25 x 50 = 12.5, truncated
    [InlineData(4, 1, 95, 2)]   // the weight never drops under 10
    [InlineData(4, 1, 100, 2)]
    public void Contact_threshold_in_single_precision(int man, int level, int enemyLife, int t)
        => Assert.Equal(t, BattleLines.ContactThreshold(level, man, enemyLife, BattleLines.ADS_ANOTHERCOLOR_DEF));

    [Fact]
    public void Contact_succeeds_exactly_up_to_the_threshold_and_the_tutorial_always_succeeds_without_a_draw()
    {
        // Level 0 and man 2 at 0 life give the threshold of 35 from the table above, so the two
        // queued rolls land on it and one past it.
        var r = new TestRandom().Int(0, 99, 35, 36);
        Assert.Equal(0, BattleLines.ContactPoint(false, 0, 2, 0, 0.8f, r));  // 35 - 35: success
        Assert.Equal(1, BattleLines.ContactPoint(false, 0, 2, 0, 0.8f, r));  // 36 - 35: refusal
        var silent = new TestRandom();
        Assert.Equal(0, BattleLines.ContactPoint(true, 3, 9, 100, 0.8f, silent));
        // Counting draws matters because a tutorial request that used one up would shift the
        // numbers that later draws receive.
        Assert.Equal(0, silent.IntDraws);
    }

    /// <summary>
    /// The point is how far the roll passed the threshold: 1 to 30 gives three rolls, 31 to 65 two,
    /// and 66 upwards one.
    /// </summary>
    [Theory]
    [InlineData(1, 3)] [InlineData(30, 3)] [InlineData(31, 2)] [InlineData(65, 2)] [InlineData(66, 1)] [InlineData(99, 1)]
    public void Refusal_rolls_grow_with_a_near_miss(int point, int rolls) => Assert.Equal(rolls, BattleLines.RefusalRolls(point));

    /// <summary>
    /// A draw of -1 marks rows where the damage must come without touching the random source. For
    /// man 6 the draw begins at a life of 34: 0 deals 30 and leaves her 4, the other values deal
    /// the full 34. Damage is not cut down to the life left, as the 45 against 10 shows.
    /// </summary>
    [Theory]
    // man, playerLife, forced draw 0..7, damage
    [InlineData(28, 100, -1, 45)] [InlineData(29, 10, -1, 45)]
    [InlineData(0, 100, -1, 25)] [InlineData(2, 20, -1, 25)]
    [InlineData(1, 100, -1, 34)] [InlineData(3, 100, -1, 34)]   // the _2 forms of the first pairs hit normally
    [InlineData(6, 35, -1, 34)]
    [InlineData(6, 34, 0, 30)] [InlineData(6, 34, 1, 34)] [InlineData(6, 1, 7, 34)]
    public void Counter_damage(int man, int playerLife, int draw, int damage)
    {
        var r = new TestRandom();
        if (draw >= 0) r.Int(0, 7, draw);
        Assert.Equal(damage, BattleLines.EnemyAttackDamage(man, playerLife, r));
        if (draw < 0) Assert.Equal(0, r.IntDraws);
    }

    /// <summary>
    /// The fraction is truncated to whole percent, so 0.149 gives 14, and from 0.97 it jumps to
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(0.969f, 96)] [InlineData(0.97f, 100)] [InlineData(0.5f, 50)] [InlineData(0.149f, 14)] [InlineData(0f, 0)]
    public void Damage_of_a_stop(float v, int damage) => Assert.Equal(damage, BattleLines.DamageFromStop(v));

    /// <summary>
    /// The stop is compared unrounded with the line: 0.849 does not reach 85.
    /// </summary>
    [Theory]
    [InlineData(0.85f, 85, true)] [InlineData(0.849f, 85, false)] [InlineData(0.15f, 15, true)] [InlineData(0.149f, 15, false)] [InlineData(0f, 15, false)]
    public void Combo_line(float v, int line, bool extends) => Assert.Equal(extends, BattleLines.ExtendsCombo(v, line));

    [Theory]
    [InlineData(3, 10)] [InlineData(10, 10)] [InlineData(50, 50)] [InlineData(95, 95)] [InlineData(100, 95)]
    public void Tutorial_clamp(int damage, int clamped) => Assert.Equal(clamped, BattleLines.TutorialClamp(damage));

    [Fact]
    public void Level_0_takes_row_0_of_his_table_without_drawing_and_keeps_the_first_meeting()
    {
        var own = Table((0, "a0", "b0"), (0, "a1", "b1"));
        var r = new TestRandom();
        bool first = true;
        // The general table is null here, so reaching for it would throw; level 0 must be answered
        // from his own table alone.
        Assert.Equal("a0", BattleLines.AttackMes(0, 6, first, null, own, r));
        Assert.Equal("b0", BattleLines.BlockMes(0, 6, ref first, null, own, r));
        Assert.True(first);
        Assert.Equal(0, r.IntDraws);
    }

    [Fact]
    public void A_first_meeting_makes_his_own_lines_certain_until_his_first_retort()
    {
        var own = Table((0, "mine-a", "mine-b"));
        var general = Table((0, "gen-a", "gen-b"));
        // A roll of 99 would send a 50 % line to the general table; a first meeting takes his own.
        var r = new TestRandom().Int(0, 99, 99, 99, 99, 99);
        // AttackMes takes the flag by value and leaves it set. BlockMes takes it by reference and
        // clears it, so his retort is what ends the first meeting.
        bool first = true;
        Assert.Equal("mine-a", BattleLines.AttackMes(3, 6, first, general, own, r));
        Assert.Equal("mine-b", BattleLines.BlockMes(3, 6, ref first, general, own, r));
        Assert.False(first);
        Assert.Equal("gen-a", BattleLines.AttackMes(3, 6, first, general, own, r));
        Assert.Equal("gen-b", BattleLines.BlockMes(3, 6, ref first, general, own, r));
        // The professor and the host speak general lines even on a first meeting.
        first = true;
        r.Int(0, 99, 0);
        Assert.Equal("gen-a", BattleLines.AttackMes(3, 2, first, general, own, r));
    }

    [Fact]
    public void General_draws_skip_placeholders_and_rows_above_the_line_level()
    {
        var general = Table((0, "@", "only-block"), (3, "too-high", "too-high"), (1, "level1", "@"), (0, "level0", "block0"));
        // Draws are row indexes from 0 to 3, and a rejected row leads to another draw, so all
        // three queued numbers are used for one line.
        var r = new TestRandom().Int(0, 3, 0, 1, 2);
        // Level 1: row 0's attack is the placeholder, row 1 is above line level 1, row 2 counts.
        Assert.Equal("level1", BattleLines.FromGeneral(general, 1, attack: true, r));
        // For the block column row 2 is the placeholder and row 1 is too high, so the third draw
        // settles on row 0.
        r.Int(0, 3, 2, 1, 0);
        Assert.Equal("only-block", BattleLines.FromGeneral(general, 1, attack: false, r));
        // Nothing is queued now; whichever rows come up, rows 2 and 3 are the only ones with a
        // usable attack line at level 1.
        for (int i = 0; i < 200; i++)
        {
            var s = BattleLines.FromGeneral(general, 1, attack: true, r);
            Assert.True(s is "level1" or "level0", s);
        }
    }

    [Fact]
    public void A_table_with_no_usable_line_gives_empty_text_instead_of_drawing_for_ever()
    {
        // At level 0 the first row fails on its placeholder and the second on its level, so no
        // draw could ever succeed.
        var general = Table((0, "@", "b"), (2, "high", "b"));
        Assert.Equal("", BattleLines.FromGeneral(general, 0, attack: true, new TestRandom()));
    }

    [Fact]
    public void The_shipped_general_table_has_a_line_for_every_level_in_both_columns()
    {
        using var f = new GameFixture();
        var kako = f.Engine.Resources.LoadTable<Entity_Message>("sObject/kako")!;
        var r = new TestRandom();
        // Covers the line levels 0 to 4 that SerifuLevel yields. FromGeneral returns empty text
        // when nothing fits, so a gap in the table shows up here.
        for (int lv = 0; lv <= 4; lv++)
        {
            Assert.NotEqual("", BattleLines.FromGeneral(kako, lv, true, r));
            Assert.NotEqual("", BattleLines.FromGeneral(kako, lv, false, r));
        }
    }
}
