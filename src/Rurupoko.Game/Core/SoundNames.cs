namespace Rurupoko.Game.Core;

/// <summary>
/// The name of every sound the game plays: effects under "Audio/SE", music under "Audio/BGM".
/// Code plays them through these constants; the content test and the sound tool's check go
/// through <see cref="Effects"/> and <see cref="Music"/>, so a name played without a clip is caught.
/// This file stands alone: the sound tool compiles it in.
/// </summary>
public static class SoundNames
{
    public const string Click = "click";
    public const string Click6 = "click6";
    public const string Switch1 = "switch1";
    public const string Pikon = "pikon";
    public const string NoIine = "noiine";
    public const string Call = "call";
    public const string GoHome = "gohome";
    public const string Bowan = "bowan";
    public const string Bowan2 = "bowan2";
    public const string Bowan3 = "bowan3";
    public const string Bom = "bom";
    public const string LevelUp = "levelup";
    public const string Set = "set";
    public const string MyTurn = "myturn";
    public const string Attack = "attack";
    public const string Combo = "combo";
    public const string Air = "air";
    public const string Serihu = "serihu";
    public const string SerihuEnemy = "serihu_e";
    public const string DamagePlayer0 = "damage_p0";
    public const string DamagePlayer1 = "damage_p1";
    public const string DamageEnemy = "damage_e";
    public const string Damage4 = "damage4";
    public const string Macaron = "macaron";
    public const string Down = "down";
    public const string Escape = "escape";
    public const string Win = "win";

    public const string MusicRoom = "room";
    public const string MusicOpening = "opening";
    public const string MusicBattle = "battle";
    public const string MusicResult = "result";

    /// <summary>Every effect, as found under "Audio/SE".</summary>
    public static readonly string[] Effects =
    {
        Click, Click6, Switch1, Pikon, NoIine, Call, GoHome, Bowan, Bowan2, Bowan3, Bom, LevelUp, Set, MyTurn,
        Attack, Combo, Air, Serihu, SerihuEnemy, DamagePlayer0, DamagePlayer1, DamageEnemy, Damage4, Macaron,
        Down, Escape, Win,
    };

    /// <summary>Every music track, as found under "Audio/BGM".</summary>
    public static readonly string[] Music = { MusicRoom, MusicOpening, MusicBattle, MusicResult };
}
