using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Timing;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Tests.Result;

/// <summary>
/// The result, photo and tips screens in the headless game: a fixture whose room has been seen
/// before, and the taps and waits these tests share.
/// </summary>
public static class ResultTestKit
{
    public static void Register(GameEngine engine)
    {
        // The room's first visit leads to the opening story; these tests come back to a room seen before.
        engine.Preferences.SetInt(GameManager.OPENING_PREF, 1);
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
