using Rurupoko.Engine.Core;
using Rurupoko.Engine.Tweening;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;

namespace Rurupoko.Game.Story;

/// <summary>
/// The room's tutorial opening: はかせ gives the heroine the address book and explains the goal.
/// The room creates this overlay with its lock held and its dark layer shown; the last event
/// hides both and gives the lock back a second later.
/// </summary>
public sealed partial class RoomOpeningScript : Component
{
    public const string TemplatePath = "Prefabs/Canvas_Tutorial";
    public const float StoryAfterWait = 0.5f;
    /// <summary>Seconds between hiding the overlay and giving the room its input back.</summary>
    public const float ReleaseDelay = 1f;

    public AdventureScript adventureScript = null!;
    public Node messageWindow = null!;
    public RoomSceneScript? roomSceneScript;
    public Node playerName = null!;
    public Node hakaseName = null!;
    /// <summary>The address book picture, hidden until it is handed over.</summary>
    public Node zukan = null!;
    /// <summary>The flash over the address book, hidden until then; it destroys itself after its one play.</summary>
    public Node flash = null!;

    protected override void Start()
    {
        roomSceneScript = RoomSceneScript.Find();
        StoryLayout.SetPhoneShown(roomSceneScript, false);
        var a = adventureScript;
        a.enemy?.Node.SetActive(false);
        playerName.SetActive(false);
        hakaseName.SetActive(false);
        a.MESSAGE_AFTERWAIT = StoryAfterWait;

        a.setWaitTimeWithAutoLoad(1);
        a.setShowMessage("あーあ、どこかに\n素敵な彼氏が落ちてないかなあ", 1);
        a.setShowEnemy();
        a.setWaitTimeWithAutoLoad(0.3f);
        a.setShowMessage("お悩みのようじゃなマチちゃん", 2);
        a.setShowMessage("あ！ はかせ！", 1);
        a.setShowMessage("そんな時はマッチングアプリでも\n試してみたらどうじゃ？", 2);
        a.setPlayerSprite("bt_cr_player_atk_003");
        a.setShowMessage("ああ、最近流行ってますよね\nよしじゃあこのマッチングアプリで\nパパッと彼氏を・・・", 1);
        a.setShakeWindow();
        a.setPlayerjump();
        a.setPlayerSprite("bt_cr_player_atk_002");
        a.setShowMessage("いかん！！！", 2);
        a.setShowMessage("え！！\n何がですか！？", 1);
        a.setShowMessage("マチちゃんは男友達もいないじゃろ、\n男に慣れてなさすぎるんじゃ!\nそんな状態で彼氏を作ろうとしても\n変な男に捕まって終わりじゃぞ", 2);
        a.setShowMessage("うーん、たしかに・・・\nでもじゃあどうすればいいの？", 1);
        a.setShowMessage("まずはたくさん男友達を\n作るところからかの、\nこの図鑑を男友達で埋めるのじゃ！", 2);
        a.setPlayerSprite("bt_cr_player_win_002");
        a.setSound(SoundNames.LevelUp);
        a.setCallBack(showZukan);
        a.setShowMessage("\n「男図鑑(アドレス帳)を手に入れた」", 9);
        a.setPlayerSprite("bt_cr_player_flont_001");
        a.setShowMessage("それが全て埋まる頃には\n女子力も上がり、\n理想の彼氏を見つけられるはずじゃ", 2);
        a.setShowMessage("ただ彼らも彼女や遊び相手を\n探しているからの、簡単には\nただの男友達になってくれはせん", 2);
        a.setShowMessage("だからまずは彼らが\n「かっこいいと思ってやっていること」や\n「言われたくないこと」を指摘し、\nメンタルを折って友達に誘うんじゃ！！", 2);
        a.setPlayerSprite("bt_cr_player_atk_003");
        a.setShowMessage("なるほど・・・\nなんとなくわかりました！", 1);
        a.setPlayerSprite("bt_cr_player_atk_001");
        a.setShowMessage("私はこの図鑑(アドレス帳)を\n全部埋めて女子力を上げ・・・\n\n理想の彼氏に出会います！", 1);
        a.setWaitTime(0.2f);
        a.setCallBack(endOpening);
    }

    /// <summary>The address book appears under a flash that grows and fades, then goes.</summary>
    public void showZukan()
    {
        zukan.SetActive(true);
        var f = flash;
        var image = f.GetComponent<Image>();
        var seq = f.Sequence().ThenCall(() => f.SetActive(true))
            .Then(f.TweenScale(1.8f, 0.3f).WithCurve(Ease.Linear));
        if (image != null) seq.With(image.TweenAlpha(0f, 0.35f).WithCurve(Ease.Linear));
        seq.WhenDone(f.Destroy);
    }

    /// <summary>Hides the overlay and the dark layer; the room gets its input back a second later.</summary>
    public void endOpening()
    {
        Node.Parent?.SetActive(false);
        roomSceneScript?.machingBlackPanel?.SetActive(false);
        StoryLayout.SetPhoneShown(roomSceneScript, true);
        Invoke(destroyTutrial, ReleaseDelay);
    }

    public void destroyTutrial()
    {
        roomSceneScript?.unLock();
        (Node.Parent ?? Node).Destroy();
    }
}
