using Microsoft.Xna.Framework;
using Rurupoko.Engine.UI;

namespace Rurupoko.Game.Core;

/// <summary>
/// A button that tints its child labels and icons with its own state colours and can freeze in
/// its pressed look (<see cref="holdPressColor"/>), as the message panel does with the answer tapped.
/// </summary>
public sealed class ButtonEx : Button
{
    public bool pressing;
    public Text[] childTxt = Array.Empty<Text>();
    public Image[] childImage = Array.Empty<Image>();

    protected override void Awake()
    {
        base.Awake();
        childTxt = SubTool.GetComponentsInChildrenWithoutSelf<Text>(Node);
        childImage = SubTool.GetComponentsInChildrenWithoutSelf<Image>(Node);
        var c = Colors;
        c.SelectedColor = c.NormalColor;
        c.DisabledColor = c.NormalColor;
        c.FadeDuration = 0f;
        Colors = c;
        Navigation = false;
    }

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        if (pressing && TargetGraphic != null)
        {
            // Frozen: the button's own image keeps the pressed colour too.
            TargetGraphic.Color = Tint(Colors.PressedColor);
            return;
        }
        base.DoStateTransition(state, instant);
        switch (state)
        {
            case SelectionState.Normal:
            case SelectionState.Highlighted:
                if (!pressing) TintChildren(Colors.NormalColor);
                break;
            case SelectionState.Pressed:
                TintChildren(Colors.PressedColor);
                break;
        }
    }

    public void holdPressColor()
    {
        pressing = true;
        var c = Tint(Colors.PressedColor);
        if (TargetGraphic != null) TargetGraphic.Color = c;
        TintChildren(Colors.PressedColor);
    }

    private void TintChildren(Color color)
    {
        var c = Tint(color);
        for (int i = 0; i < childTxt.Length; i++) childTxt[i].Color = c;
        for (int i = 0; i < childImage.Length; i++) childImage[i].Color = c;
    }
}
