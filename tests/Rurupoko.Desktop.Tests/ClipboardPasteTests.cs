/*
 * Checks the two steps of a desktop paste separately: IsPasteKey decides from the pressed key and
 * the held keys whether a paste is meant, and TypeInto feeds text to the focused field through the
 * event system.
 */
using System.Text;
using Microsoft.Xna.Framework.Input;
using Rurupoko.Desktop.Platform;
using Rurupoko.Engine.Input;

namespace Rurupoko.Desktop.Tests;

public class ClipboardPasteTests
{
    /// <summary>
    /// Records only typed characters; the other callbacks do nothing, so the text shows exactly
    /// what OnTextInput received.
    /// </summary>
    private sealed class Field : ITextInputTarget
    {
        public readonly StringBuilder Text = new();
        public void OnTextInput(char c) => Text.Append(c);
        public void OnBackspace() { }
        public void OnSubmit() { }
        public void OnFocusLost() { }
    }

    /// <summary>
    /// The modifier must match the key: V needs Control or Windows, Insert needs Shift, so Shift+V
    /// is no paste.
    /// </summary>
    [Theory]
    [InlineData(Keys.V, new[] { Keys.LeftControl, Keys.V }, true)]
    [InlineData(Keys.V, new[] { Keys.RightControl, Keys.V }, true)]
    [InlineData(Keys.V, new[] { Keys.LeftWindows, Keys.V }, true)] // Cmd+V
    [InlineData(Keys.Insert, new[] { Keys.LeftShift, Keys.Insert }, true)]
    [InlineData(Keys.V, new[] { Keys.V }, false)]
    [InlineData(Keys.V, new[] { Keys.LeftShift, Keys.V }, false)]
    [InlineData(Keys.Insert, new[] { Keys.Insert }, false)]
    [InlineData(Keys.C, new[] { Keys.LeftControl, Keys.C }, false)]
    public void Paste_keys(Keys key, Keys[] held, bool paste)
        => Assert.Equal(paste, DesktopClipboard.IsPasteKey(key, new KeyboardState(held)));

    [Fact]
    public void Pasted_text_is_typed_into_the_focused_field_with_line_breaks_kept_and_controls_dropped()
    {
        var events = new EventSystem();
        var field = new Field();
        events.SetFocus(field);
        // CR LF becomes one line feed and the lone CR another, while the tab and the bell
        // character vanish. The emoji arrives as two chars, so the count is 3+1+3+2+1+3 = 13.
        int typed = DesktopClipboard.TypeInto(events, "デート\r\nしよう\t😊\rまたね\u0007");
        Assert.Equal("デート\nしよう😊\nまたね", field.Text.ToString());
        Assert.Equal(field.Text.Length, typed);
    }

    [Fact]
    public void Nothing_is_typed_without_a_focused_field()
    {
        var events = new EventSystem();
        DesktopClipboard.TypeInto(events, "abc"); // must not throw
    }
}
