using Rurupoko.Engine.Core;

namespace Rurupoko.Engine.Audio;

/// <summary>Marks where the game hears from; the desktop has one listener, so it only documents the layout.</summary>
public sealed class AudioListener : Component
{
}
