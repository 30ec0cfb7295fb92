namespace Rurupoko.Game.Battle;

/// <summary>The heroine's battle poses, an index into <see cref="PlayerScript.PoseSprites"/>.</summary>
public enum PLAYER_SPR
{
    WAIT = 0,
    ATACK1 = 1,
    ATACK2 = 2,
    ATACK3 = 3,
    ATACK4 = 4,
    WIN1 = 5,
    WIN2 = 6,
    WIN3 = 7,
    DAMAGE = 8,
    LOSE = 9,
    GET = 10,
    GET2 = 11,
    MAX = 12,
}
