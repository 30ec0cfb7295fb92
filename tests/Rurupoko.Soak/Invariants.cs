/*
 * Checks the live game state against fixed ranges and returns at the first value outside them; the
 * soak run calls it after each frame and ends the launch on any answer but null. The GameManager
 * values come first, and the battle lives are looked at only when those all hold.
 */
using Rurupoko.Engine.Core;
using Rurupoko.Game.Core;

namespace Rurupoko.Soak;

/// <summary>What must hold after every frame, whatever the player did.</summary>
public static class Invariants
{
    /// <summary>The first broken rule, in words, or null.</summary>
    public static string? Check(GameEngine engine)
    {
        var gm = GameManager.Instance;
        if (gm == null)
            return null;
        if (gm.iine is < 0 or > 99) return $"likes {gm.iine}, outside 0..99";
        if (gm.haveMacaron < 0) return $"macarons {gm.haveMacaron}";
        if (gm.haveCosmetic is < 0 or > 999) return $"cosmetics {gm.haveCosmetic}";
        if (gm.comboCounter is < 0 or > 99) return $"combo {gm.comboCounter}, outside 0..99";
        if (gm.roomMens.Count > 31) return $"{gm.roomMens.Count} in the room, more than 31";
        // Must come before the loop below, which indexes the list up to MENS_MAX.
        if (gm.mensList.Count < GameManager.MENS_MAX) return $"only {gm.mensList.Count} men in the list";
        for (int m = 0; m < GameManager.MENS_MAX; m++)
        {
            int c = gm.mensList[m];
            // MENSCOUNT_NON_DEAI is a marker rather than a count, so it is let through before the
            // range test.
            if (c != GameManager.MENSCOUNT_NON_DEAI && c is < 0 or > GameManager.MENSCOUNT_MAX)
                return $"man {m} has count {c}";
        }
        foreach (var v in gm.roomMens)
        {
            // Z holds who the entry is for, while X and Y hold the position; KAKO is accepted
            // besides the list's own indexes.
            int who = (int)v.Z;
            if (who != GameManager.KAKO && who is < 0 or >= GameManager.MENS_MAX)
                return $"room entry for man {v.Z}";
            if (float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsInfinity(v.X) || float.IsInfinity(v.Y))
                return $"room entry at {v.X}, {v.Y}";
        }
        return BattleLives.Check(engine);
    }
}
