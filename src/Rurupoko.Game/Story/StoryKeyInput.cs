using Rurupoko.Engine.Core;
using Rurupoko.Engine.Input;

namespace Rurupoko.Game.Story;

/// <summary>
/// Space and Enter move a story on as a tap does. The desktop hands typed keys to whatever holds
/// the keyboard focus; while nothing else holds it (no text field is being edited), the story
/// overlay takes it and turns those two keys into <see cref="Pressed"/>.
/// </summary>
public sealed class StoryKeyInput : Component, ITextInputTarget
{
    public event Action? Pressed;

    protected override void Update()
    {
        if (Engine.Events.Focus == null) Engine.Events.SetFocus(this);
    }

    protected override void OnDisable() => Release();
    protected override void OnDestroy() => Release();

    private void Release()
    {
        if (Engine.Events.Focus == this) Engine.Events.SetFocus(null);
    }

    public void OnTextInput(char c)
    {
        if (c == ' ' || c == '\u3000') Fire();
    }

    public void OnSubmit() => Fire();
    public void OnBackspace() { }
    public void OnFocusLost() { }

    private void Fire()
    {
        if (IsActiveAndEnabled) Pressed?.Invoke();
    }
}
