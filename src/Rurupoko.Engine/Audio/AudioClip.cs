namespace Rurupoko.Engine.Audio;

/// <summary>A loaded sound, named by its resource name ("click", "battle").</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds, object? native)
    {
        Name = name; Length = lengthSeconds; Native = native;
    }

    public string Name { get; }
    public float Length { get; }

    /// <summary>The host's own sound object, if it has one.</summary>
    public object? Native { get; }

    public override string ToString() => Name;
}
