using Rurupoko.Game.Room;

namespace Rurupoko.Game.Tests.RoomTests;

public sealed class TutorialReleaseTests
{
    /// <summary>
    /// The room opening gives the room back from a delayed call, late in a frame. A tap on
    /// "ありがとう" at the very start of the next frame must meet the first matching explanation,
    /// not start a battle that skips the tutorial one.
    /// </summary>
    [Fact]
    public void A_thanks_tapped_the_frame_the_room_opening_lets_go_meets_the_explanation_first()
    {
        using var f = RoomFixture.Open(new RoomFixture.Save { Tutorial = new[] { 0, 1, 0, 0, 0 } });
        f.Run(0.5f);
        var room = f.Room();
        Assert.Equal(1, room.gameLock);
        // The story overlay's last step: the room's lock goes from a delayed call.
        room.Invoke(room.unLock, 0.2f);
        while (room.gameLock > 0) f.Step();

        f.Tap("thanksBtn");
        f.Run(0.2f);

        Assert.Contains("男達から「いいね」が来るので\n「ありがとう」でマッチング！\n気に入らなければスキップ！", f.PanelTexts());
        f.Run(3f);
        Assert.Equal(RoomSceneScript.SceneName, f.Engine.Scenes.ActiveScene!.Name);
    }
}
