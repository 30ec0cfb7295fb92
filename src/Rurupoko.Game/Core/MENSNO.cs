namespace Rurupoko.Game.Core;

/// <summary>The 30 kinds of men, in pairs: the even plain form and its stronger `_2` form after it.</summary>
public enum MENSNO
{
    HAKASE = 0, HAKASE_2 = 1,
    HOST = 2, HOST_2 = 3,
    SNSOJI = 4, SNSOJI_2 = 5,
    YANKY = 6, YANKY_2 = 7,
    INDOOR = 8, INDOOR_2 = 9,
    RAPPER = 10, RAPPER_2 = 11,
    ISHIKITAKAI = 12, ISHIKITAKAI_2 = 13,
    BANDMAN = 14, BANDMAN_2 = 15,
    SPORTSMAN = 16, SPORTSMAN_2 = 17,
    RICHMAN = 18, RICHMAN_2 = 19,
    MIDDLEAGE = 20, MIDDLEAGE_2 = 21,
    MUSCLE = 22, MUSCLE_2 = 23,
    PARTYMAN = 24, PARTYMAN_2 = 25,
    ORAORA = 26, ORAORA_2 = 27,
    YAKUZA = 28, YRAKUZA_2 = 29,
    MENS_MAX = 30,
}
