using Rurupoko.Engine.Core;
using Rurupoko.Engine.Storage;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Room;
using Rurupoko.Game.Story;

namespace Rurupoko.Game.Tests.Story;

/// <summary>A new player's first minutes, from an empty data folder, through taps only.</summary>
public class FirstStartTests
{
    private const string FirstMatchingExplanation = "男達から「いいね」が来るので\n「ありがとう」でマッチング！\n気に入らなければスキップ！";

    [Fact]
    public void A_new_game_goes_from_the_first_start_through_the_opening_into_the_room()
    {
        using var f = new GameFixture(RoomSceneScript.SceneName);
        Assert.Equal(RoomSceneScript.SceneName, RurupokoGame.FirstScene(f.Engine, f.Settings));

        f.Step(); // the room sends a first-time player to the opening at once
        Assert.Equal(OpeningScript.SceneName, f.Engine.Scenes.ActiveScene!.Name);
        var stored = PreferencesStore.Open(DataFolder.PreferencesPath(f.Host.DataFolder));
        Assert.Equal(1, stored.GetInt("OPENING")); // set and written before the opening is shown

        var opening = f.Engine.Find("GameMainObject")!.GetComponent<OpeningScript>()!;
        var rec = OpeningTests.Recorder(f, opening);
        rec.PlayToEnd();
        Assert.True(opening.choicePanel.ActiveSelf);
        rec.Run(0.8f);
        rec.Tap("NoButton");
        rec.PlayUntil(() => f.Engine.Scenes.ActiveScene?.Name == RoomSceneScript.SceneName, 30);
        f.Run(1f);
        Assert.Equal(RoomSceneScript.SceneName, f.Engine.Scenes.ActiveScene!.Name); // no second diversion
        Assert.Equal(5, rec.Log.Count(e => e.Label == "tap")); // the greeting's three, the answer, the one after N1

        // The room's opening comes 2.5 s after the room, plays through taps, and the first matching
        // explanation follows once the room has its input back.
        Node? overlay = null;
        for (int i = 0; i < 240 && (overlay = f.Engine.Find("Canvas_Tutorial")) == null; i++) f.Step();
        Assert.NotNull(overlay);
        var story = new StoryRecorder(f, overlay!.GetComponentInChildren<AdventureScript>()!);
        story.PlayUntil(() => overlay.IsDestroyed, 180);
        MessagePanelScript? panel = null;
        for (int i = 0; i < 180 && panel == null; i++)
        {
            f.Step();
            panel = f.Engine.Find("MessagePanel")?.GetComponent<MessagePanelScript>();
        }
        Assert.NotNull(panel);
        Assert.Equal(FirstMatchingExplanation, panel!.contentTxt);
    }
}
