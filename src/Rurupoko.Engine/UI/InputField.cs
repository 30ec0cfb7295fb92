/*
 * Keeps the typed text in a StringBuilder and mirrors it to a separate Text component, since the
 * field's own quad is fully transparent by default. A tap takes the focus, and then characters,
 * Backspace and submit act on the buffer. Typed edits call Refresh before ValueChanged, so
 * handlers find the display already up to date.
 */
using System.Text;
using Rurupoko.Engine.Input;

namespace Rurupoko.Engine.UI;

/// <summary>
/// A one- or few-line text entry. A tap focuses it; committed text arrives from the keyboard or the
/// IME (whose own window shows the composition); Backspace deletes, Enter ends editing.
/// </summary>
public sealed class InputField : Graphic, ITextInputTarget, IPointerClickHandler
{
    private readonly StringBuilder _buffer = new();

    public InputField() => Color = new Microsoft.Xna.Framework.Color(0, 0, 0, 0);

    public Text? TextComponent { get; set; }
    public Text? Placeholder { get; set; }
    public int CharacterLimit { get; set; } = 40;
    public bool MultiLine { get; set; }
    public bool IsFocused { get; private set; }

    public event Action<string>? ValueChanged;
    public event Action<string>? EditEnded;

    public string Value
    {
        get => _buffer.ToString();
        // Setting the text from code raises no ValueChanged and does not apply CharacterLimit;
        // null becomes empty.
        set
        {
            _buffer.Clear();
            _buffer.Append(value ?? "");
            Refresh();
        }
    }

    protected internal override void Start() => Refresh();

    public void OnPointerClick(PointerEventData e)
    {
        Engine.Events.SetFocus(this);
        IsFocused = true;
        Refresh();
    }

    public void OnTextInput(char c)
    {
        if (char.IsControl(c) && !(MultiLine && c == '\n')) return;
        if (_buffer.Length >= CharacterLimit) return;
        _buffer.Append(c);
        Refresh();
        ValueChanged?.Invoke(Value);
    }

    public void OnBackspace()
    {
        if (_buffer.Length == 0) return;
        // A character stored as a surrogate pair goes as a whole: a letter followed by one such
        // emoji has length 3 and drops to 1.
        int remove = _buffer.Length >= 2 && char.IsLowSurrogate(_buffer[^1]) ? 2 : 1;
        _buffer.Remove(_buffer.Length - remove, remove);
        Refresh();
        ValueChanged?.Invoke(Value);
    }

    public void OnSubmit()
    {
        if (MultiLine) { OnTextInput('\n'); return; }
        Engine.Events.SetFocus(null);
    }

    public void OnFocusLost()
    {
        IsFocused = false;
        Refresh();
        EditEnded?.Invoke(Value);
    }

    private void Refresh()
    {
        if (TextComponent != null) TextComponent.Value = _buffer.ToString();
        // Hidden as soon as the field has focus, even before anything is typed.
        if (Placeholder != null) Placeholder.Node.SetActive(_buffer.Length == 0 && !IsFocused);
    }
}
