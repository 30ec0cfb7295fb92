using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Storage;
using Rurupoko.Engine.Timing;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;
using Rurupoko.Game.Story;

namespace Rurupoko.Game.Tests.RoomTests;

/// <summary>The room as a returning player finds it: the opening story already seen, a save set up by the test.</summary>
public static class RoomFixture
{
    public const string OpeningStub = OpeningScript.SceneName;

    /// <summary>A save with the given collected counts (man index → count), tutorial slots and room list.</summary>
    public sealed class Save
    {
        public Dictionary<int, int> Mens = new() { [0] = 0 };
        public int[] Tutorial = { 10, 1, 9, 1, 1 };
        public List<Vector3> Room = new() { new(0, 1, GameManager.KAKO) };
        public int Iine = 50;
        public DateTime? LastIine;
        public Action<SaveStore>? More;
        public bool OpeningSeen = true;
    }

    public static GameFixture Open(Save? save = null, IRandomSource? random = null, Action<GameEngine>? before = null, string scene = RoomSceneScript.SceneName, Rurupoko.Game.Services.GameSettings? settings = null)
    {
        save ??= new Save();
        return new GameFixture(scene, settings, random: random, beforeBoot: e =>
        {
            e.Scenes.Register(OpeningStub, static _ => { });
            if (save.OpeningSeen) e.Preferences.SetInt(GameManager.OPENING_PREF, 1);
            var s = e.Save;
            var mens = new List<int>();
            for (int i = 0; i < GameManager.MENS_MAX; i++) mens.Add(save.Mens.TryGetValue(i, out var c) ? c : GameManager.MENSCOUNT_NON_DEAI);
            s.SetIntList("MENS", mens);
            s.SetIntList("TUTORIAL", save.Tutorial.ToList());
            s.SetVector3List("ROOM_MENS", save.Room);
            s.SetInt("IINE", save.Iine);
            s.SetDateTime("LAST_GETIINE", save.LastIine ?? e.Clock.Now);
            save.More?.Invoke(s);
            before?.Invoke(e);
        });
    }

    /// <summary>Every man of 0 .. n-1 collected once.</summary>
    public static Dictionary<int, int> Collected(int n, int count = 1)
    {
        var d = new Dictionary<int, int>();
        for (int i = 0; i < n; i++) d[i] = count;
        return d;
    }

    public static RoomSceneScript Room(this GameFixture f) => RoomSceneScript.Find()!;
    public static MachingAppScript Matching(this GameFixture f) => f.Room().machingAppScript!;

    /// <summary>Texts of the open message panels, oldest first.</summary>
    public static List<string> PanelTexts(this GameFixture f)
    {
        var list = new List<string>();
        var layer = f.Engine.Find(MessagePanelScript.PanelLayerName);
        if (layer == null) return list;
        for (int i = 0; i < layer.ChildCount; i++)
        {
            var p = layer.GetChild(i).GetComponent<MessagePanelScript>();
            if (p != null && !p.IsDestroyed) list.Add(p.contentTxt);
        }
        return list;
    }

    /// <summary>Answers every open message panel page by page until none is left.</summary>
    public static void CloseAllPanels(this GameFixture f)
    {
        for (int guard = 0; guard < 20 && f.PanelTexts().Count > 0; guard++)
        {
            f.Tap("MessagePanel/Window/OkButton");
            f.Run(0.1f);
        }
    }
}
