using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.Game.Battle;

/// <summary>Releases one atlas sprite instance when its node is destroyed (world sprites of battle templates).</summary>
public sealed class SpriteRelease : Component
{
    public Sprite? sprite;

    protected override void OnDestroy()
    {
        sprite?.Release();
        sprite = null;
    }
}
