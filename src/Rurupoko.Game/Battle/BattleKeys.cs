using Microsoft.Xna.Framework.Input;

namespace Rurupoko.Game.Battle;

/// <summary>
/// The battle's one key: Space or Enter is held. The battle polls it at the start of each frame,
/// before the tweens move, so a key press counts like a press of the pointer. Alt+Enter belongs to
/// the window (full screen) and is not a tap. Tests replace <see cref="ConfirmDown"/>.
/// </summary>
public static class BattleKeys
{
    public static Func<bool> ConfirmDown { get; set; } = KeyboardConfirmDown;

    public static bool KeyboardConfirmDown()
    {
        var k = Keyboard.GetState();
        if (k.IsKeyDown(Keys.LeftAlt) || k.IsKeyDown(Keys.RightAlt)) return false;
        return k.IsKeyDown(Keys.Space) || k.IsKeyDown(Keys.Enter);
    }
}
