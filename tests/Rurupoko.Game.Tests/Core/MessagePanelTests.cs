/*
 * Drives the message panel through a running photo screen and checks how its pages, answers and
 * callbacks behave. The tests that need one panel go through `Open`, which boots the game, lets
 * time pass and hands back the fixture with the panel. From there input arrives as key events or
 * as taps on a node path, and the result is read after stepping the engine. The caller owns the
 * fixture and must dispose it, which is why the tests bind it with `using`.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Core;
using Rurupoko.Game.Result;

namespace Rurupoko.Game.Tests.Core;

public class MessagePanelTests
{
    /// <summary>
    /// Time runs twice: 1.1 s lets the photo screen start before a panel is put on it, and 0.3 s
    /// lets the panel finish popping in, so taps and scale checks start from a settled window. An
    /// empty `text2` gives a panel of a single page.
    /// </summary>
    private static (GameFixture f, MessagePanelScript panel) Open(string text, string text2 = "")
    {
        var f = new GameFixture(PhotoSceneScript.SceneName);
        f.Run(1.1f);
        var panel = MessagePanelScript.Open(text, text2)!;
        f.Run(0.3f);
        return (f, panel);
    }

    /// <summary>Space and Enter answer an OK panel page by page, as they move a story on; a yes/no question waits for the pointer.</summary>
    [Fact]
    public void Space_and_Enter_answer_an_ok_panel_but_not_a_question()
    {
        var (f, panel) = Open("一ページ目", "二ページ目");
        using var _ = f;
        int calls = 0;
        panel.pushOkBtn_cb += () => calls++;
        // Down and up both arrive before the next step, so the panel has to answer a key that is
        // no longer held when the frame runs.
        f.Engine.Events.KeyDown(Rurupoko.Engine.Input.Key.Enter);
        f.Engine.Events.KeyUp(Rurupoko.Engine.Input.Key.Enter);
        f.Step();
        Assert.Equal("二ページ目", panel.textUi.Value);
        // Tab stands for an unrelated key. The panel is on its last page here, where an accepted
        // key would raise the callback, so a count of 0 proves it was ignored.
        f.Engine.Events.KeyDown(Rurupoko.Engine.Input.Key.Tab);
        f.Step();
        Assert.Equal(0, calls);
        f.Engine.Events.KeyDown(Rurupoko.Engine.Input.Key.Space);
        f.Engine.Events.KeyUp(Rurupoko.Engine.Input.Key.Space);
        f.Run(0.1f);
        Assert.Equal(1, calls);
        Assert.True(panel.Node.IsDestroyed);

        // Both answers feed one counter, so Enter choosing either yes or no would show up as a
        // count other than 0.
        var question = MessagePanelScript.Open("どうする？")!;
        question.setYesNoMode();
        int answers = 0;
        question.pushOkBtn_cb += () => answers++;
        question.pushNegativeBtn_cb += () => answers++;
        f.Run(0.3f);
        f.Engine.Events.KeyDown(Rurupoko.Engine.Input.Key.Enter);
        f.Run(0.1f);
        Assert.Equal(0, answers);
        Assert.False(question.Node.IsDestroyed);
    }

    /// <summary>Texts break only where they say so: a page with a long line is set smaller, so no line runs off the window.</summary>
    [Theory]
    [InlineData("一ページ目", 34f)]
    [InlineData("いいねが無くなりました！\nいいねは少し待ったり、アイテムを使うと溜まります", 23f)]
    [InlineData("OK", 34f)]
    public void Every_line_of_a_page_fits_the_window(string text, float size)
    {
        // The text under test is the second page. The short first page must show at 34, so the 23
        // expected for the long text proves the size is worked out again when the page turns, not
        // once on opening.
        var (f, panel) = Open("短い", text);
        using var _ = f;
        Assert.Equal(34f, panel.textUi.FontSize);
        f.Tap("MessagePanel/Window/OkButton");
        Assert.Equal(size, panel.textUi.FontSize);
        // `WidestLine` measures in units of the font size, so multiplying by the size gives a
        // width comparable with the box.
        Assert.True(TextFit.WidestLine(text) * panel.textUi.FontSize <= panel.textUi.Node.Size.X, "a line is wider than the text box");
    }

    [Fact]
    public void Two_pages_then_the_callbacks_in_order_and_the_panel_closes()
    {
        var (f, panel) = Open("一ページ目", "二ページ目");
        using var _ = f;
        var calls = new List<int>();
        panel.pushOkBtn_cb += () => calls.Add(1);
        panel.pushOkBtn_cb += () => calls.Add(2);
        Assert.Equal("一ページ目", panel.textUi.Value);
        // Taken as a baseline because the clip may already have played on this screen; only the
        // difference of one belongs to the tap.
        int sounds = f.Host.Audio.Played.Count(p => p.clip == "switch1");

        f.Tap("MessagePanel/Window/OkButton");
        Assert.Equal("二ページ目", panel.textUi.Value);
        Assert.Empty(calls);
        Assert.Equal(sounds + 1, f.Host.Audio.Played.Count(p => p.clip == "switch1"));
        Assert.InRange(panel.image.Node.LocalScale.X, 0.8f, 0.95f); // popping again from 0.8

        // Lets the second page's pop finish before the answer that closes the panel.
        f.Run(0.3f);
        f.Tap("MessagePanel/Window/OkButton");
        Assert.Equal(new[] { 1, 2 }, calls);
        Assert.True(panel.Node.IsDestroyed);
    }

    /// <summary>
    /// With `destroyFlg` off an answer leaves the panel in the tree, so it must not be answerable
    /// twice. The chosen button stops being interactable but stays in its pressed state, and the
    /// other one is disabled, so the later tap on it raises nothing.
    /// </summary>
    [Fact]
    public void A_kept_panel_freezes_its_answer_in_the_pressed_colour()
    {
        var (f, panel) = Open("はい？");
        using var _ = f;
        panel.destroyFlg = false;
        panel.setYesNoMode();
        int no = 0;
        panel.pushNegativeBtn_cb += () => no++;
        f.Step();
        f.Tap("MessagePanel/Window/YesButton");
        // Leaves time for a late colour change or removal to show before the state is read.
        f.Run(0.2f);
        var yes = panel.yesBtn.GetComponent<ButtonEx>()!;
        Assert.False(panel.Node.IsDestroyed);
        Assert.False(yes.Interactable);
        Assert.True(yes.pressing);
        Assert.Equal(yes.Colors.PressedColor, ((Image)yes.TargetGraphic!).Color);
        Assert.All(yes.childTxt, t => Assert.Equal(yes.Colors.PressedColor, t.Color));
        Assert.False(panel.noBtn.GetComponent<ButtonEx>()!.Enabled);
        f.Tap("MessagePanel/Window/NoButton");
        Assert.Equal(0, no);
    }

    [Fact]
    public void A_panel_without_callbacks_closes_quietly_and_the_buttonless_form_centres_its_text()
    {
        // Nothing is subscribed to the OK callback, so the tap must cope with an empty event and
        // still destroy the panel.
        var (f, panel) = Open("おしらせ");
        using var _ = f;
        f.Tap("MessagePanel/Window/OkButton");
        Assert.True(panel.Node.IsDestroyed);

        var other = MessagePanelScript.Open("待ってね")!;
        other.setNothingButton();
        f.Step();
        Assert.False(other.okBtn.ActiveSelf);
        Assert.Equal(Vector3.Zero, other.textUi.Node.LocalPosition);
    }
}
