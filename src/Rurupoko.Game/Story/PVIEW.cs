namespace Rurupoko.Game.Story;

/// <summary>What a <see cref="EVENT_NO.VIEW_SPRITE"/> event shows or hides (its <c>dataInt</c>).</summary>
public enum PVIEW
{
    PLAYER_SHOW = 0,
    ENEMY_SHOW = 1,
    PLAYER_HIDE = 2,
    ENEMY_HIDE = 3,
}
