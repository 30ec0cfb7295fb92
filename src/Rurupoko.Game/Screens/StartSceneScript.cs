using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Screens;

/// <summary>
/// A small start screen beside the game's own (the game opens on the room; `--set
/// FirstScene=StartScene` opens this one): the heroine, a notice in the message panel (two pages),
/// the opening music, and a covered change to the preview of the men and back. The tests and the
/// window benchmark use it as a plain screen with a transition.
/// </summary>
public sealed class StartSceneScript : Component
{
    public const string SceneName = "StartScene";

    public Node heroine = null!;
    public bool moveLock;

    protected override void Start()
    {
        AudioManager.Instance?.PlayBGM(SoundNames.MusicOpening, AudioManager.BGM_FADE_SPEED_RATE_HIGH);
        TransitionContScript.Find()?.transitonSimple_In(1f);
        Anim.Bob(heroine, 0.06f, 1.6f);
    }

    public void pushNoticeBtn()
    {
        if (moveLock) return;
        AudioManager.Instance?.PlaySE(SoundNames.Click);
        MessagePanelScript.Open(
            "ようこそ「ルルポコ」へ！\nマチちゃんと一緒に\n男友達の図鑑を埋めよう",
            "いいねをくれた男と\nバトルして連絡先をゲット！\nまずは図鑑をのぞいてみてね");
    }

    public void pushPreviewBtn()
    {
        if (moveLock) return;
        moveLock = true;
        AudioManager.Instance?.PlaySE(SoundNames.Pikon);
        TransitionContScript.Find()?.transitonSimple(PreviewSceneScript.SceneName, 1f, 0.2f);
    }

    public static void Build(Scene scene)
    {
        var parts = ScreenSetup.Build(new Color(255, 236, 243), "op_bg_001");
        var canvas = parts.Canvas;
        var script = parts.AddController<StartSceneScript>();

        Layout.Image(canvas, "Title", "ui_logo_title", 0, 540); // the logo at its own size
        // The subtitle sits on a plate: the sky behind it has balloons and their strings.
        Layout.OnPlate(canvas, "SubtitlePlate", "Subtitle", "マッチングアプリあるある図鑑", 38, 0, 372, 600, 86);
        var heroine = Layout.Image(canvas, "Heroine", "bt_cr_player_win_002", 0, 40, 360, 440);
        script.heroine = heroine.Node;

        Layout.Button(canvas, "NoticeButton", "ui_btn_mint", "おしらせ", 0, -330, 380, 110, script.pushNoticeBtn, 40);
        Layout.Button(canvas, "PreviewButton", "ui_btn_pink", "男たちを見る", 0, -470, 380, 110, script.pushPreviewBtn, 40);
    }
}
