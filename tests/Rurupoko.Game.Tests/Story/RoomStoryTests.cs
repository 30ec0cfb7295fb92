/*
 * Plays the two story overlays of the room, the opening and the ending, and compares what happens
 * on screen with a timed table for each. Open boots the game, applies a game state, enters the
 * room and steps until the room has created the wanted overlay, then bundles everything in a
 * Stage. The Stage's recorder taps through the scene and logs events, sounds and watched changes,
 * and the tests match that log against OpeningRows or EndingRows. What the tables cannot show,
 * such as the phone, the name plates and the buttons, is asserted before and after the playback.
 * The state has to be set before the room loads, because it decides which overlay appears.
 */
using Rurupoko.Engine.Core;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;
using Rurupoko.Game.Story;

namespace Rurupoko.Game.Tests.Story;

/// <summary>
/// The room's opening and ending overlays, played through taps over the room, checked row by row
/// against their scene tables: every event in order, where a tap is needed, the room's lock and
/// dark layer.
/// </summary>
public class RoomStoryTests
{
    /// <summary>
    /// Length of one frame in seconds. The tables add it where an event shows a frame after the
    /// delay before it has run out: the line after "autowait 1" is due at 1 s plus F, while a tap
    /// is due at exactly the hold time of its message.
    /// </summary>
    private const float F = StoryRecorder.Frame;

    /// <summary>Seconds a message holds the player in the room scenes (their after-wait is 0.5 s).</summary>
    private static float Hold(string text) => 0.04f * text.Length + 0.5f;

    // Rows: what the recorder logs (events as shown, taps, sounds, changes of the room), and the
    // seconds since the row before. A message ends its row group with the tap it waits for,
    // unless a wait follows it; the tap's first sound is "click6".
    private static readonly (string, float?)[] OpeningRows =
    {
        ("autowait 1", null),
        ("マチ:あーあ、どこかに\n素敵な彼氏が落ちてないかなあ", 1f + F),
        ("tap", Hold("あーあ、どこかに\n素敵な彼氏が落ちてないかなあ")),
        ("hakase shown", 0),
        ("♪click6", 0),
        ("autowait 0.3", 0.3f + F),
        ("はかせ:お悩みのようじゃなマチちゃん", 0.3f + F),
        ("tap", Hold("お悩みのようじゃなマチちゃん")),
        ("マチ:あ！ はかせ！", 0),
        ("♪click6", 0),
        ("tap", Hold("あ！ はかせ！")),
        ("はかせ:そんな時はマッチングアプリでも\n試してみたらどうじゃ？", 0),
        ("♪click6", 0),
        ("tap", Hold("そんな時はマッチングアプリでも\n試してみたらどうじゃ？")),
        ("sprite bt_cr_player_atk_003", 0),
        ("♪click6", 0),
        ("マチ:ああ、最近流行ってますよね\nよしじゃあこのマッチングアプリで\nパパッと彼氏を・・・", F),
        ("tap", Hold("ああ、最近流行ってますよね\nよしじゃあこのマッチングアプリで\nパパッと彼氏を・・・")),
        ("shake", 0),
        ("♪click6", 0),
        ("hop", F),
        ("sprite bt_cr_player_atk_002", F),
        ("はかせ:いかん！！！", F),
        ("tap", Hold("いかん！！！")),
        ("マチ:え！！\n何がですか！？", 0),
        ("♪click6", 0),
        ("tap", Hold("え！！\n何がですか！？")),
        ("はかせ:マチちゃんは男友達もいないじゃろ、\n男に慣れてなさすぎるんじゃ!\nそんな状態で彼氏を作ろうとしても\n変な男に捕まって終わりじゃぞ", 0),
        ("♪click6", 0),
        ("tap", Hold("マチちゃんは男友達もいないじゃろ、\n男に慣れてなさすぎるんじゃ!\nそんな状態で彼氏を作ろうとしても\n変な男に捕まって終わりじゃぞ")),
        ("マチ:うーん、たしかに・・・\nでもじゃあどうすればいいの？", 0),
        ("♪click6", 0),
        ("tap", Hold("うーん、たしかに・・・\nでもじゃあどうすればいいの？")),
        ("はかせ:まずはたくさん男友達を\n作るところからかの、\nこの図鑑を男友達で埋めるのじゃ！", 0),
        ("♪click6", 0),
        ("tap", Hold("まずはたくさん男友達を\n作るところからかの、\nこの図鑑を男友達で埋めるのじゃ！")),
        ("sprite bt_cr_player_win_002", 0),
        ("♪click6", 0),
        ("♪levelup", F),
        ("call", F),
        ("zukan shown", 0),
        ("flash shown", 0),
        ("\n「男図鑑(アドレス帳)を手に入れた」", F),
        ("tap", Hold("\n「男図鑑(アドレス帳)を手に入れた」")),
        ("sprite bt_cr_player_flont_001", 0),
        ("♪click6", 0),
        ("はかせ:それが全て埋まる頃には\n女子力も上がり、\n理想の彼氏を見つけられるはずじゃ", F),
        ("tap", Hold("それが全て埋まる頃には\n女子力も上がり、\n理想の彼氏を見つけられるはずじゃ")),
        ("はかせ:ただ彼らも彼女や遊び相手を\n探しているからの、簡単には\nただの男友達になってくれはせん", 0),
        ("♪click6", 0),
        ("tap", Hold("ただ彼らも彼女や遊び相手を\n探しているからの、簡単には\nただの男友達になってくれはせん")),
        ("はかせ:だからまずは彼らが\n「かっこいいと思ってやっていること」や\n「言われたくないこと」を指摘し、\nメンタルを折って友達に誘うんじゃ！！", 0),
        ("♪click6", 0),
        ("tap", Hold("だからまずは彼らが\n「かっこいいと思ってやっていること」や\n「言われたくないこと」を指摘し、\nメンタルを折って友達に誘うんじゃ！！")),
        ("sprite bt_cr_player_atk_003", 0),
        ("♪click6", 0),
        ("マチ:なるほど・・・\nなんとなくわかりました！", F),
        ("tap", Hold("なるほど・・・\nなんとなくわかりました！")),
        ("sprite bt_cr_player_atk_001", 0),
        ("♪click6", 0),
        ("マチ:私はこの図鑑(アドレス帳)を\n全部埋めて女子力を上げ・・・\n\n理想の彼氏に出会います！", F),
        ("wait 0.2", Hold("私はこの図鑑(アドレス帳)を\n全部埋めて女子力を上げ・・・\n\n理想の彼氏に出会います！") + F),
        ("tap", 0.2f),
        ("call", 0),
        ("overlay hidden", 0),
        ("dark layer hidden", 0),
        ("♪click6", 0),
        ("overlay gone", 1f),
        ("room lock 0", 0),
        // The room's first matching explanation pops up in the very frame the room is given back.
        ("♪switch1", 0),
    };

    /// <summary>
    /// Same row format as OpeningRows. The speaker's prefix is part of the label but is left out of
    /// the text given to Hold, since it adds no time; line breaks do count. "え？" has two
    /// characters, so its tap comes 0.04 * 2 + 0.5 = 0.58 s after it. The end differs from the
    /// opening: the dark layer and the lock go in the same frame as the last call, and the overlay
    /// follows one frame later instead of after a second.
    /// </summary>
    private static readonly (string, float?)[] EndingRows =
    {
        ("autowait 1", null),
        ("マチ:はかせ！\n図鑑が全部埋まりました！！", 1f + F),
        ("tap", Hold("はかせ！\n図鑑が全部埋まりました！！")),
        ("はかせ:おお！\nではいい彼氏が見つかったじゃろ？\nよかったのお！", 0),
        ("♪click6", 0),
        ("tap", Hold("おお！\nではいい彼氏が見つかったじゃろ？\nよかったのお！")),
        ("sprite bt_cr_player_atk_003", 0),
        ("♪click6", 0),
        ("マチ:え？ まだですよ！\nああ、どこかにいい人いないかなあ\n", F),
        ("tap", Hold("え？ まだですよ！\nああ、どこかにいい人いないかなあ\n")),
        ("はかせ:え？\nたくさんの男達と会ったり\n連絡取ったりしたんじゃろ？", 0),
        ("♪click6", 0),
        ("tap", Hold("え？\nたくさんの男達と会ったり\n連絡取ったりしたんじゃろ？")),
        ("sprite bt_cr_player_win_002", 0),
        ("♪click6", 0),
        ("マチ:はい！\nでもなかなかこれだ！と思える人は\nまだ見つかっていませんね！", F),
        ("tap", Hold("はい！\nでもなかなかこれだ！と思える人は\nまだ見つかっていませんね！")),
        ("はかせ:やってしまったか・・・", 0),
        ("♪click6", 0),
        ("tap", Hold("やってしまったか・・・")),
        ("sprite bt_cr_player_atk_002", 0),
        ("♪click6", 0),
        ("マチ:え？", F),
        ("tap", Hold("え？")),
        ("はかせ:・・・", 0),
        ("♪click6", 0),
        ("tap", Hold("・・・")),
        ("マチ:・・・", 0),
        ("♪click6", 0),
        ("tap", Hold("・・・")),
        ("はかせ:マチちゃん、これはいかんぞ\nマッチングアプリの沼に\nハマってしまっておる", 0),
        ("♪click6", 0),
        ("tap", Hold("マチちゃん、これはいかんぞ\nマッチングアプリの沼に\nハマってしまっておる")),
        ("sprite bt_cr_player_atk_004", 0),
        ("♪click6", 0),
        ("マチ:マッチングアプリの沼？\nなんですかそれは？", F),
        ("tap", Hold("マッチングアプリの沼？\nなんですかそれは？")),
        ("はかせ:マッチングアプリをやりすぎると\n起きる現象じゃ", 0),
        ("♪click6", 0),
        ("tap", Hold("マッチングアプリをやりすぎると\n起きる現象じゃ")),
        ("はかせ:毎日たくさんの人からいいねや連絡が\nくるじゃろ？\nそんな非現実な体験が続くと、自分が\nモテていると勘違いしてしまうんじゃ", 0),
        ("♪click6", 0),
        ("tap", Hold("毎日たくさんの人からいいねや連絡が\nくるじゃろ？\nそんな非現実な体験が続くと、自分が\nモテていると勘違いしてしまうんじゃ")),
        ("はかせ:もしいい人がいたとしても\nアプリにいる他のスペックの高い人と\n比較してしまい、あれがダメこれがダメと\nどんどん理想が贅沢になってしまう", 0),
        ("♪click6", 0),
        ("tap", Hold("もしいい人がいたとしても\nアプリにいる他のスペックの高い人と\n比較してしまい、あれがダメこれがダメと\nどんどん理想が贅沢になってしまう")),
        ("はかせ:そのスペックの高い人たちと\n自分が釣り合うのかも考えずにの・・・", 0),
        ("♪click6", 0),
        ("tap", Hold("そのスペックの高い人たちと\n自分が釣り合うのかも考えずにの・・・")),
        ("はかせ:そして妥協もできなくなってしまう\nだってアプリには男はまだまだ大量に\nいるし！ここで妥協するのは勿体ない！\nという考えになるんじゃな", 0),
        ("♪click6", 0),
        ("tap", Hold("そして妥協もできなくなってしまう\nだってアプリには男はまだまだ大量に\nいるし！ここで妥協するのは勿体ない！\nという考えになるんじゃな")),
        ("はかせ:だからマッチングアプリには\n永久に独り身で\n住み着いている住民たちが\n沢山いるという噂じゃ・・・", 0),
        ("♪click6", 0),
        ("tap", Hold("だからマッチングアプリには\n永久に独り身で\n住み着いている住民たちが\n沢山いるという噂じゃ・・・")),
        ("sprite bt_cr_player_dmg_001", 0),
        ("♪click6", 0),
        ("マチ:なんだか怖くなってきました\nどうしよう・・・", F),
        ("tap", Hold("なんだか怖くなってきました\nどうしよう・・・")),
        ("はかせ:今まで会ってきた男たちの中には\nとてもいい人もいたはずなのに\nそれも逃してしまったのお\nこれが沼の怖いところじゃ", 0),
        ("♪click6", 0),
        ("tap", Hold("今まで会ってきた男たちの中には\nとてもいい人もいたはずなのに\nそれも逃してしまったのお\nこれが沼の怖いところじゃ")),
        ("はかせ:マチちゃん、これからは相手と\n真摯に向き合うんじゃ\n悪いとこだけ見るのではなく、\nいいところを探すのが大事なんじゃぞ", 0),
        ("♪click6", 0),
        ("tap", Hold("マチちゃん、これからは相手と\n真摯に向き合うんじゃ\n悪いとこだけ見るのではなく、\nいいところを探すのが大事なんじゃぞ")),
        ("sprite bt_cr_player_flont_001", 0),
        ("♪click6", 0),
        ("マチ:わかりました\n危ないところでした・・・", F),
        ("tap", Hold("わかりました\n危ないところでした・・・")),
        ("sprite bt_cr_player_atk_001", 0),
        ("♪click6", 0),
        ("マチ:これからは誠意をもって頑張り、\nいい男を捕まえます！\nマッチングアプリ王に私はなる！", F),
        ("tap", Hold("これからは誠意をもって頑張り、\nいい男を捕まえます！\nマッチングアプリ王に私はなる！")),
        ("はかせ:いや、マッチングアプリは\n王を目指すのではなく\n卒業を目指すものなんじゃがの・・・", 0),
        ("♪click6", 0),
        ("tap", Hold("いや、マッチングアプリは\n王を目指すのではなく\n卒業を目指すものなんじゃがの・・・")),
        ("こうして、マチちゃんの\nマッチングアプリの戦いは\nまだまだ続くのでした", 0),
        ("♪click6", 0),
        ("tap", Hold("こうして、マチちゃんの\nマッチングアプリの戦いは\nまだまだ続くのでした")),
        ("プレイありがとうございました！\nまだアップデートの予定もありますので、\n引き続きお楽しみください！", 0),
        ("♪click6", 0),
        ("wait 0.2", Hold("プレイありがとうございました！\nまだアップデートの予定もありますので、\n引き続きお楽しみください！") + F),
        ("tap", 0.2f),
        ("call", 0),
        ("dark layer hidden", 0),
        ("room lock 0", 0),
        ("♪click6", 0),
        ("overlay gone", F), // a destroyed node goes at the end of the frame
    };

    /// <summary>
    /// One running room scene and the objects the tests look at. Inside this record F is the game
    /// fixture and hides the frame length F of the enclosing class, so timing sums belong outside
    /// it.
    /// </summary>
    private sealed record Stage(GameFixture F, RoomSceneScript Room, Node Overlay, AdventureScript Player) : IDisposable
    {
        /// <summary>
        /// The stage owns the fixture that Open created, so a using on the stage ends the whole
        /// game with the test.
        /// </summary>
        public void Dispose() => F.Dispose();

        /// <summary>
        /// Builds a new recorder that also logs the state of the overlay, the dark layer, the lock,
        /// the address book and the flash. Each watch turns a state into a label, and the tables
        /// hold a row where that label changes. Changes within one frame are listed in the tables
        /// in the order of these watches, for example "overlay hidden" before "dark layer hidden",
        /// so keep both in step. The last two give null while their node is absent or inactive, and
        /// the tables have no row for that.
        /// </summary>
        public StoryRecorder Recorder()
        {
            var room = Room;
            var overlay = Overlay;
            return new StoryRecorder(F, Player)
                .Watch(() => overlay.IsDestroyed ? "overlay gone" : overlay.ActiveSelf ? "overlay shown" : "overlay hidden")
                .Watch(() => room.machingBlackPanel.ActiveSelf ? "dark layer shown" : "dark layer hidden")
                .Watch(() => "room lock " + room.gameLock)
                .Watch(() => Find("Zukan") is { ActiveSelf: true } ? "zukan shown" : null)
                .Watch(() => Find("Flash") is { ActiveSelf: true, IsDestroyed: false } ? "flash shown" : null);
        }

        /// <summary>
        /// Gives null once the overlay is destroyed, so the watches that run in its last frame do
        /// not search a dead node.
        /// </summary>
        public Node? Find(string name) => Overlay.IsDestroyed ? null : Overlay.FindDeep(name);
    }

    /// <summary>
    /// The room, entered with the game state <paramref name="state"/> sets up, until it creates the
    /// overlay <paramref name="template"/> (its lock held and its dark layer shown).
    /// </summary>
    private static Stage Open(string template, Action<GameManager> state)
    {
        // Without this preference the room would send the player to the opening screen on entry,
        // and no overlay would be created.
        var f = new GameFixture(beforeBoot: e => e.Preferences.SetInt(GameManager.OPENING_PREF, 1)); // the opening story was seen
        // Has to run before the room is loaded: an untouched state leads to the opening overlay,
        // the one from Completed to the ending.
        state(f.GM);
        f.Engine.Scenes.LoadScene(RoomSceneScript.SceneName);
        f.Step();
        var room = RoomSceneScript.Find()!;
        // Takes what follows the first slash, as the overlay's root node carries the template's
        // name without its folder: "a/b" gives "b". A path with no slash stays whole, because
        // IndexOf gives -1 and the substring then starts at 0.
        string rootName = template.Substring(template.IndexOf('/') + 1);
        Node? overlay = null;
        // The room brings up its overlay some time after entry, so this steps frame by frame and
        // stops in the frame the overlay appears. Recording can then start at the scene's first
        // event. After 300 frames without one, the assertion below fails.
        for (int i = 0; i < 300 && overlay == null; i++)
        {
            f.Step();
            overlay = f.Engine.Find(rootName);
        }
        Assert.NotNull(overlay);
        // The tables list changes, not starting values, so the held lock and the dark layer are
        // checked here for both scenes.
        Assert.True(room.gameLock == 1 && room.machingBlackPanel.ActiveSelf);
        var player = overlay!.GetComponentInChildren<AdventureScript>()!;
        return new Stage(f, room, overlay, player);
    }

    /// <summary>
    /// Game state that makes the room play its ending: each entry of mensList is set to 1 and the
    /// tutorial steps are moved on. It is handed to Open, which applies it ahead of the room's
    /// load.
    /// </summary>
    private static void Completed(GameManager gm)
    {
        for (int m = 0; m < GameManager.MENS_MAX; m++) gm.mensList[m] = 1;
        // The ending raises this value; its test expects to read 99 afterwards.
        gm.setTutorialData(TUTORIAL.OPENING, 9);
        gm.setTutorialData(TUTORIAL.FCALL_OTOKO, 9);
        gm.setTutorialData(TUTORIAL.SHOW_MACAMES, 1);
        gm.lastShowReviewTime = DateTime.Now;
    }

    /// <summary>
    /// Runs the whole opening from a state with nothing set up, and checks the room's parts that
    /// have no row in the table on both sides of the playback.
    /// </summary>
    [Fact]
    public void The_room_opening_plays_every_event_in_order_and_gives_the_room_back_a_second_after_it_hides()
    {
        using var s = Open(RoomOpeningScript.TemplatePath, static _ => { });
        var rec = s.Recorder();
        // One frame is played before the first look at the scene. Its rows stay in the log, so the
        // match below still begins at the table's first row.
        rec.Step();
        Assert.False(s.Player.enemy!.Node.ActiveSelf); // はかせ comes in after her first line
        Assert.False(s.Player.name1.ActiveSelf || s.Player.name2.ActiveSelf);
        Assert.False(s.Room.machingApp.ActiveSelf); // the phone steps aside while the scene plays
        // The lock's release and the "switch1" sound fall in the same frame as the overlay's
        // destruction, so stopping here still catches the table's last rows.
        rec.PlayUntil(() => s.Overlay.IsDestroyed);
        rec.AssertMatches(OpeningRows);
        Assert.True(s.Room.machingApp.ActiveSelf);
        Assert.Equal(0, s.Room.gameLock);
        Assert.False(s.Room.machingBlackPanel.ActiveSelf);
        Assert.False(s.Room.btnContScript.shopBtn.ActiveSelf); // the buttons stay hidden until the next room entry
    }

    /// <summary>
    /// Follows the flash frame by frame, since its growth and fade leave no rows in the log.
    /// </summary>
    [Fact]
    public void The_address_book_appears_a_frame_after_the_fanfare_under_a_flash_that_grows_fades_and_goes()
    {
        using var s = Open(RoomOpeningScript.TemplatePath, static _ => { });
        var script = s.Overlay.GetComponentInChildren<RoomOpeningScript>()!;
        // Both nodes are fetched before the playback, so the flash can still be asked whether it
        // is destroyed after it has gone.
        var zukan = script.zukan;
        var flash = script.flash;
        var image = flash.GetComponent<Rurupoko.Engine.UI.Image>()!;
        var rec = s.Recorder();
        rec.PlayUntil(() => zukan.ActiveSelf);
        var fanfare = rec.Log.Single(e => e.Label == "♪levelup");
        // Playback stopped in the frame the address book appeared, so the last log entry carries
        // that frame's time. It must be one frame after the fanfare, compared to three decimals.
        Assert.Equal(fanfare.Time + F, rec.Log[^1].Time, 3);
        Assert.True(flash.ActiveSelf);
        float top = 0;
        // Gives the flash at most 24 frames and ends sooner when it is destroyed. The largest
        // scale seen is kept in top, because the peak may lie in any of these frames.
        for (int i = 0; i < 24 && !flash.IsDestroyed; i++)
        {
            rec.Step();
            top = MathF.Max(top, flash.LocalScale.X);
            // Time is counted from the fanfare, one frame before the flash appears. Up to 0.25 s
            // the image must keep an alpha of at least 30, which catches a flash that vanishes too
            // early.
            if (rec.Now - fanfare.Time < 0.25f) Assert.InRange(image.Color.A, 30, 255); // still fading
        }
        Assert.True(flash.IsDestroyed, "the flash should be gone after 0.35 s");
        Assert.Equal(1.8f, top, 2);
        Assert.True(zukan.ActiveSelf); // the address book stays until the overlay goes
    }

    /// <summary>
    /// Plays the ending from a completed game, then enters the room a second time to prove that the
    /// scene does not repeat.
    /// </summary>
    [Fact]
    public void The_ending_plays_every_event_in_order_then_gives_the_room_back_at_once_with_its_buttons_and_never_again()
    {
        using var s = Open(RoomEndingScript.TemplatePath, Completed);
        var rec = s.Recorder();
        rec.Step();
        Assert.True(s.Player.enemy!.Node.ActiveSelf); // はかせ is there from the start
        Assert.False(s.Room.machingApp.ActiveSelf);
        rec.PlayUntil(() => s.Overlay.IsDestroyed);
        rec.AssertMatches(EndingRows);
        Assert.True(s.Room.machingApp.ActiveSelf);
        Assert.False(s.Room.machingBlackPanel.ActiveSelf);
        Assert.True(s.Room.btnContScript.shopBtn.ActiveSelf); // the buttons are back

        // Once only: the next room entry, even after a restart from the store, plays no ending.
        s.F.GM.LoadGameData();
        // Read after LoadGameData, so this checks the value that was stored and not one merely
        // left in memory.
        Assert.Equal(99, s.F.GM.getTutorialData(TUTORIAL.OPENING));
        s.F.Engine.Scenes.LoadScene(RoomSceneScript.SceneName);
        // Four seconds outlast the 2.5 s the room takes to bring up its opening overlay, so a
        // repeated scene would have time to appear.
        s.F.Run(4f);
        Assert.Null(s.F.Engine.Find("Canvas_Ending"));
        // The room is looked up again because the scene was loaded anew. A lock of 0 shows that no
        // other overlay has taken hold of it.
        Assert.Equal(0, RoomSceneScript.Find()!.gameLock);
    }
}
