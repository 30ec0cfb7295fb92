using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Timing;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Tests.Result;

/// <summary>The scripted random source, noting the range of every integer draw so a test can check the odds asked for.</summary>
public sealed class QueueRandom : IRandomSource
{
    private readonly ScriptedRandom _inner = new();

    public QueueRandom(params int[] ints) => _inner.QueueInt(ints);

    public List<(int min, int max)> Asked { get; } = new();

    public void Push(params int[] ints) => _inner.QueueInt(ints);

    public int Int(int min, int max)
    {
        Asked.Add((min, max));
        return _inner.Int(min, max);
    }

    public float Float(float min, float max) => _inner.Float(min, max);
    public float Value01() => _inner.Value01();
}

/// <summary>
/// Stand-ins for the screens and the card other parts of the game build, registered only while the
/// game has none of its own: a room that is just a named screen, and a card that answers a tap.
/// </summary>
public static class StandIns
{
    public const string Room = "RoomScene";

    public static void Register(GameEngine engine)
    {
        // The room's first visit leads to the opening story; these tests come back to a room seen before.
        engine.Preferences.SetInt(GameManager.OPENING_PREF, 1);
        if (!engine.Scenes.IsRegistered(Room))
            engine.Scenes.Register(Room, static _ => Layout.Node(null, "RoomStandIn"));
        if (!engine.Resources.HasTemplate(ProfScript.TemplatePath))
            engine.Resources.RegisterTemplate(ProfScript.TemplatePath, static parent =>
            {
                var root = Layout.Node(parent, "ProfPanel", 0, 0, 800, 1420);
                root.AddComponent<InvisibleGraphic>();
                var prof = root.AddComponent<ProfScript>();
                root.AddComponent<TapRelay>().Tapped += () => { if (prof.onResultMode) prof.pushOkBtn_cb(); };
                return root;
            });
    }

    public static GameFixture Fixture(IRandomSource? random = null, string? dataFolder = null)
        => new(random: random, dataFolder: dataFolder, beforeBoot: Register);

    /// <summary>Taps the middle of the screen, where the tap catcher or an open card lies.</summary>
    public static void TapMiddle(this GameFixture f)
    {
        new Engine.Automation.PlayScript(new[] { "tap 400 710" }).Tick(f.Host, 0);
        f.Step();
    }

    public static string Scene(this GameFixture f) => f.Engine.Scenes.ActiveScene!.Name;

    /// <summary>Runs frames until <paramref name="done"/> holds, failing after <paramref name="maxSeconds"/>.</summary>
    public static void RunUntil(this GameFixture f, Func<bool> done, float maxSeconds, string what)
    {
        for (float t = 0; !done(); t += Engine.Automation.HeadlessHost.FrameSeconds)
        {
            if (t > maxSeconds) throw new Xunit.Sdk.XunitException("timed out waiting for " + what);
            f.Step();
        }
    }

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}
