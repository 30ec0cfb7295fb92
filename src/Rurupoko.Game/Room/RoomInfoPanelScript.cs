/*
 * Builds the settings window once as a hidden-and-shown node tree, and refreshes it each time it
 * is shown. Build lays out the widgets and wires their callbacks; the room controller then toggles
 * the root node, and each activation runs OnEnable, which reloads the slider positions and the
 * switch label. Each slider has two callbacks: preview writes straight to the live audio sources,
 * while commit goes through AudioManager. Closing, the privacy page and the reset are passed on to
 * the room controller.
 */
using Rurupoko.Engine.Core;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Room;

/// <summary>
/// The room's information panel: the privacy page, music and effect volumes (kept in the
/// preferences by the sound manager), the full-screen switch where the platform has one, and, in
/// test mode only, the reset of the save.
/// </summary>
public sealed class RoomInfoPanelScript : Component
{
    public RoomSceneScript roomSceneScript = null!;
    public VolumeSliderScript bgmSlider = null!, seSlider = null!;
    public Node fullScreenBtn = null!;
    public Text fullScreenText = null!;
    public Node resetBtn = null!;
    /// <summary>The game's logo, in the place the test-only reset button takes in test mode.</summary>
    public Node logo = null!;

    /// <summary>
    /// The sliders are filled on every activation, but the rest waits for roomStarted, which the
    /// room sets at the end of its Start, after it has hidden this panel. The first full refresh
    /// therefore comes when the info button shows the panel again.
    /// </summary>
    protected override void OnEnable()
    {
        var prefs = Engine.Preferences;
        bgmSlider.SetValue(prefs.GetFloat(AudioManager.BGM_VOLUME_KEY, AudioManager.BGM_VOLUME_DEFULT));
        seSlider.SetValue(prefs.GetFloat(AudioManager.SE_VOLUME_KEY, AudioManager.SE_VOLUME_DEFULT));
        // Shown only on the room's own schedule: a button hidden before it wakes would keep its sprite.
        if (!roomSceneScript.roomStarted) return;
        ShowFullScreen();
        var util = MyUtility.Instance;
        // A missing MyUtility counts as not being in test mode, so the logo shows and the reset
        // button stays hidden.
        bool test = util != null && util.isTestMode;
        resetBtn.SetActive(test);
        logo.SetActive(!test);
    }

    public void pushFullScreen()
    {
        var display = Engine.Platform.Display;
        if (display == null) return;
        AudioManager.Instance?.PlaySE(SoundNames.Click);
        display.SetFullScreen(!display.IsFullScreen);
        // The label is read back from the display after the switch, so it shows the state the
        // display reports, not the one requested.
        ShowFullScreen();
    }

    /// <summary>
    /// A null display means the platform has no switch: the button stops reacting and the label
    /// says so.
    /// </summary>
    private void ShowFullScreen()
    {
        var display = Engine.Platform.Display;
        var b = fullScreenBtn.GetComponent<ButtonEx>();
        if (b != null) b.Interactable = display != null;
        fullScreenText.Value = display == null ? "フルスクリーン：なし" : display.IsFullScreen ? "フルスクリーン：オン" : "フルスクリーン：オフ";
    }

    public void pushReset()
    {
        AudioManager.Instance?.PlaySE(SoundNames.Click);
        roomSceneScript.pushResetBtn();
    }

    private static void PreviewBgm(float v)
    {
        var a = AudioManager.Instance;
        // During a fade-out the preview leaves the source's volume alone, so dragging does not
        // disturb the fade.
        if (a != null && !a.IsFadingOut) a.BgmSource.Volume = v;
    }

    private static void PreviewSe(float v)
    {
        var a = AudioManager.Instance;
        if (a == null) return;
        for (int i = 0; i < a.SeSources.Count; i++) a.SeSources[i].Volume = v;
    }

    /// <summary>The panel: a dim layer and a window with the privacy button, two sliders, the switch, the reset and close.</summary>
    public static Node Build(Node canvas, RoomSceneScript room)
    {
        var root = Layout.Node(canvas, "infoPanel", 0, 0, 800, 1420);
        var dim = RoomUi.Dimmer(root);
        var script = root.AddComponent<RoomInfoPanelScript>();
        script.roomSceneScript = room;
        dim.Node.AddComponent<TapRelay>().Tapped += room.pushInfoBtnClose;
        var window = RoomUi.Sliced(root, "Window", "rm_ui_card", 0, 40, 620, 820);
        var w = window.Node;
        var header = RoomUi.Sliced(w, "header", "rm_ui_app_header_pink", 0, 350, 580, 84);
        RoomUi.HeaderTitle(header.Node, 580, "せってい", 36, 240);
        RoomUi.Round(header.Node, "closeBtn", "rm_ui_btn_close", 240, 0, 68, room.pushInfoBtnClose);

        RoomUi.InkText(w, "bgmLabel", "BGM", 30, -200, 220, 160, 50, TextAnchor.MiddleLeft);
        script.bgmSlider = Slider(w, "bgmSlider", 60, 220);
        script.bgmSlider.preview = PreviewBgm;
        script.bgmSlider.commit = static v => AudioManager.Instance?.ChangeVolumeBgm(v);
        RoomUi.InkText(w, "seLabel", "効果音", 30, -200, 120, 160, 50, TextAnchor.MiddleLeft);
        script.seSlider = Slider(w, "seSlider", 60, 120);
        script.seSlider.preview = PreviewSe;
        script.seSlider.commit = static v =>
        {
            // The volume changes before the click plays, so the click is heard at the new level.
            AudioManager.Instance?.ChangeVolumeSE(v);
            AudioManager.Instance?.PlaySE(SoundNames.Click);
        };

        var fs = RoomUi.Pill(w, "fullScreenBtn", "ui_btn_mint", "フルスクリーン：オフ", 0, 0, 440, 92, script.pushFullScreen, 30);
        script.fullScreenBtn = fs.Node;
        // Relies on the pill having a child named "Text" that carries a Text component; without
        // that child, Build throws here.
        script.fullScreenText = fs.Node.Find("Text")!.GetComponent<Text>()!;
        RoomUi.Pill(w, "privacyBtn", "ui_btn_mint", "プライバシーポリシー", 0, -120, 440, 92, room.pushPrivacy, 30);
        var reset = RoomUi.Pill(w, "resetBtn", "ui_btn_grey", "データリセット（テスト）", 0, -240, 440, 92, script.pushReset, 28);
        script.resetBtn = reset.Node;
        script.logo = Layout.Image(w, "logo", "ui_logo_title", 0, -236, 300, 100).Node;
        RoomUi.InkText(w, "version", "ルルポコ  ver " + GameVersion.Text, 24, 0, -340, 400, 40);
        return root;
    }

    /// <summary>
    /// Fill and knob ignore raycasts, leaving the track, which holds the slider script, to take the
    /// pointer. They are laid out at the full position: the knob's x of 170 is half the 340-wide
    /// track, its right end.
    /// </summary>
    private static VolumeSliderScript Slider(Node parent, string name, float x, float y)
    {
        var track = RoomUi.Sliced(parent, name, "rm_ui_slider_track", x, y, 340, 36);
        var fill = RoomUi.Sliced(track.Node, "fill", "rm_ui_slider_fill", 0, 0, 340, 36);
        fill.RaycastTarget = false;
        var knob = Layout.Image(track.Node, "knob", "rm_ui_slider_knob", 170, 0, 56, 56);
        knob.RaycastTarget = false;
        var s = track.Node.AddComponent<VolumeSliderScript>();
        s.fill = fill;
        s.knob = knob.Node;
        return s;
    }
}
