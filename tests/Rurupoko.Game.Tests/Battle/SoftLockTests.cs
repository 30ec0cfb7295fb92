using Rurupoko.Engine.Automation;
using Rurupoko.Game.Battle;

namespace Rurupoko.Game.Tests.Battle;

/// <summary>
/// A restless player: taps anywhere a command or the story sits, presses Space and Enter, taps
/// twice, shares, at any moment of any animation. Every battle must still reach its end.
/// </summary>
public class SoftLockTests
{
    // Where a finger lands: the story, the four commands, the share button (design pixels).
    private static readonly string[] Moves =
    {
        "tap 400 700", "tap 210 1215", "tap 590 1215", "tap 210 1347", "tap 590 1347", "tap 730 74",
        "key Space", "key Enter", "tap 210 1215",
    };

    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 2)]
    [InlineData(12, 3)]
    [InlineData(13, 4)]   // the two-stage bar
    [InlineData(16, 5)]   // a countdown
    [InlineData(19, 6)]   // the low combo line
    [InlineData(24, 7)]   // a countdown
    [InlineData(28, 8)]   // the bar with holes, the hardest hitter
    public void Random_taps_and_keys_at_any_moment_never_stop_a_battle_from_ending(int man, int seed)
    {
        // Half the players never run away, so the long battles are played too.
        bool flees = seed % 2 == 0;
        var rnd = new Random(seed);
        using var k = new BattleKit(man, random: new TestRandom { IntRule = static (_, _) => null });
        float t = 0;
        while (k.B.gameState != GAMESTATE.END && t < 900f)
        {
            if (rnd.Next(4) == 0)
            {
                Move(k, rnd, flees);
                if (rnd.Next(3) == 0) Move(k, rnd, flees);   // a double tap
            }
            k.Step();
            t += 1f / 60f;
        }
        Assert.Equal(GAMESTATE.END, k.B.gameState);
    }

    private static void Move(BattleKit k, Random rnd, bool flees)
    {
        string move = Moves[rnd.Next(Moves.Length)];
        if (!flees && move == "tap 590 1347") move = "tap 400 700";
        new PlayScript(new[] { move }).Tick(k.F.Host, 0);
    }
}
