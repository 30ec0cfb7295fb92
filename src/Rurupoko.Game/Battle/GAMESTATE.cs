namespace Rurupoko.Game.Battle;

/// <summary>The battle's states; the values are fixed.</summary>
public enum GAMESTATE
{
    PREPARATION = 0,
    WAITING = 1,
    ATTACK = 2,
    BLOCK = 3,
    PLEASEID = 4,
    IDGET = 5,
    IDNOGET = 6,
    ESCAPE = 7,
    WIN = 8,
    LOSER = 9,
    END = 10,
    TUTORIAL_PREPARATION = 11,
    TUTORIAL_BLOCKMESSAGE_AFT = 12,
}
