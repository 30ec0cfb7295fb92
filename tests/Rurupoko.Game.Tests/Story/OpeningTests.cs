using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;
using Rurupoko.Game.Story;

namespace Rurupoko.Game.Tests.Story;

/// <summary>
/// The opening screen played through taps: the greeting, the choice window's lock, and both
/// branches, row by row as their pacing tables give them, ending in the move to the room.
/// </summary>
public class OpeningTests
{
    private const float F = StoryRecorder.Frame;

    private const string M1 = "このたびはダウンロード\nありがとうございます！！";
    private const string M2 = "本ゲームはマッチングアプリあるあるを\nネタにして取り上げています\u3000\u3000\u3000\nしかし、マッチングアプリ自体を\n否定する意図はありません";
    private const string M3 = "また、あるあるネタが多めですが、\nマッチングアプリを\n使ったことが無い人でも\n十分に楽しめるゲームになっています！";
    private const string M4 = "ちなみに、実際のマッチングアプリの\n仕組みは知っていますか？\n\n簡単な説明を見ておきますか？";
    private const string Y1 = "わかりました！ では簡単に、\n実際のマッチングアプリの\n仕組みを紹介しますね！";
    private const string Y2 = "マッチングアプリでは全員、\nこのようなプロフィールを用意します\n\nこれは誰でも見ることができます";
    private const string Y3 = "写真、年齢、職業、年収、体型、\n趣味、特技など\n\n色々載っていますね！";
    private const string Y4 = "プロフィールを見て気になった人が\nいたら「いいね」を送り、\n相手がOKすればマッチング成立！";
    private const string Y5 = "するとメッセージのやりとりが\nできるようになります\nそれで仲良くなれたら実際に\n会う約束を、という流れです！";
    private const string Y6 = "今はこれだけ知っていれば大丈夫！\nあとは・・・\n\nゲーム本編をお楽しみください！\n";
    private const string N1 = "わかりました！\nではゲーム本編をお楽しみください！";

    /// <summary>Seconds a message holds the player at the opening's speed and after-wait.</summary>
    private static float Hold(string text) => 0.04f * text.Length + 0.7f;

    // Steps 1 to 4 of the greeting: three messages that each wait for a tap, then the fourth
    // opens the choice window by itself after its scroll and after-wait.
    private static readonly (string, float?)[] Greeting =
    {
        (M1, null), ("tap", Hold(M1)),
        (M2, 0), ("♪click6", 0), ("tap", Hold(M2)),
        (M3, 0), ("♪click6", 0), ("tap", Hold(M3)),
        (M4, 0), ("♪click6", 0),
        ("call", Hold(M4) + F), ("choice shown", 0), ("♪switch1", 0),
    };

    private static readonly (string, float?)[] Yes =
    {
        ("tap", null), ("autowait 1", 0), ("choice hidden", 0), ("♪switch1", 0),
        // 1: a 1 s pause, the winning pose, a hop
        ("sprite bt_cr_player_win_002", 1f + F), ("hop", F),
        // 2: Y1, tap
        (Y1, F), ("tap", Hold(Y1)),
        // 3: Y2, no tap after it: 0.2 s more, then tap
        (Y2, 0), ("♪click6", 0), ("wait 0.2", Hold(Y2) + F), ("tap", 0.2f),
        // 4: the profile, the window hides, the front pose, the window turns translucent; 1.5 s twice, then a silent tap
        ("call", 0), ("profile shown", 0), ("♪click6", 0),
        ("window hidden", F), ("sprite bt_cr_player_flont_001", F), ("call", F), ("window translucent", 0),
        ("wait 1.5", 1.5f + F), ("tap", 1.5f),
        // 5 to 7: Y3 to Y5 over the profile, each with a tap
        (Y3, 0), ("tap", Hold(Y3)),
        (Y4, 0), ("♪click6", 0), ("tap", Hold(Y4)),
        (Y5, 0), ("♪click6", 0), ("tap", Hold(Y5)),
        // 8: opaque again, the profile goes; 0.5 s twice
        ("call", 0), ("window opaque", 0), ("♪click6", 0), ("call", F), ("profile hidden", 0),
        ("autowait 0.5", 0.5f + F),
        // 9: Y6, no tap after it: 0.7 s more, then tap
        (Y6, 0.5f + F), ("wait 0.7", Hold(Y6) + F), ("tap", 0.7f),
        // 10: the cover closes over 1.5 s, 0.9 s more, then the room
        ("call", 0), ("♪click6", 0), ("screen RoomScene", 2.4f),
    };

    private static readonly (string, float?)[] No =
    {
        ("tap", null), ("autowait 1", 0), ("choice hidden", 0), ("♪switch1", 0),
        ("sprite bt_cr_player_win_002", 1f + F), ("hop", F),
        (N1, F), ("wait 0.7", Hold(N1) + F), ("tap", 0.7f),
        ("call", 0), ("♪click6", 0), ("screen RoomScene", 2.4f),
    };

    private static (GameFixture f, OpeningScript opening, StoryRecorder rec) OpenOpening()
    {
        // "OPENING" as the room leaves it before it sends the player here.
        var f = new GameFixture(OpeningScript.SceneName, beforeBoot: e => e.Preferences.SetInt(GameManager.OPENING_PREF, 1));
        var opening = f.Engine.Find("GameMainObject")!.GetComponent<OpeningScript>()!;
        return (f, opening, Recorder(f, opening));
    }

    internal static StoryRecorder Recorder(GameFixture f, OpeningScript o)
        => new StoryRecorder(f, o.adventureScript)
            .Watch(() => o.choicePanel.ActiveSelf ? "choice shown" : "choice hidden")
            .Watch(() => o.machingPanel.ActiveSelf ? "profile shown" : "profile hidden")
            .Watch(() => o.messageWindow.Color.A < 255 ? "window translucent" : "window opaque")
            .Watch(() => "screen " + f.Engine.Scenes.ActiveScene?.Name);

    [Fact]
    public void The_greeting_waits_for_three_taps_then_opens_the_choice_window_by_itself()
    {
        var (f, opening, rec) = OpenOpening();
        using var _ = f;
        rec.PlayToEnd();
        Assert.DoesNotContain(rec.Log, e => e.Label == "profile shown"); // both panels are put away from the start
        rec.AssertMatches(Greeting);
        Assert.True(opening.cwlock);
        Assert.Contains(f.Host.Audio.Played, p => p.clip == "opening");
        Assert.False(opening.machingPanel.ActiveSelf);
    }

    [Fact]
    public void The_choice_window_ignores_taps_for_0_7_seconds()
    {
        var (f, opening, rec) = OpenOpening();
        using var _ = f;
        rec.PlayToEnd();
        rec.Run(0.65f);
        rec.Tap("YesButton");
        rec.Tap("NoButton");
        rec.Step();
        Assert.True(opening.choicePanel.ActiveSelf);
        Assert.Empty(opening.adventureScript.eventList);
        rec.Run(0.1f);
        rec.Tap("NoButton");
        Assert.False(opening.choicePanel.ActiveSelf);
        Assert.NotEmpty(opening.adventureScript.eventList);
    }

    [Theory]
    [InlineData("YesButton")]
    [InlineData("NoButton")]
    public void Each_answer_plays_its_branch_as_the_table_gives_it_and_ends_in_the_room(string button)
    {
        var (f, opening, rec) = OpenOpening();
        using var _ = f;
        rec.PlayToEnd();
        rec.Run(0.8f);
        int from = rec.Log.Count;
        rec.Tap(button);
        rec.PlayUntil(() => f.Engine.Scenes.ActiveScene?.Name == RoomSceneScript.SceneName, 60);
        rec.AssertMatches(button == "YesButton" ? Yes : No, from);
    }

    [Fact]
    public void The_window_text_breaks_only_where_the_script_does_and_fits_the_window()
    {
        var (f, opening, _) = OpenOpening();
        using var fixture = f;
        var text = opening.adventureScript.mesText;
        // The longest line of every story script fits the window's text box at its font size.
        string[] longest = { "比較してしまい、あれがダメこれがダメと", M3.Split('\n')[3], "「かっこいいと思ってやっていること」や" };
        foreach (var line in longest) Assert.True(line.Length * text.FontSize <= text.Node.Size.X, line);
        Assert.Equal(TextAnchor.UpperLeft, text.Alignment);
    }
}
