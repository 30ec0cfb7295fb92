namespace Rurupoko.Engine.Input;

/// <summary>Receives committed text (typed or from the IME) while it has the keyboard focus.</summary>
public interface ITextInputTarget
{
    void OnTextInput(char c);
    void OnBackspace();
    void OnSubmit();
    void OnFocusLost();
}
