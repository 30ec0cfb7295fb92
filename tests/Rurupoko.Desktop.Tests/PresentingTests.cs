using Rurupoko.Engine.Storage;
using Rurupoko.Game.Core;
using Rurupoko.Game.Result;

namespace Rurupoko.Desktop.Tests;

/// <summary>
/// The real window on a still screen keeps updating 60 times a second but presents nothing new,
/// and presents again as soon as something moves. Skipped, saying so, where there is no display.
/// </summary>
public class PresentingTests
{
    [SkippableFact]
    public void A_still_screen_presents_nothing_while_its_updates_go_on_and_a_change_is_presented()
    {
        Skip.If(!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "the window test needs a display: run it under a virtual X server (xvfb-run), as .ci/run does");
        var data = Path.Combine(Path.GetTempPath(), "rurupoko-present-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data); // the preferences are written into an existing folder only
        var prefs = PreferencesStore.Open(DataFolder.PreferencesPath(data), _ => { });
        prefs.SetInt(GameManager.OPENING_PREF, 1);
        prefs.Flush();
        try
        {
            using var game = new DesktopGame(CommandLine.Parse(["--data-dir", data, "--seed", "1", "--window", "400x710"]));
            int updates = 0, presents = 0, stillUpdates = 0, stillPresents = -1, afterChange = -1;
            game.AfterPresent = _ => presents++;
            game.AfterUpdate = g =>
            {
                updates++;
                var engine = g.Engine!;
                if (updates == 2) engine.Scenes.LoadScene(PhotoSceneScript.SceneName);
                // The photo screen stands still once it has opened.
                if (updates == 120) { stillPresents = presents; stillUpdates = updates; }
                if (updates == 240)
                {
                    stillPresents = presents - stillPresents;
                    stillUpdates = updates - stillUpdates;
                    engine.Find("enemyName")!.GetComponent<Engine.UI.Text>()!.Value = "かわった";
                    afterChange = presents;
                }
                if (updates == 245)
                {
                    afterChange = presents - afterChange;
                    g.Exit();
                }
            };
            game.Run();
            Assert.Equal(120, stillUpdates);
            Assert.Equal(0, stillPresents);
            Assert.True(afterChange >= 1, "the changed name was never presented");
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
