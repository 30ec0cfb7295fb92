namespace Package;

/// <summary>The repository's root: the nearest folder above the working folder that holds Rurupoko.slnx.</summary>
public static class RepoRoot
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Rurupoko.slnx")))
                return dir.FullName;
        throw new PackageException("run this from inside the repository (no Rurupoko.slnx above the working folder)");
    }
}
