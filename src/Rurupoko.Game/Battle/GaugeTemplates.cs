using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Content;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Battle;

/// <summary>
/// The fifteen gauge templates "Prefabs/GaugeObj1" to "15": one frame, a fill in the colour of
/// the kind, the combo-line marker, the kind's icon and the combo label, with the component of
/// variant N held switched off until its delayed start.
/// </summary>
public static class GaugeTemplates
{
    public const float FillWidth = 440f;
    public const float FillLeft = -196f;

    /// <summary>Fill colour of each kind (pastel but saturated enough to read on the cream frame).</summary>
    private static readonly Color[] FillColors =
    {
        new(255, 122, 162), new(190, 120, 255), new(86, 190, 255), new(255, 150, 60), new(120, 200, 120),
        new(255, 200, 40), new(120, 140, 255), new(240, 90, 120), new(255, 120, 70), new(250, 190, 30),
        new(140, 170, 200), new(255, 110, 110), new(80, 220, 200), new(150, 110, 200), new(235, 70, 90),
    };

    public static void Register(Resources resources)
    {
        for (int n = 1; n <= 15; n++)
        {
            int k = n;
            resources.RegisterTemplate(BattleSceneScript.GaugeTemplatePrefix + k, parent => Build(parent, k));
        }
    }

    /// <summary>The component type of variant <paramref name="n"/>.</summary>
    public static Type AddVariantType(int n) => n switch
    {
        1 => typeof(BattleGaugeScript1), 2 => typeof(BattleGaugeScript2), 3 => typeof(BattleGaugeScript3),
        4 => typeof(BattleGaugeScript4), 5 => typeof(BattleGaugeScript5), 6 => typeof(BattleGaugeScript6),
        7 => typeof(BattleGaugeScript7), 8 => typeof(BattleGaugeScript8), 9 => typeof(BattleGaugeScript9),
        10 => typeof(BattleGaugeScript10), 11 => typeof(BattleGaugeScript11), 12 => typeof(BattleGaugeScript12),
        13 => typeof(BattleGaugeScript13), 14 => typeof(BattleGaugeScript14), _ => typeof(BattleGaugeScript15),
    };

    public static BattleGaugeScript AddVariant(Node root, int n) => n switch
    {
        1 => root.AddComponent<BattleGaugeScript1>(),
        2 => root.AddComponent<BattleGaugeScript2>(),
        3 => root.AddComponent<BattleGaugeScript3>(),
        4 => root.AddComponent<BattleGaugeScript4>(),
        5 => root.AddComponent<BattleGaugeScript5>(),
        6 => root.AddComponent<BattleGaugeScript6>(),
        7 => root.AddComponent<BattleGaugeScript7>(),
        8 => root.AddComponent<BattleGaugeScript8>(),
        9 => root.AddComponent<BattleGaugeScript9>(),
        10 => root.AddComponent<BattleGaugeScript10>(),
        11 => root.AddComponent<BattleGaugeScript11>(),
        12 => root.AddComponent<BattleGaugeScript12>(),
        13 => root.AddComponent<BattleGaugeScript13>(),
        14 => root.AddComponent<BattleGaugeScript14>(),
        _ => root.AddComponent<BattleGaugeScript15>(),
    };

    public static Node Build(Node? parent, int n)
    {
        // Just under her feet and clear of her panel below.
        var root = Layout.Node(parent, "GaugeObj" + n, 0, -250, 640, 120);
        var frame = Layout.Image(root, "battleGaugeBase", "bt_ui_gauge_frame", 0, 0, 600, 104, ImageType.Sliced);
        var track = Layout.Image(frame.Node, "track", "bt_ui_bar_fill", FillLeft + FillWidth / 2, 0, FillWidth, 50, ImageType.Sliced);
        track.Color = new Color(236, 226, 236);
        var fill = Layout.Image(frame.Node, "gauge", "bt_ui_gauge_fill", FillLeft + FillWidth / 2, 0, FillWidth, 50, ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = FillColors[n - 1];
        if (n == 7)
        {
            // The second bar runs under the frozen first one, up to its ceiling.
            var fill2 = Layout.Image(frame.Node, "gauge2", "bt_ui_gauge_fill", FillLeft + FillWidth / 2, -9, FillWidth, 26, ImageType.Filled);
            fill2.FillMethod = FillMethod.Horizontal;
            fill2.Color = new Color(255, 214, 64);
        }
        // The marker sits at the combo line: 15 % for the rich pair, 85 % for everyone else.
        float line = n == 10 ? 0.15f : 0.85f;
        Layout.Image(frame.Node, "gaugeLine", "bt_ui_gauge_line", FillLeft + FillWidth * line, 0, 16, 70);
        if (n == 15) Holes(frame.Node);
        var icon = Layout.Image(frame.Node, "Icon", "bt_ui_gicon_" + n.ToString("00"), -250, 0, 92, 92);
        if (n is 9 or 12)
        {
            var t = Layout.Text(icon.Node, "CounterText", "", 44, Color.White, 0, -2, 80, 60);
            t.OutlineWidth = 5;
        }
        var comboObj = Layout.Node(root, "ComboTextObject", 190, 76, 240, 50);
        // White on a thick ink outline: it reads over every date spot, light or dark.
        var combo = Layout.Text(comboObj, "ComboText", "combo 0", 44, Color.White, 0, 0, 240, 50);
        combo.OutlineWidth = 6;
        combo.OutlineColor = Layout.Ink;
        var script = AddVariant(root, n);
        script.Enabled = false;
        return root;
    }

    /// <summary>Shades the holes of the yakuza's bar (0-9, 20-29, ... %), so the player can see where a stop misses.</summary>
    private static void Holes(Node frame)
    {
        for (int i = 0; i < 5; i++)
        {
            float from = i * 0.2f, to = from + 0.095f;
            float x = FillLeft + FillWidth * (from + to) / 2f;
            var hole = Layout.Image(frame, "hole" + i, "ui_white", x, 0, FillWidth * (to - from), 50);
            hole.Color = new Color(75, 58, 72, 90);
        }
    }
}
