namespace SoundSynth;

/// <summary>One output file: Audio/SE clips are mono effects, Audio/BGM clips are stereo loops.</summary>
public sealed record Clip(string Folder, string Name, Func<float[][]> Render)
{
    public bool IsMusic => Folder == "BGM";
    public int Channels => IsMusic ? 2 : 1;
    public string RelativePath => Path.Combine(Folder, Name + ".wav");
}
