using Microsoft.Xna.Framework;

namespace Rurupoko.Engine.Rendering;

/// <summary>
/// A rectangle of an atlas page. Every fetch from an atlas hands out a new instance owned by the
/// caller, who releases it when it replaces or drops it (the atlas counts what is out).
/// </summary>
public sealed class Sprite
{
    public const float PixelsPerUnit = 100f;

    internal Sprite(SpriteAtlas? atlas, string name, Texture texture, Rectangle rect, Vector2 pivot, Vector4 border)
    {
        Atlas = atlas; Name = name; Texture = texture; Rect = rect; Pivot = pivot; Border = border;
    }

    /// <summary>A sprite over a whole texture (a downloaded banner, a mask, a test picture).</summary>
    public static Sprite FromTexture(Texture texture, Vector2 pivot)
        => new(null, texture.Name, texture, new Rectangle(0, 0, texture.Width, texture.Height), pivot, Vector4.Zero);

    public SpriteAtlas? Atlas { get; }
    public string Name { get; }
    public Texture Texture { get; }

    /// <summary>Rectangle on the page in pixels, y down from the top-left.</summary>
    public Rectangle Rect { get; }

    /// <summary>Pivot as a fraction of the size, from the bottom-left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public bool IsReleased { get; private set; }

    /// <summary>Size in pixels (design pixels on a canvas).</summary>
    public Vector2 PixelSize => new(Rect.Width, Rect.Height);

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public Vector4 Uv => new(
        Rect.X / (float)Texture.Width, Rect.Y / (float)Texture.Height,
        Rect.Right / (float)Texture.Width, Rect.Bottom / (float)Texture.Height);

    /// <summary>Gives the instance back; drawing a released sprite draws nothing.</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        Atlas?.OnReleased(this);
    }

    /// <summary>
    /// Puts <paramref name="next"/> in a holder's slot, releasing the instance the slot held before
    /// (nothing happens when it is the same one): how an element owns the sprite it is given.
    /// </summary>
    public static void Replace(ref Sprite? held, Sprite? next)
    {
        if (ReferenceEquals(held, next)) return;
        held?.Release();
        held = next;
    }

    public override string ToString() => Name;
}
