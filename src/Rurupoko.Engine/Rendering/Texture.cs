namespace Rurupoko.Engine.Rendering;

/// <summary>A picture loaded by the host. The engine knows only its size; the host keeps the pixels.</summary>
public sealed class Texture
{
    public Texture(int id, int width, int height, string name)
    {
        Id = id; Width = width; Height = height; Name = name;
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    public string Name { get; }

    /// <summary>The host's own object for this texture (a GPU texture on the desktop; nothing headless).</summary>
    public object? Native { get; set; }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
