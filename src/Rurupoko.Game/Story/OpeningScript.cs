/*
 * Start queues the greeting on the story player, ending with a callback to showChoiceWindow, which
 * opens the yes/no panel under a short tap lock. pushYes and pushNo each close the panel, queue
 * their own branch on that same player and call restart; both branches end in transionRoom. The
 * small callbacks between messages switch the sample profile and the window's tint, so their place
 * in the queue decides which messages they apply to.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Tweening;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;

namespace Rurupoko.Game.Story;

/// <summary>
/// The opening story, shown once on the first start: a greeting, what the game pokes fun at, and
/// a yes/no offer to explain how real matching apps work; either answer ends in the room. It only
/// queues events on the screen's story player and supplies the actions the script calls back.
/// </summary>
public sealed partial class OpeningScript : Component
{
    public const string SceneName = "OpeningScene";
    /// <summary>Seconds the choice window ignores taps after it opens.</summary>
    public const float ChoiceLockSeconds = 0.7f;

    /// <summary>
    /// Start uses the player and both panels without a null check, so they must be assigned before
    /// it runs.
    /// </summary>
    public AdventureScript adventureScript = null!;
    public Node choicePanel = null!;
    public Node machingPanel = null!;
    public Image messageWindow = null!;
    public Node yesBtn = null!;
    public Node NoBtn = null!;
    /// <summary>Set while the choice window ignores taps.</summary>
    public bool cwlock;

    protected override void Start()
    {
        AudioManager.Instance?.PlayBGM(SoundNames.MusicOpening, AudioManager.BGM_FADE_SPEED_RATE_HIGH);
        choicePanel.SetActive(false);
        machingPanel.SetActive(false);
        var a = adventureScript;
        a.setShowMessage("このたびはダウンロード\nありがとうございます！！", 0);
        a.setShowMessage("本ゲームはマッチングアプリあるあるを\nネタにして取り上げています　　　\nしかし、マッチングアプリ自体を\n否定する意図はありません", 0);
        a.setShowMessage("また、あるあるネタが多めですが、\nマッチングアプリを\n使ったことが無い人でも\n十分に楽しめるゲームになっています！", 0);
        a.setShowMessage("ちなみに、実際のマッチングアプリの\n仕組みは知っていますか？\n\n簡単な説明を見ておきますか？", 0);
        a.setAutoLoad();
        // Queued last, so the choice opens only after the question has had its turn.
        a.setCallBack(showChoiceWindow);
    }

    public void showChoiceWindow()
    {
        // Locked before the panel appears, so a tap meant for the last message cannot answer the
        // question; unLock lifts it after 0.7 seconds.
        cwlock = true;
        choicePanel.SetActive(true);
        Pulse(yesBtn);
        Pulse(NoBtn);
        AudioManager.Instance?.PlaySE(SoundNames.Switch1);
        Invoke(unLock, ChoiceLockSeconds);
    }

    private static void Pulse(Node button)
        => button.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.11f).WithCurve(Ease.Linear).WithLoops(2, LoopMode.Yoyo);

    public void unLock() => cwlock = false;

    public void pushYes()
    {
        // A tap during the lock is dropped, not remembered: the player has to press again.
        if (cwlock) return;
        Answer();
        var a = adventureScript;
        a.setWaitTimeWithAutoLoad(1);
        a.setPlayerSprite("bt_cr_player_win_002");
        a.setPlayerjump();
        a.setShowMessage("わかりました！ では簡単に、\n実際のマッチングアプリの\n仕組みを紹介しますね！", 0);
        a.setShowMessage("マッチングアプリでは全員、\nこのようなプロフィールを用意します\n\nこれは誰でも見ることができます", 0);
        a.setWaitTime(0.2f);
        a.setCallBack(showMachinePanel);
        a.setHideWindow();
        a.setPlayerSprite("bt_cr_player_flont_001");
        // The tint changes after the window is put away, so the next three messages come at 0.8
        // alpha and the profile behind them stays visible.
        a.setCallBack(onTransrateMesWin);
        a.setWaitTime(1.5f);
        a.setShowMessage("写真、年齢、職業、年収、体型、\n趣味、特技など\n\n色々載っていますね！", 0);
        a.setShowMessage("プロフィールを見て気になった人が\nいたら「いいね」を送り、\n相手がOKすればマッチング成立！", 0);
        a.setShowMessage("するとメッセージのやりとりが\nできるようになります\nそれで仲良くなれたら実際に\n会う約束を、という流れです！", 0);
        // Undoes the tint and the profile together before the closing message; leaving either out
        // would carry it on to the end of the scene.
        a.setCallBack(offTransrateMesWin);
        a.setCallBack(hideMachinePanel);
        a.setWaitTimeWithAutoLoad(0.5f);
        a.setShowMessage("今はこれだけ知っていれば大丈夫！\nあとは・・・\n\nゲーム本編をお楽しみください！\n", 0);
        a.setWaitTime(0.7f);
        a.setCallBack(transionRoom);
        // Called once the whole branch is queued, so the player resumes with the room change
        // already in place.
        a.restart();
    }

    public void pushNo()
    {
        if (cwlock) return;
        Answer();
        var a = adventureScript;
        a.setWaitTimeWithAutoLoad(1);
        a.setPlayerSprite("bt_cr_player_win_002");
        a.setPlayerjump();
        a.setShowMessage("わかりました！\nではゲーム本編をお楽しみください！", 0);
        a.setWaitTime(0.7f);
        a.setCallBack(transionRoom);
        a.restart();
    }

    private void Answer()
    {
        AudioManager.Instance?.PlaySE(SoundNames.Switch1);
        choicePanel.SetActive(false);
    }

    public void showMachinePanel() => machingPanel.SetActive(true);
    public void hideMachinePanel() => machingPanel.SetActive(false);
    public void onTransrateMesWin() => messageWindow.Color = StoryLayout.Translucent;
    public void offTransrateMesWin() => messageWindow.Color = Color.White;

    public void transionRoom()
        => TransitionContScript.Find()?.transitonSimple(RoomSceneScript.SceneName, 1.5f, 0.9f);
}
