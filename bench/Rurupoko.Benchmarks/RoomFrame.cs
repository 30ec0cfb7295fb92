using Microsoft.Xna.Framework;
using Rurupoko.Engine.Automation;
using Rurupoko.Game;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;
using Rurupoko.Game.Services;

namespace Rurupoko.Benchmarks;

/// <summary>
/// The room as the game draws it at its busiest: the heroine and 30 men idling (the book's full
/// room) and the matching app's likes counter counting. <see cref="KeepCounting"/> gives the
/// counter a new goal whenever it has arrived, as a cosmetic or a skip does.
/// </summary>
public sealed class RoomFrame : IDisposable
{
    private readonly HeadlessHost _host;

    public RoomFrame()
    {
        _host = new HeadlessHost();
        var engine = _host.Engine;
        RurupokoGame.Install(engine, new GameSettings());
        engine.Scenes.Register("Empty", static _ => { });
        engine.Preferences.SetInt(GameManager.OPENING_PREF, 1);
        var s = engine.Save;
        var mens = new List<int>();
        for (int i = 0; i < GameManager.MENS_MAX; i++) mens.Add(3);
        s.SetIntList("MENS", mens);
        s.SetIntList("TUTORIAL", new List<int> { 99, 1, 9, 1, 1 });
        s.SetBool("BOOK", true);
        s.SetInt("IINE", 10);
        var room = new List<Vector3> { new(0, 1, GameManager.KAKO) };
        for (int i = 0; i < 30; i++) room.Add(new Vector3(-3.4f + 6.8f * (i % 10) / 9f, -2f + 2.5f * (i / 10), i));
        s.SetVector3List("ROOM_MENS", room);
        s.SetDateTime("LAST_SHOWREVIEW", engine.Clock.Now);
        engine.Boot("Empty");
        GameManager.Instance!.showedMyInter = true;
        engine.Scenes.LoadScene(RoomSceneScript.SceneName);
        _host.Run(1f);
        Room = RoomSceneScript.Find()!;
        Matching = Room.machingAppScript!;
    }

    public RoomSceneScript Room { get; }
    public MachingAppScript Matching { get; }
    public Engine.Core.GameEngine Engine => _host.Engine;
    public HeadlessHost Host => _host;

    /// <summary>Moves the likes between 10 and 99 so the counter always has some way to count.</summary>
    public void KeepCounting()
    {
        var gm = GameManager.Instance!;
        if (Matching.showIine == gm.iine) gm.iine = gm.iine == 10 ? 99 : 10;
    }

    public void Dispose() => _host.Dispose();
}
