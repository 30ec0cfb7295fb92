using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;

namespace Rurupoko.Engine.Rendering;

/// <summary>
/// Draws a sprite in world space, centred on its pivot, 100 pixels to the unit. It owns the sprite
/// instance it is given: the old one is released when a new one is set, its own when it is destroyed (woken or not).
/// </summary>
public sealed class SpriteRenderer : Component
{
    private Sprite? _sprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set => Sprite.Replace(ref _sprite, value);
    }

    internal override void ReleaseOwned() => Sprite.Replace(ref _sprite, null);

    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Higher orders draw in front; equal orders draw in tree order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The sprite's size in world units (zero without a sprite).</summary>
    public Vector2 Size => Sprite?.WorldSize ?? Vector2.Zero;

    /// <summary>Sets only the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => ColorAlpha.Of(Color);
        set => Color = ColorAlpha.With(Color, value);
    }
}
