namespace ArtBuild;

/// <summary>Finds the repository by walking up to the folder that holds the solution file.</summary>
public static class RepoRoot
{
    public static string? Find(string start)
    {
        for (DirectoryInfo? d = new DirectoryInfo(start); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Rurupoko.slnx")))
                return d.FullName;
        }
        return null;
    }
}
