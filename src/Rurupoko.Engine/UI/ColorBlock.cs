/*
 * Holds a button's state colours as a plain value; Button picks one through ColorFor, then applies
 * the multiplier itself in Tint.
 */
using Microsoft.Xna.Framework;

namespace Rurupoko.Engine.UI;

/// <summary>The colours a button shows in each state, times a multiplier.</summary>
public struct ColorBlock
{
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color SelectedColor;
    public Color DisabledColor;
    /// <summary>
    /// Scales all four channels, alpha included, capped at full: 2 turns 200 into 255. A zeroed
    /// block has 0 here and tints to transparent black, so start from Default.
    /// </summary>
    public float ColorMultiplier;
    public float FadeDuration;

    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(245, 245, 245),
        PressedColor = new Color(200, 200, 200),
        SelectedColor = new Color(245, 245, 245),
        DisabledColor = new Color(200, 200, 200, 128),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };

    /// <summary>
    /// Returns the colour unmultiplied; any state not listed gets NormalColor.
    /// </summary>
    public readonly Color ColorFor(SelectionState s) => s switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Selected => SelectedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}
