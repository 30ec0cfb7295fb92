namespace Rurupoko.Game.Services;

/// <summary>Which cross-promotion settings file a window reads.</summary>
public enum MYINTER_GENRE
{
    MYGENRE_NORMAL = 0,
    MYGENRE_DEATH = 1,
}
