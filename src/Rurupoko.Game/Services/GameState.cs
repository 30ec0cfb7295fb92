/*
 * Gathers the state held by the GameManager in the loaded scenes into one dictionary of names and
 * values, ready to be written out as a dump.
 */
using Rurupoko.Engine.Core;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Services;

/// <summary>The game's state as a dump shows it.</summary>
public static class GameState
{
    public static object? ForDump(GameEngine engine)
    {
        var gm = engine.Scenes.FindFirstComponent<GameManager>();
        // Without a GameManager the result is null, not an empty dictionary.
        if (gm == null) return null;
        // Keys made with nameof follow a renamed field, so a rename also changes the dump; the
        // window test looks for iine by that name. Times use the round-trip format and each
        // position becomes an array of three numbers. The last three entries are worked out by
        // GameManager during the call.
        return new Dictionary<string, object?>
        {
            [nameof(gm.missMachingCnt)] = gm.missMachingCnt,
            [nameof(gm.iine)] = gm.iine,
            [nameof(gm.playerExp)] = gm.playerExp,
            [nameof(gm.mensList)] = gm.mensList,
            [nameof(gm.newMensList)] = gm.newMensList,
            [nameof(gm.roomMens)] = gm.roomMens.ConvertAll(v => new[] { v.X, v.Y, v.Z }),
            [nameof(gm.haveCosmetic)] = gm.haveCosmetic,
            [nameof(gm.haveBook)] = gm.haveBook,
            [nameof(gm.haveYogaMat)] = gm.haveYogaMat,
            [nameof(gm.haveMacaron)] = gm.haveMacaron,
            [nameof(gm.lastShowReviewTime)] = gm.lastShowReviewTime.ToString("O"),
            [nameof(gm.lastGetIineTime)] = gm.lastGetIineTime.ToString("O"),
            [nameof(gm.comboCounter)] = gm.comboCounter,
            [nameof(gm.tipsCounter)] = gm.tipsCounter,
            [nameof(gm.missCounter)] = gm.missCounter,
            [nameof(gm.tutorialList)] = gm.tutorialList,
            [nameof(gm.showedMyInter)] = gm.showedMyInter,
            [nameof(gm.machingMensNo)] = gm.machingMensNo,
            [nameof(gm.lastSaveTime)] = gm.lastSaveTime.ToString("O"),
            [nameof(gm.getFlg)] = gm.getFlg,
            [nameof(gm.firstMeetFlg)] = gm.firstMeetFlg,
            ["level"] = gm.getNowLevel(),
            ["collected"] = gm.getMensZukanCount(),
            ["maxIine"] = gm.GetMaxIine(),
        };
    }
}
