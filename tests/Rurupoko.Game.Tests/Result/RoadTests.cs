using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.Storage;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Battle;
using Rurupoko.Game.Result;
using Rurupoko.Game.Room;
using Rurupoko.Game.Story;
using Rurupoko.Game.Tests.Battle;
using Rurupoko.Game.Tests.RoomTests;

namespace Rurupoko.Game.Tests.Result;

/// <summary>The road of one like, through the taps a player makes: room, matching, battle, result, tips, and the room again.</summary>
public class RoadTests
{
    private static SaveStore Saved(GameFixture f) => SaveStore.Open(DataFolder.SavePath(f.Host.DataFolder));

    private static int SavedCount(GameFixture f, int man) => Saved(f).TryGetIntList("MENS", out var mens) ? mens[man] : -1;

    private static void TapAt(GameFixture f, Engine.Core.Node node)
    {
        var p = NodeGeometry.ScreenCentre(f.Engine, node);
        f.Engine.Events.PointerDown(p);
        f.Engine.Events.PointerUp(p);
        f.Step();
    }

    [Fact]
    public void A_like_becomes_a_contact_the_tips_and_a_man_she_can_call_into_the_room()
    {
        // Draws nobody queued take the low end: the gauge starts at once, the request succeeds.
        var rnd = new TestRandom { IntRule = static (min, _) => min };
        rnd.Int(0, 14, 3); // the result's first roll: no macaron
        rnd.Int(0, 19, 7); // the level-up bonus: ten likes
        using var f = RoomFixture.Open(random: rnd);
        f.Step();

        // Room: the matching app offers a man; thanks saves him as met and opens the battle.
        int man = f.Matching().nowMensNo;
        f.Tap("thanksBtn");
        Assert.Equal(man, f.GM.machingMensNo);
        Assert.Equal(0, SavedCount(f, man));
        f.RunUntil(() => f.Scene() == BattleSceneScript.SceneName, 5f, "the battle");
        f.Step();

        // Battle: the first turn, then the contact request; the roll grants it.
        var b = f.Engine.Find(BattleSceneScript.MainObjectName)!.GetComponent<BattleSceneScript>()!;
        f.RunUntil(() => !b.stateLock, 20f, "the battle's entrance");
        f.Tap("touchPanel");
        f.Run(0.6f);
        rnd.Int(0, 99, 0);
        f.Tap("pleaseBtn");
        f.RunUntil(() => b.gameState == GAMESTATE.IDGET && !b.stateLock, 20f, "the contact");
        f.Tap("touchPanel");
        f.RunUntil(() => f.Scene() == ResultSceneScript.SceneName, 5f, "the result");
        f.Step();

        // Result: booked and saved at once; the level rises from 0 to 1 with his first contact.
        var r = f.Engine.Find("GameMainObject")!.GetComponent<ResultSceneScript>()!;
        Assert.True(f.GM.getFlg);
        Assert.Equal(1, SavedCount(f, man));
        Assert.True(r.levelUpedFlg);
        int iine = f.GM.iine;
        f.RunUntil(() => r.eventCounter == 1 && !r.eventLock, 15f, "the level-up text");
        f.TapMiddle();
        Assert.True(Saved(f).TryGetInt("IINE", out var savedIine) && savedIine == Math.Min(iine + 10, f.GM.GetMaxIine()));
        f.RunUntil(() => !r.eventLock, 5f, "the bonus text");
        f.TapMiddle();
        f.RunUntil(() => f.Engine.Find(ResultSceneScript.ButtonCanvasName)!.GetComponentInChildren<ProfScript>() is { lockFlg: false }, 3f, "the profile card");
        f.TapMiddle();
        f.RunUntil(() => f.Scene() == TipsScript.SceneName, 3f, "the tips");

        // Tips: the counter is saved while the tip shows; the room follows after three seconds.
        Assert.Equal(1, Saved(f).TryGetInt("TIPS", out var tips) ? tips : -1);
        f.RunUntil(() => f.Scene() == RoomSceneScript.SceneName, 3.2f, "the room");
        f.Run(1f);

        // Room: the chat app lists him with a call button, and the call brings him in.
        f.Tap("lineBtn");
        f.Run(1f);
        var cells = new List<LineCellScript>();
        f.Engine.Find("GameMainObject")!.Scene!.Roots.ToList().ForEach(n => n.GetComponentsInChildren(cells));
        var cell = cells.Single(c => c.mensNo == man && c.Node.ActiveInHierarchy);
        Assert.True(cell.callBtn.ActiveInHierarchy);
        int before = f.Room().miniCharList.Count;
        TapAt(f, cell.callBtn);
        Assert.Equal(before + 1, f.Room().miniCharList.Count);
        Assert.Contains(f.Room().miniCharList, c => c.mensNo == man);
        f.Run(3f); // he falls in and the room saves its visitors
        Assert.True(Saved(f).TryGetVector3List("ROOM_MENS", out var room) && room.Exists(v => (int)v.Z == man));
    }
}
