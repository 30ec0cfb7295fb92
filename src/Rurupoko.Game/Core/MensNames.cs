namespace Rurupoko.Game.Core;

/// <summary>
/// Names of the men: what the player reads, the word naming each pair's message table and art,
/// and the rules naming their sprites. This file stands alone: the art tool compiles it in, so the
/// sprites it draws are the ones the game asks for.
/// </summary>
public static class MensNames
{
    /// <summary>How many kinds of men there are: 15 pairs, man 2k the plain form and 2k + 1 its `_2` form.</summary>
    public const int Count = 30;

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
    public static string FileWord(int mensNo) => mensNo is >= 0 and < Count ? FileWords[mensNo / 2] : "";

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
