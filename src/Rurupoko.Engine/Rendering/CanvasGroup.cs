using Rurupoko.Engine.Core;

namespace Rurupoko.Engine.Rendering;

/// <summary>Fades a subtree and can make it ignore the pointer.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool BlocksPointer { get; set; } = true;
}
