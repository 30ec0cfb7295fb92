namespace Rurupoko.Game.Story;

/// <summary>The kinds of story event; the values are fixed (owners and saved scripts rely on them).</summary>
public enum EVENT_NO
{
    NON = 0,
    CHANGE_MASSAGE_SPEED = 1,
    SET_AUTOLOAD = 2,
    CHANGE_PLAYERIMAGE = 3,
    JUMP_PLAYERIMAGE = 4,
    WAITTIME = 5,
    WAITTIME_AUTOLOAD = 6,
    CALLBACK = 7,
    SHOW_MESSAGE = 8,
    HIDE_WINDOW = 9,
    VIEW_SPRITE = 10,
    PLAYSOUND = 11,
    SHAKE_WINDOW = 12,
}
