using Rurupoko.Engine.Core;

namespace Rurupoko.Engine.Rendering;

/// <summary>Clips the subtree's drawing and hit tests to this node's rectangle (kept axis-aligned).</summary>
public sealed class ClipRect : Component
{
}
