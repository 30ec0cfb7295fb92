/*
 * Lists the sprite and material names the game expects, taking the men's names from MensNames so
 * they match what the game itself asks for. Names is a lazy iterator: each enumeration walks the
 * men again, then yields the fixed names.
 */
using Rurupoko.Game.Core;

namespace ArtBuild;

/// <summary>The sprites and masks the game asks for by name, to report which are still missing.</summary>
public static class Expected
{
    public static readonly string[] HeroinePoses =
    [
        "stn_001", "atk_001", "atk_002", "atk_003", "atk_004", "dmg_001", "win_001", "win_002", "win_003",
        "flont_001", "lose_001", "get_001", "get_002",
    ];

    public static IEnumerable<string> Names()
    {
        for (int man = 0; man < MensNames.Count; man++)
        {
            yield return MensNames.BattleSprite(man);
            yield return MensNames.RoomSprite(man);
            yield return MensNames.Icon(man);
            // Each kind holds two consecutive men and only the odd one, its second form, has a
            // matching icon: man 3 yields one, man 2 does not. MenSource.Build follows the same
            // rule.
            if (man % 2 == 1)
                yield return MensNames.MatchingIcon(man);
        }
        yield return "rm_cr_icon_non";
        yield return "rm_cr_icon_99";
        foreach (string pose in HeroinePoses)
            yield return "bt_cr_player_" + pose;
        yield return "rm_cr_player_001";
        yield return "rm_cr_player_002";
        yield return "rm_cr_player_eff";
        for (int n = 1; n <= 4; n++)
            yield return $"bt_bg_vignette_{n:000}";
        yield return "bt_ui_utterance_001";
        yield return "bt_ui_utterance_002";
        yield return "Materials/TransitionSimpleSoft";
        yield return "Materials/TransitionSimpleSoft_battle";
    }
}
