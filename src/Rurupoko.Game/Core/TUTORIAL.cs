namespace Rurupoko.Game.Core;

/// <summary>Slots of the tutorial progress list.</summary>
public enum TUTORIAL
{
    OPENING = 0,
    NO_IINE = 1,
    FCALL_OTOKO = 2,
    GET_COSME = 3,
    SHOW_MACAMES = 4,
    MAX = 5,
}
