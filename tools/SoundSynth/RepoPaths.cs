namespace SoundSynth;

public static class RepoPaths
{
    /// <summary>content/Audio of the checkout the tool runs in (found from the working folder up).</summary>
    public static string AudioFolder()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Rurupoko.slnx")))
                    return Path.Combine(dir.FullName, "content", "Audio");
        }
        throw new DirectoryNotFoundException("run inside the game's checkout, or pass --out <folder>");
    }
}
