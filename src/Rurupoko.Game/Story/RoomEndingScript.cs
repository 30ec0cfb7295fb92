using Rurupoko.Engine.Core;
using Rurupoko.Game.Room;

namespace Rurupoko.Game.Story;

/// <summary>
/// The ending, once all thirty men are collected: はかせ reacts to the full address book. The room
/// creates this overlay with its lock held and its dark layer shown; the last event hides the
/// layer, shows the room's buttons again and gives the lock back at once.
/// </summary>
public sealed class RoomEndingScript : Component
{
    public const string TemplatePath = "Prefabs/Canvas_Ending";

    public AdventureScript adventureScript = null!;
    public Node messageWindow = null!;
    public RoomSceneScript? roomSceneScript;
    public Node playerName = null!;
    public Node hakaseName = null!;

    protected override void Start()
    {
        roomSceneScript = RoomSceneScript.Find();
        StoryLayout.SetPhoneShown(roomSceneScript, false);
        playerName.SetActive(false);
        hakaseName.SetActive(false);
        var a = adventureScript;
        a.MESSAGE_AFTERWAIT = RoomOpeningScript.StoryAfterWait;

        a.setWaitTimeWithAutoLoad(1);
        a.setShowMessage("はかせ！\n図鑑が全部埋まりました！！", 1);
        a.setShowMessage("おお！\nではいい彼氏が見つかったじゃろ？\nよかったのお！", 2);
        a.setPlayerSprite("bt_cr_player_atk_003");
        a.setShowMessage("え？ まだですよ！\nああ、どこかにいい人いないかなあ\n", 1);
        a.setShowMessage("え？\nたくさんの男達と会ったり\n連絡取ったりしたんじゃろ？", 2);
        a.setPlayerSprite("bt_cr_player_win_002");
        a.setShowMessage("はい！\nでもなかなかこれだ！と思える人は\nまだ見つかっていませんね！", 1);
        a.setShowMessage("やってしまったか・・・", 2);
        a.setPlayerSprite("bt_cr_player_atk_002");
        a.setShowMessage("え？", 1);
        a.setShowMessage("・・・", 2);
        a.setShowMessage("・・・", 1);
        a.setShowMessage("マチちゃん、これはいかんぞ\nマッチングアプリの沼に\nハマってしまっておる", 2);
        a.setPlayerSprite("bt_cr_player_atk_004");
        a.setShowMessage("マッチングアプリの沼？\nなんですかそれは？", 1);
        a.setShowMessage("マッチングアプリをやりすぎると\n起きる現象じゃ", 2);
        a.setShowMessage("毎日たくさんの人からいいねや連絡が\nくるじゃろ？\nそんな非現実な体験が続くと、自分が\nモテていると勘違いしてしまうんじゃ", 2);
        a.setShowMessage("もしいい人がいたとしても\nアプリにいる他のスペックの高い人と\n比較してしまい、あれがダメこれがダメと\nどんどん理想が贅沢になってしまう", 2);
        a.setShowMessage("そのスペックの高い人たちと\n自分が釣り合うのかも考えずにの・・・", 2);
        a.setShowMessage("そして妥協もできなくなってしまう\nだってアプリには男はまだまだ大量に\nいるし！ここで妥協するのは勿体ない！\nという考えになるんじゃな", 2);
        a.setShowMessage("だからマッチングアプリには\n永久に独り身で\n住み着いている住民たちが\n沢山いるという噂じゃ・・・", 2);
        a.setPlayerSprite("bt_cr_player_dmg_001");
        a.setShowMessage("なんだか怖くなってきました\nどうしよう・・・", 1);
        a.setShowMessage("今まで会ってきた男たちの中には\nとてもいい人もいたはずなのに\nそれも逃してしまったのお\nこれが沼の怖いところじゃ", 2);
        a.setShowMessage("マチちゃん、これからは相手と\n真摯に向き合うんじゃ\n悪いとこだけ見るのではなく、\nいいところを探すのが大事なんじゃぞ", 2);
        a.setPlayerSprite("bt_cr_player_flont_001");
        a.setShowMessage("わかりました\n危ないところでした・・・", 1);
        a.setPlayerSprite("bt_cr_player_atk_001");
        a.setShowMessage("これからは誠意をもって頑張り、\nいい男を捕まえます！\nマッチングアプリ王に私はなる！", 1);
        a.setShowMessage("いや、マッチングアプリは\n王を目指すのではなく\n卒業を目指すものなんじゃがの・・・", 2);
        a.setShowMessage("こうして、マチちゃんの\nマッチングアプリの戦いは\nまだまだ続くのでした", 9);
        a.setShowMessage("プレイありがとうございました！\nまだアップデートの予定もありますので、\n引き続きお楽しみください！", 9);
        a.setWaitTime(0.2f);
        a.setCallBack(destroyTutrial);
    }

    /// <summary>The overlay: the two figures (はかせ shown from the start) and the window.</summary>
    public static Node Build(Node? parent)
    {
        var player = StoryLayout.Overlay(parent, "Canvas_Ending");
        var script = player.Node.AddComponent<RoomEndingScript>();
        script.adventureScript = player;
        StoryLayout.Finish(player);
        script.messageWindow = player.messageWindow;
        script.playerName = player.name1;
        script.hakaseName = player.name2;
        return player.Node.Parent!;
    }

    /// <summary>At once: the dark layer goes, the buttons come back, the room's lock is released, the overlay goes.</summary>
    public void destroyTutrial()
    {
        var room = roomSceneScript;
        if (room != null)
        {
            room.machingBlackPanel?.SetActive(false);
            StoryLayout.SetPhoneShown(room, true);
            room.btnContScript?.showAllBtn();
            room.unLock();
        }
        (Node.Parent ?? Node).Destroy();
    }
}
