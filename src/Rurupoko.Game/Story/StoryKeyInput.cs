using Rurupoko.Engine.Core;
using Rurupoko.Engine.Input;

namespace Rurupoko.Game.Story;

/// <summary>
/// Space and Enter move a story on as a tap does, while the overlay is shown and no text field is
/// being typed into (there a space is a letter and Enter ends the entry).
/// </summary>
public sealed class StoryKeyInput : Component
{
    public event Action? Pressed;

    protected override void OnEnable() => Engine.Events.KeyPressed += OnKey;
    protected override void OnDisable() => Engine.Events.KeyPressed -= OnKey;
    protected override void OnDestroy() => Engine.Events.KeyPressed -= OnKey;

    private void OnKey(Key key)
    {
        if (key != Key.Space && key != Key.Enter) return;
        if (!IsActiveAndEnabled || Engine.Events.Focus != null) return;
        Pressed?.Invoke();
    }
}
