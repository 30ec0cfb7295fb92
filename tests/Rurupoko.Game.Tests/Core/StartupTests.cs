/*
 * Checks how singleton managers come to life, how duplicates and absences are logged, and what
 * outlives a screen change. `GameFixture` boots the game with its managers; a test then adds
 * nodes, loads screens or asks for `Instance`, and reads the recorded log. Two private managers
 * serve as probes, one counting its set-up and one that is never created.
 */
using Rurupoko.Engine.Core;
using Rurupoko.Game.Core;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Tests.Core;

public class StartupTests
{
    /// <summary>
    /// `Init` asks for `Instance` from inside itself. Unless the instance is already settled by
    /// then, that request would start the set-up again and raise the count.
    /// </summary>
    private sealed class CountingManager : SingletonBehaviour<CountingManager>
    {
        public int Inits;
        protected override void Init() { Inits++; _ = Instance; }
    }

    [Fact]
    public void Instance_runs_the_set_up_once_even_when_asked_before_the_creation_hook()
    {
        // The screen is registered before boot, and its builder does the early asking; the
        // assertion inside runs only when the screen is loaded below.
        using var f = new GameFixture(beforeBoot: e => e.Scenes.Register("WithCounter", _ =>
        {
            var c = new Node("Counter").AddComponent<CountingManager>();
            // Asked for while the screen is still being built: before its creation hook ran.
            Assert.Same(c, CountingManager.Instance);
        }));
        f.Engine.Scenes.LoadScene("WithCounter", SceneLoadMode.Additive);
        f.Step();
        var m = CountingManager.Instance!;
        _ = CountingManager.Instance;
        // One set-up must serve the request in the builder, the one inside `Init` and the two made
        // after the step.
        Assert.Equal(1, m.Inits);
    }

    [Fact]
    public void A_duplicate_manager_is_reported_and_left_alone()
    {
        using var f = new GameFixture();
        var first = GameManager.Instance;
        // Switched on by hand so the report is recorded whatever the fixture's settings say.
        f.Engine.Log.Enabled = true;
        new Node(f.Engine, "Second").AddComponent<GameManager>();
        Assert.Same(first, GameManager.Instance);
        Assert.Contains(f.Host.Logs, l => l.message == typeof(GameManager).FullName + " is duplicated");
    }

    [Fact]
    public void Managers_survive_screen_changes_and_the_launch_hook_does_nothing_twice()
    {
        using var f = new GameFixture();
        var gm = f.GM;
        var audio = f.Audio;
        // A marker value: finding 7 again after the screen change shows the state survived along
        // with the object.
        gm.iine = 7;
        ManagerSceneAutoLoader.LoadManagerScene();   // a second run of the hook finds the screen loaded
        f.Step();
        Assert.Single(f.Engine.Scenes.Loaded, s => s.Name == ManagerSceneAutoLoader.ManagerSceneName);
        f.Engine.Scenes.LoadScene(GameFixture.EmptyScene);
        f.Run(0.1f);
        Assert.Same(gm, GameManager.Instance);
        Assert.Equal(7, GameManager.Instance!.iine);
        // The managers' own screen is gone while the managers live on, so their lifetime must not
        // hang on that screen.
        Assert.Null(f.Engine.Scenes.GetSceneByName(ManagerSceneAutoLoader.ManagerSceneName));
        Assert.Same(audio, AudioManager.Instance);
    }

    [Fact]
    public void With_test_mode_off_nothing_is_logged_after_set_up()
    {
        using var f = new GameFixture(settings: new GameSettings { TestMode = false });
        _ = f.GM;
        // Drops what was logged during set-up, so the final check covers just the three calls
        // below, which would otherwise leave messages.
        f.Host.Logs.Clear();
        f.Engine.Log.Error("should be dropped");
        _ = f.Engine.Scenes.FindFirstComponent<MissingManager>();
        _ = MissingManager.Instance;
        Assert.Empty(f.Host.Logs);
    }

    [Fact]
    public void A_missing_manager_is_reported_in_test_mode()
    {
        using var f = new GameFixture(settings: new GameSettings { TestMode = true });
        Assert.Null(MissingManager.Instance);
        Assert.Contains(f.Host.Logs, l => l.message == typeof(MissingManager).FullName + " is nothing");
    }

    /// <summary>
    /// Private and added to no node, so asking for its instance must come back null.
    /// </summary>
    private sealed class MissingManager : SingletonBehaviour<MissingManager> { }
}
