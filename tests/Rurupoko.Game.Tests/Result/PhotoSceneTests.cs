/*
 * Drives the photo scene in the headless game with taps, keys and typed text, and checks the
 * sprites, labels, positions, sounds and share data that come out. Enter builds a fixture, marks
 * the men she has met, loads the scene and hands back the fixture with the scene's controller. The
 * tests then act through the fixture and read the controller's public state, so they depend on
 * node names such as "playerR" as well as on its fields. No state passes from one test to the
 * next, because each one makes its own game.
 */
using Rurupoko.Game.Core;
using Rurupoko.Game.Result;
using Rurupoko.Game.Room;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Tests.Result;

public class PhotoSceneTests
{
    /// <summary>
    /// The marks are written before the scene loads, so the controller starts from the prepared
    /// save. If the scene or its controller is missing, the lookup throws here and not later in a
    /// test.
    /// </summary>
    private static (GameFixture f, PhotoSceneScript s) Enter(params int[] met)
    {
        var f = ResultTestKit.Fixture();
        // A value of 0 already counts as met, with no contact collected. Enter(5, 17) makes the
        // list 0, 5, 17, although man 0 is not passed.
        foreach (var m in met) f.GM.mensList[m] = 0;
        f.Engine.Scenes.LoadScene(PhotoSceneScript.SceneName);
        f.Step();
        f.Step();
        return (f, f.Engine.Find("GameMainObject")!.GetComponent<PhotoSceneScript>()!);
    }

    [Fact]
    public void Poses_cycle_through_six_in_both_directions()
    {
        var (f, s) = Enter();
        // A deconstructed tuple cannot itself be a using declaration, so the fixture is handed to
        // a second variable that disposes the host when the test ends, also when an assertion
        // throws.
        using var _ = f;
        Assert.Equal("bt_cr_player_stn_001", s.player.Sprite!.Name);
        var seen = new List<string>();
        // Tap steps one frame after the touch, so the sprite read next already shows the new pose.
        for (int i = 0; i < 6; i++) { f.Tap("playerR"); seen.Add(s.player.Sprite!.Name); }
        // Starting at pose 0, six taps show poses 1, 2, 3, 4, 5 and then 0 again, which is the
        // pose list with its first entry moved to the end.
        Assert.Equal(PhotoSceneScript.PlayerPoses.Skip(1).Append(PhotoSceneScript.PlayerPoses[0]), seen);
        f.Tap("playerL");
        Assert.Equal(5, s.playerCounter);
        Assert.Equal("bt_cr_player_dmg_001", s.player.Sprite!.Name);
    }

    [Fact]
    public void The_men_she_has_met_in_order_starting_with_man_0_and_wrapping()
    {
        var (f, s) = Enter(5, 17);
        using var _ = f;
        Assert.Equal(new[] { 0, 5, 17 }, s.meetedMens);
        // Sprite numbers run one ahead of the man's number: man 0 shows 001 and, further down, man
        // 17 shows 018.
        Assert.Equal("bt_cr_enemy_001", s.enemy.Sprite!.Name);
        Assert.Equal("はかせ", s.enemyName.Value);
        var shown = new List<int>();
        for (int i = 0; i < 3; i++) { f.Tap("enemyR"); shown.Add(s.nowMensNo); }
        Assert.Equal(new[] { 5, 17, 0 }, shown);
        // The list stands at 0 again after three steps right, so one step left has to wrap to the
        // last entry, 17.
        f.Tap("enemymL");
        Assert.Equal(17, s.nowMensNo);
        Assert.Equal("bt_cr_enemy_018", s.enemy.Sprite!.Name);
        Assert.Equal("熱血マン", s.enemyName.Value);
    }

    [Fact]
    public void A_full_line_stays_inside_either_bubble_and_the_arrows_stay_clear_of_it()
    {
        var (f, s) = Enter();
        using var _ = f;
        // The part of each picture a line can fill: most of the round bubble, the middle of the shout.
        var inner = new Dictionary<string, float> { ["bt_ui_utterance_001"] = 0.8f, ["bt_ui_utterance_002"] = 0.7f };
        // Three passes look at the first bubble, at the second, and at the bubble that follows it.
        // A sprite without an entry in the dictionary makes the lookup throw.
        for (int i = 0; i < 3; i++)
        {
            var bubble = s.hukidashi.Node;
            // Each character is taken to be as wide as the font size, which holds for full-width
            // Japanese, so the product is the width of the longest line.
            Assert.True(PhotoSceneScript.LineMaxChars * s.Fukidashi.FontSize <= bubble.Size.X * inner[s.hukidashi.Sprite!.Name],
                s.hukidashi.Sprite!.Name + ": a line of " + PhotoSceneScript.LineMaxChars + " characters runs past the bubble");
            Assert.Equal(s.Fukidashi.FontSize, s.inputField.Placeholder!.FontSize);
            // The arrow's inner edge is its centre less half its width; the bubble's right edge is
            // taken as half its width from x = 0.
            float arrowInner = s.hukidashiR.Node.LocalPosition.X - s.hukidashiR.Node.Size.X / 2f;
            Assert.True(bubble.Size.X / 2f <= arrowInner, "the bubble runs under its arrows");
            f.Tap("hukidashiR");
        }
    }

    [Fact]
    public void On_a_new_save_the_man_buttons_keep_showing_hakase()
    {
        var (f, s) = Enter();
        using var _ = f;
        // With one man in the list, a step either way wraps back to index 0.
        f.Tap("enemyR");
        f.Tap("enemymL");
        f.Tap("enemymL");
        Assert.Equal(0, s.nowMensNo);
        Assert.Equal("はかせ", s.enemyName.Value);
    }

    [Fact]
    public void Both_bubble_buttons_switch_the_style_keeping_x()
    {
        var (f, s) = Enter();
        using var _ = f;
        // The two styles differ in height, so x is remembered from the start and y is expected as
        // a fixed number: 77.48 and 0 for the second style, 123.4 and -11 for the first.
        float bubbleX = s.hukidashi.Node.LocalPosition.X, textX = s.Fukidashi.Node.LocalPosition.X;
        f.Tap("hukidashiR");
        Assert.Equal("bt_ui_utterance_002", s.hukidashi.Sprite!.Name);
        Assert.Equal(new Microsoft.Xna.Framework.Vector3(bubbleX, 77.48f, 0), s.hukidashi.Node.LocalPosition);
        Assert.Equal(new Microsoft.Xna.Framework.Vector3(textX, 0, 0), s.Fukidashi.Node.LocalPosition);
        f.Tap("hukidashiL");
        Assert.Equal("bt_ui_utterance_001", s.hukidashi.Sprite!.Name);
        Assert.Equal(new Microsoft.Xna.Framework.Vector3(bubbleX, 123.4f, 0), s.hukidashi.Node.LocalPosition);
        Assert.Equal(new Microsoft.Xna.Framework.Vector3(textX, -11f, 0), s.Fukidashi.Node.LocalPosition);
    }

    /// <summary>
    /// ActiveSelf is the node's own flag, so this tells whether the arrows themselves were
    /// switched, whatever their parents do.
    /// </summary>
    private static bool[] Arrows(PhotoSceneScript s) => new[] { s.playerL, s.playerR, s.enemymL, s.enemyR, s.hukidashiL, s.hukidashiR }.Select(b => b.Node.ActiveSelf).ToArray();

    [Fact]
    public void The_ui_button_hides_and_shows_the_six_arrows()
    {
        var (f, s) = Enter();
        using var _ = f;
        // Counted first because Played keeps earlier sounds; the two taps must add exactly two
        // clicks.
        int clicks = f.Host.Audio.Played.Count(p => p.clip == "click");
        f.Tap("uiRemoveBtn");
        Assert.False(s.uiShowMode);
        Assert.All(Arrows(s), Assert.False);
        Assert.True(s.exitBtn.Node.ActiveSelf && s.shareBtn.Node.ActiveSelf);
        f.Tap("uiRemoveBtn");
        Assert.All(Arrows(s), Assert.True);
        Assert.Equal(clicks + 2, f.Host.Audio.Played.Count(p => p.clip == "click"));
    }

    [Fact]
    public void The_share_captures_a_clean_picture_and_a_tap_brings_the_controls_back()
    {
        var (f, s) = Enter();
        using var _ = f;
        f.Tap("uiRemoveBtn"); // arrows already hidden: the tap panel still brings them back
        f.Tap("shareBtn");
        Assert.True(s.touchPanel.ActiveSelf);
        Assert.False(s.exitBtn.Node.ActiveSelf || s.uiRemoveBtn.Node.ActiveSelf || s.shareBtn.Node.ActiveSelf);
        // The placeholder must go too, or its hint would be in the shared picture when no line was
        // typed.
        Assert.False(s.inputField.Placeholder!.Node.ActiveSelf);
        f.Run(0.2f);
        var share = Assert.Single(f.Host.Platform.Shares);
        Assert.Equal("【ルルポコ】オリジナルセリフ " + f.Settings.ShareLink + "\n\n#ルルポコ\n#マッチングアプリあるある\n#婚活\n", share.text);
        Assert.Equal(Path.Combine(f.Host.DataFolder, MyUtility.ScreenshotFileName), share.image);
        Assert.True(File.Exists(share.image));

        f.TapMiddle();
        Assert.False(s.touchPanel.ActiveSelf);
        Assert.True(s.exitBtn.Node.ActiveSelf && s.uiRemoveBtn.Node.ActiveSelf && s.shareBtn.Node.ActiveSelf);
        Assert.All(Arrows(s), Assert.True);
        Assert.False(s.uiShowMode); // left as it was
        Assert.True(s.inputField.Placeholder.Node.ActiveSelf);
    }

    [Fact]
    public void Typed_and_pasted_Japanese_shows_in_the_bubble_broken_to_fit()
    {
        var (f, s) = Enter();
        using var _ = f;
        f.Tap("inputField");
        Assert.True(s.inputField.IsFocused);
        foreach (var c in "こんにちは！") f.Engine.Events.TextInput(c); // committed by the IME
        Assert.Equal("こんにちは！", s.Fukidashi.Value);
        Assert.False(s.inputField.Placeholder!.Node.ActiveSelf);
        foreach (var c in "マッチングアプリで出会った人とデートに行ってきました！楽しかったよ") f.Engine.Events.TextInput(c); // a paste
        // 6 typed and 33 pasted characters make 39, which fill three lines; the first takes 13, so
        // the paste continues on the line already begun.
        var lines = s.Fukidashi.Value.Split('\n');
        Assert.Equal(3, lines.Length);
        Assert.All(lines, l => Assert.True(l.Length <= PhotoSceneScript.LineMaxChars, l));
        Assert.Equal("こんにちは！マッチングアプ", lines[0]);
        f.Engine.Events.Backspace();
        Assert.Equal(lines[2][..^1], s.Fukidashi.Value.Split('\n')[2]);
    }

    [Fact]
    public void Two_quick_taps_on_exit_start_one_change_to_the_room()
    {
        var (f, s) = Enter();
        using var _ = f;
        int clicks = f.Host.Audio.Played.Count(p => p.clip == "click");
        f.Tap("exitBtn");
        // The first tap has set moveLock, so this one must add neither a click nor a second
        // change.
        f.Tap("exitBtn");
        Assert.True(s.moveLock);
        Assert.Equal(clicks + 1, f.Host.Audio.Played.Count(p => p.clip == "click"));
        // The change starts with a delay: it is not yet running after 0.35 s and is running 0.1 s
        // later.
        f.Run(0.35f);
        Assert.False(TransitionContScript.Find()!._transition!.Running);
        f.Run(0.1f);
        Assert.True(TransitionContScript.Find()!._transition!.Running);
        f.RunUntil(() => f.Scene() == RoomSceneScript.SceneName, 2f, "the room");
    }

    [Fact]
    public void The_space_key_saves_a_developer_screenshot_in_test_mode_but_not_while_typing()
    {
        var (f, s) = Enter();
        using var _ = f;
        f.Engine.Events.KeyDown(Engine.Input.Key.Space);
        f.Step();
        // Released so that the later KeyDown is a fresh press; otherwise the absence of a second
        // capture would prove nothing about typing.
        f.Engine.Events.KeyUp(Engine.Input.Key.Space);
        var shot = Assert.Single(f.Host.Platform.Captures);
        Assert.Matches(@"SS_\d{12}\.png$", shot);
        Assert.StartsWith(f.Host.DataFolder, shot);
        f.Tap("inputField");
        f.Engine.Events.KeyDown(Engine.Input.Key.Space);
        f.Step();
        Assert.Single(f.Host.Platform.Captures);
    }
}
