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

/// <summary>Names of the men: what the player reads, and the word naming each pair's message table.</summary>
public static class MensNames
{
    public static readonly string[] DisplayNames =
    {
        "はかせ", "こうがくれき", "ホストふう", "イケメンふう", "わかものねらい", "SNSおじさん",
        "ヤンキー", "不良", "インドア派", "理系", "ラッパー", "MC",
        "いしき高い系", "海外かぶれ", "夢追い人", "バンドマン", "スポーツマン", "熱血マン",
        "こがねもち", "なりきん", "ちゅうねん", "ミドルエイジ", "筋トレマン", "ボディビルダー",
        "パーリーピーポー", "イベント好き", "オラつき", "半グレ", "こわもて", "裏社会",
    };

    /// <summary>One word per pair, naming the pair's battle-message table under "sObject/".</summary>
    public static readonly string[] FileWords =
    {
        "hakase", "host", "snsi", "yanky", "indoor", "rapper", "ishiki", "bandman",
        "sports", "rich", "middle", "muscle", "partyman", "oraora", "yakuza",
    };

    /// <summary>The table word of a man, or empty text for a number outside 0 to 29.</summary>
    public static string FileWord(int mensNo) => mensNo is >= 0 and < 30 ? FileWords[mensNo / 2] : "";

    /// <summary>Battle figure, e.g. "bt_cr_enemy_001" for man 0.</summary>
    public static string BattleSprite(int mensNo) => "bt_cr_enemy_" + (mensNo + 1).ToString("000");

    /// <summary>Room figure, e.g. "rm_cr_enemy_030" for man 29.</summary>
    public static string RoomSprite(int mensNo) => "rm_cr_enemy_" + (mensNo + 1).ToString("000");

    /// <summary>Icon as the address book and the result screen name it: "rm_cr_icon_" + two digits, for every man.</summary>
    public static string Icon(int mensNo) => "rm_cr_icon_" + (mensNo + 1).ToString("00");

    /// <summary>Icon as the matching app names it: the odd `_2` forms use "rm_cr_icon2_".</summary>
    public static string MatchingIcon(int mensNo) =>
        (mensNo % 2 == 0 ? "rm_cr_icon_" : "rm_cr_icon2_") + (mensNo + 1).ToString("00");
}
