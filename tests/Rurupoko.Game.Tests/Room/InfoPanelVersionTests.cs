using System.Text.RegularExpressions;
using Rurupoko.Engine.UI;

namespace Rurupoko.Game.Tests.RoomTests;

public sealed class InfoPanelVersionTests
{
    /// <summary>The version set once for the build is what the player reads in the settings panel.</summary>
    [Fact]
    public void The_settings_panel_shows_the_builds_version()
    {
        using var f = RoomFixture.Open();
        f.Run(3f);
        f.Tap("infoBtn");
        f.Run(0.5f);

        var text = f.Node("infoPanel/Window/version").GetComponent<Text>()!.Value;
        Assert.Matches(new Regex(@"^\d+\.\d+\.\d+$"), GameVersion.Text);
        Assert.Equal("ルルポコ  ver " + GameVersion.Text, text);
        Assert.Equal(typeof(GameVersion).Assembly.GetName().Version!.ToString(3), GameVersion.Text);
    }
}
