using System.Text.RegularExpressions;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Room;
using Rurupoko.Game.Services;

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

    /// <summary>A player sees the logo where a tester sees the reset button.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_logo_stands_where_the_test_only_reset_is_not(bool testMode)
    {
        using var f = RoomFixture.Open(settings: new GameSettings { TestMode = testMode });
        f.Run(3f);
        f.Tap("infoBtn");
        f.Run(0.5f);

        var panel = f.Node("infoPanel").GetComponent<RoomInfoPanelScript>()!;
        Assert.Equal(testMode, panel.resetBtn.ActiveInHierarchy);
        Assert.Equal(!testMode, panel.logo.ActiveInHierarchy);
        Assert.NotNull(panel.logo.GetComponent<Image>()!.Sprite);
    }
}
