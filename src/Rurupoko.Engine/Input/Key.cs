namespace Rurupoko.Engine.Input;

/// <summary>The keyboard keys the game listens to (Space and Enter confirm, Escape is the back button).</summary>
public enum Key : byte
{
    Space,
    Enter,
    Escape,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
}
