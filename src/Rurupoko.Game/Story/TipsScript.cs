using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;

namespace Rurupoko.Game.Story;

/// <summary>
/// The short stop between the result screen and the room: shows the next tip of the tips table,
/// saves the advanced position at once, and loads the room directly after 3 seconds.
/// </summary>
public sealed class TipsScript : Component
{
    public const string SceneName = "TipsScene";
    public const float ShowSeconds = 3f;
    /// <summary>Shown when the tips table is empty or missing, so the screen never stays blank.</summary>
    public const string FallbackTip = "今日もいい出会いが\nありますように！";

    public Node loadIcon = null!;
    public Text tipsTxt = null!;
    /// <summary>The tips table, given by the layout; a missing table reads as empty.</summary>
    public Entity_tips? tipsData;

    protected override void Start()
    {
        var gm = GameManager.Instance!;
        int count = tipsData?.param.Count ?? 0;
        if (count == 0)
        {
            Engine.Log.Warning("tips table is empty; showing the fallback line");
            tipsTxt.Value = FallbackTip;
            gm.tipsCounter = 0;
        }
        else
        {
            // A stored position outside the table (the table shrank, or a hand-edited save)
            // starts again from the first tip.
            if (gm.tipsCounter < 0 || gm.tipsCounter >= count) gm.tipsCounter = 0;
            tipsTxt.Value = tipsData!.param[gm.tipsCounter].tips;
            gm.tipsCounter++;
            if (gm.tipsCounter >= count) gm.tipsCounter = 0;
        }
        gm.SaveGameData();
        Invoke(transiton, ShowSeconds);
    }

    /// <summary>A plain load of the room, not a covered change.</summary>
    public void transiton() => Engine.Scenes.LoadScene(RoomSceneScript.SceneName);

    protected override void OnDestroy()
    {
        Node.KillTweens();
        if (loadIcon != null && !loadIcon.IsDestroyed) loadIcon.KillTweens();
    }

    /// <summary>The cork board, a heading, the tip in a note window, and a bobbing heart while the room loads.</summary>
    public static void Build(Scene scene)
    {
        var parts = ScreenSetup.Build(new Color(233, 196, 154), "tp_bg_001");
        var canvas = parts.Canvas;
        var script = parts.GameMain.AddComponent<TipsScript>();
        script.tipsData = GameEngine.Current.Resources.LoadTable<Entity_tips>(TablePaths.Tips);

        var window = Layout.Image(canvas, "Window", "ui_panel_window", 0, 60, 680, 480, ImageType.Sliced);
        var tip = Layout.Text(window.Node, "tipsTxt", "", 42, Layout.Ink, 0, -20, 600, 320);
        tip.LineSpacing = 1.4f;
        script.tipsTxt = tip;
        var plate = Layout.Image(canvas, "Heading", "ui_btn_pink", 0, 300, 470, 104, ImageType.Sliced);
        var head = Layout.Text(plate.Node, "Text", "恋のワンポイント", 46, Color.White, 0, 4, 440, 90);
        head.OutlineWidth = 5;
        head.OutlineColor = Layout.Ink;

        var loading = Layout.Text(canvas, "Loading", "Now Loading...", 34, Layout.Ink, -30, -300, 300, 60);
        loading.OutlineWidth = 4;
        loading.OutlineColor = Color.White;
        var icon = Layout.Image(canvas, "loadIcon", "ui_heart", 150, -300, 64, 64);
        Anim.Bob(icon.Node, 12f, 0.8f);
        script.loadIcon = icon.Node;
    }
}
