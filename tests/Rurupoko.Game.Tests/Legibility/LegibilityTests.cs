using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Game.Core;
using Rurupoko.Game.Result;

namespace Rurupoko.Game.Tests.Legibility;

/// <summary>
/// Every text of every registered screen and template reads at 4.5:1 or more against what lies
/// behind it. The screens and templates come from the game's own lists, so new ones are checked too.
/// </summary>
public class LegibilityTests
{
    public static TheoryData<string> Screens() => new(RurupokoGame.Screens);

    public static TheoryData<string> Templates()
    {
        using var f = new GameFixture();
        return new TheoryData<string>(f.Engine.Resources.TemplatePaths);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_of_a_screen_stands_out(string screen)
    {
        using var f = new GameFixture(screen);
        f.Run(2f); // revealed and settled
        AssertLegible(f, null);
        f.Run(6f); // and once its opening animations and typed texts have played
        AssertLegible(f, null);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_text_of_a_template_stands_out(string template)
    {
        // Shown on the panel layer of a returning player's room, where most of them open.
        using var f = RoomTests.RoomFixture.Open();
        f.Run(2f);
        var root = f.Engine.Resources.Instantiate(template, f.Engine.Find(ScreenNodes.PanelLayer))!;
        f.Run(1f);
        AssertLegible(f, root, mayHaveNoText: true);
    }

    private static void AssertLegible(GameFixture f, Node? under, bool mayHaveNoText = false)
    {
        var found = new TextContrast(f.Engine).Measure(under);
        if (!mayHaveNoText) Assert.NotEmpty(found);
        var bad = found.Where(x => x.Ratio < TextContrast.Required).ToList();
        Assert.True(bad.Count == 0, "hard to read:\n" + string.Join("\n", bad));
    }

    [Fact]
    public void The_battle_commands_stand_out_when_she_can_use_them_and_while_the_gauge_runs()
    {
        using var k = new Tests.Battle.BattleKit((int)MENSNO.HOST);
        k.ToFirstTurn();
        Assert.True(k.B.atackBtn.Interactable);
        AssertLegible(k.F, null);
        k.Tap("atackBtn");
        k.Run(0.5f);
        AssertLegible(k.F, null);
    }

    [Theory]
    [InlineData(255, 255, 255, 0, 0, 0, 21.0)]
    [InlineData(255, 255, 255, 255, 255, 255, 1.0)]
    [InlineData(118, 118, 118, 255, 255, 255, 4.54)] // the lightest grey that passes on white
    public void Contrast_follows_the_relative_luminance_formula(int r1, int g1, int b1, int r2, int g2, int b2, double expected)
        => Assert.Equal(expected, TextContrast.Ratio(new Color(r1, g1, b1), new Color(r2, g2, b2)), 2);

    [Fact]
    public void The_check_sees_a_thin_white_label_on_a_pastel_button_and_the_outline_that_fixes_it()
    {
        using var f = new GameFixture(PhotoSceneScript.SceneName);
        f.Run(2f);
        var canvas = f.Engine.Find(ScreenNodes.Canvas)!;
        var button = Layout.Image(canvas, "Probe", "ui_btn_mint", 0, 0, 300, 100, Engine.UI.ImageType.Sliced);
        var label = Layout.Text(button.Node, "Label", "テスト", 40, Color.White, 0, 0, 280, 90);
        f.Step();
        Assert.InRange(new TextContrast(f.Engine).Measure(button.Node).Single().Ratio, 1, 2.5);
        label.OutlineWidth = 4;
        label.OutlineColor = Layout.Ink;
        f.Step();
        Assert.True(new TextContrast(f.Engine).Measure(button.Node).Single().Ratio >= TextContrast.Required);
    }
}
