using Microsoft.Xna.Framework.Input;
using Rurupoko.Engine.Input;

namespace Rurupoko.Game.Battle;

/// <summary>
/// Space and Enter from the desktop keyboard into the engine's keys, for the battle. The battle
/// polls it at the start of each frame, before the tweens move, and passes what changed to the
/// engine's event system, which raises the press at once. A host that feeds the same keys itself
/// does no harm: a key already down is not pressed twice. Alt+Enter belongs to the window (full
/// screen) and is not a tap. Tests replace <see cref="IsHeld"/>.
/// </summary>
public static class BattleKeys
{
    public static Func<Key, bool> IsHeld { get; set; } = KeyboardHeld;

    public static bool KeyboardHeld(Key key)
    {
        var k = Keyboard.GetState();
        return key switch
        {
            Key.Space => k.IsKeyDown(Keys.Space),
            Key.Enter => k.IsKeyDown(Keys.Enter) && !k.IsKeyDown(Keys.LeftAlt) && !k.IsKeyDown(Keys.RightAlt),
            _ => false,
        };
    }
}
