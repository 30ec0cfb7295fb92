/*
 * Takes one input field through a full edit: ignored typing, focus by a tap, text up to the limit,
 * deletion, and Enter. The steps build on each other, so each expected text depends on the lines
 * before it.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;

namespace Rurupoko.Engine.Tests.Core;

public class InputFieldTests
{
    [Fact]
    public void A_tap_focuses_the_field_and_committed_text_backspace_and_enter_edit_it()
    {
        using var f = new EngineFixture();
        InputField? field = null;
        Text? placeholder = null;
        f.Engine.Scenes.Register("S", _ =>
        {
            var canvas = new Node("Canvas");
            canvas.AddComponent<Canvas>();
            var n = new Node("Field", canvas) { Size = new Vector2(400, 80) };
            field = n.AddComponent<InputField>();
            field.CharacterLimit = 5;
            // The field does not draw its text itself: it shows it through this child and hides
            // the placeholder child on focus.
            field.TextComponent = new Node("Text", n) { Size = n.Size }.AddComponent<Text>();
            placeholder = new Node("Placeholder", n) { Size = n.Size }.AddComponent<Text>();
            placeholder.Value = "セリフを入力";
            field.Placeholder = placeholder;
        });
        f.Engine.Boot("S");
        f.Host.Step();
        var ev = f.Engine.Events;
        string? ended = null;
        field!.EditEnded += v => ended = v;

        ev.TextInput('x');                      // not focused yet: ignored
        // The middle of the screen, where the unplaced field lies.
        ev.PointerDown(new Vector2(400, 710)); ev.PointerUp(new Vector2(400, 710));
        Assert.True(field.IsFocused);
        Assert.False(placeholder!.Node.ActiveSelf);
        // Seven characters are sent with a limit of five, so both exclamation marks are dropped.
        foreach (var c in "こんにちは!!") ev.TextInput(c);   // as the IME commits it
        Assert.Equal("こんにちは", field.Value);                // the limit holds
        ev.Backspace();
        // Backspace left four of five characters, so there is room and the tab is refused for what
        // it is, not because of the limit.
        ev.TextInput('\t');                                   // control characters are not text
        Assert.Equal("こんにち", field.TextComponent!.Value);
        // Enter gives up the focus and reports the text once through EditEnded; the x typed
        // afterwards no longer arrives.
        ev.Submit();
        Assert.False(field.IsFocused);
        Assert.Equal("こんにち", ended);
        ev.TextInput('x');
        Assert.Equal("こんにち", field.Value);
    }
}
