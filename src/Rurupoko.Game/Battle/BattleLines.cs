using Rurupoko.Engine.Timing;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Battle;

/// <summary>
/// The battle's balance: which line a bubble shows, how hard the man hits back and how likely his
/// contact is. Everything here depends only on its arguments and the random source handed in, so
/// the controller's operations are thin wrappers and the rules are tested on their own.
/// </summary>
public static class BattleLines
{
    /// <summary>Contact factor against the plain man of the next level's pair.</summary>
    public const float ADS_NEXTMENS = 0.5f;

    /// <summary>Contact factor against the odd-numbered, stronger forms.</summary>
    public const float ADS_ANOTHERCOLOR_DEF = 0.8f;

    /// <summary>The line level for a heroine level: 0, 1 (1-4), 2 (5-9), 3 (10-11), 4 (12-15).</summary>
    public static int SerifuLevel(int level) => level > 11 ? 4 : level > 9 ? 3 : level > 4 ? 2 : level > 0 ? 1 : 0;

    /// <summary>Men 0 to 3 (the professor and the host pair) speak only general lines.</summary>
    private static bool HasOwnLines(int mensNo) => mensNo > (int)MENSNO.HOST_2;

    /// <summary>The heroine's line when she attacks. Reading the first-meeting flag does not clear it.</summary>
    public static string AttackMes(int level, int mensNo, bool firstMeet, Entity_Message? general, Entity_Message? own, IRandomSource random)
    {
        if (level == 0) return Row0(own, attack: true);
        int c = firstMeet ? 100 : 50;
        int r = random.Int(0, 99);
        if (c >= r && HasOwnLines(mensNo) && own is { param.Count: > 0 })
            return own.param[random.Int(0, own.param.Count - 1)].attack;
        return FromGeneral(general, SerifuLevel(level), attack: true, random);
    }

    /// <summary>The man's retort. The first retort of a first meeting clears the flag and is always his own.</summary>
    public static string BlockMes(int level, int mensNo, ref bool firstMeet, Entity_Message? general, Entity_Message? own, IRandomSource random)
    {
        if (level == 0) return Row0(own, attack: false);
        int c = 50;
        if (firstMeet)
        {
            firstMeet = false;
            c = 100;
        }
        int r = random.Int(0, 99);
        if (c >= r && HasOwnLines(mensNo) && own is { param.Count: > 0 })
            return own.param[random.Int(0, own.param.Count - 1)].block;
        return FromGeneral(general, SerifuLevel(level), attack: false, random);
    }

    private static string Row0(Entity_Message? own, bool attack)
    {
        if (own is not { param.Count: > 0 }) return "";
        return attack ? own.param[0].attack : own.param[0].block;
    }

    /// <summary>
    /// A random general row the line level allows, skipping placeholder cells. A table with no
    /// usable cell for this level gives empty text instead of drawing for ever.
    /// </summary>
    public static string FromGeneral(Entity_Message? table, int serifuLevel, bool attack, IRandomSource random)
    {
        if (table == null || !HasUsable(table, serifuLevel, attack)) return "";
        var rows = table.param;
        string result = "";
        while (result.Length == 0)
        {
            var row = rows[random.Int(0, rows.Count - 1)];
            if (serifuLevel >= row.level) result = attack ? row.attack : row.block;
            if (result == Entity_Message.Placeholder) result = "";
        }
        return result;
    }

    private static bool HasUsable(Entity_Message table, int serifuLevel, bool attack)
    {
        var rows = table.param;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].level > serifuLevel) continue;
            var s = attack ? rows[i].attack : rows[i].block;
            if (s.Length > 0 && s != Entity_Message.Placeholder) return true;
        }
        return false;
    }

    /// <summary>The man's counterattack: 45 for the yakuza pair, 25 for the plain professor and host, else 34 (30 one time in eight once she is low).</summary>
    public static int EnemyAttackDamage(int mensNo, int playerLife, IRandomSource random)
    {
        switch ((MENSNO)mensNo)
        {
            case MENSNO.YAKUZA:
            case MENSNO.YRAKUZA_2:
                return 45;
            case MENSNO.HAKASE:
            case MENSNO.HOST:
                return 25;
        }
        if (playerLife > 34) return 34;
        return random.Int(0, 7) == 0 ? 30 : 34;
    }

    /// <summary>The contact roll: the request succeeds when the result is 0 or less. Reals in single precision.</summary>
    public static int ContactPoint(bool tutorial, int level, int mensNo, int enemyLife, float anotherColor, IRandomSource random)
    {
        if (tutorial) return 0;
        return random.Int(0, 99) - ContactThreshold(level, mensNo, enemyLife, anotherColor);
    }

    /// <summary>t of the contact roll: a draw from 0 to 99 at or under it succeeds, so the odds are (t + 1) in 100.</summary>
    public static int ContactThreshold(int level, int mensNo, int enemyLife, float anotherColor)
    {
        float f = level >= 8 ? 0.4f : mensNo == (int)MENSNO.HOST ? 0.7f : 0.5f;
        if (mensNo % 2 != 0) f *= anotherColor;
        if (mensNo == 2 * level + 2) f *= ADS_NEXTMENS;
        int w = Math.Max(10, 100 - enemyLife);
        float product = f * w;
        return (int)product;
    }

    /// <summary>How many times the ball wobbles before a refusal: the nearer the miss, the longer the suspense.</summary>
    public static int RefusalRolls(int point) => point <= 30 ? 3 : point <= 65 ? 2 : 1;

    /// <summary>The tutorial's attack always hurts a little and never finishes him.</summary>
    public static int TutorialClamp(int damage) => Math.Clamp(damage, 10, 95);

    /// <summary>Damage of a stop value 0 to 1: 100 from 0.97, else the whole percent.</summary>
    public static int DamageFromStop(float mater) => mater >= 0.97f ? 100 : (int)(mater * 100f);

    /// <summary>A stop at or above the combo line extends the combo (single-precision product against the whole threshold).</summary>
    public static bool ExtendsCombo(float mater, int comboLine)
    {
        float p = mater * 100f;
        return p >= comboLine;
    }
}
