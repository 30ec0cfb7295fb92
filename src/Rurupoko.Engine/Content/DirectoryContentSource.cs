namespace Rurupoko.Engine.Content;

/// <summary>The content/ folder on disk.</summary>
public sealed class DirectoryContentSource : IContentSource
{
    public DirectoryContentSource(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    public bool Exists(string path) => File.Exists(Full(path));
    public byte[] Read(string path) => File.ReadAllBytes(Full(path));

    public IReadOnlyList<string> List(string folder)
    {
        var dir = Full(folder);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        var files = Directory.GetFiles(dir);
        var result = new List<string>(files.Length);
        foreach (var f in files) result.Add(folder.TrimEnd('/') + "/" + Path.GetFileName(f));
        result.Sort(StringComparer.Ordinal);
        return result;
    }

    private string Full(string path)
    {
        // Resource paths come from the game's own code and tables; still, never leave the content folder.
        var full = Path.GetFullPath(Path.Combine(Root, path));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && full != Root)
            throw new ArgumentException($"resource path outside content: {path}");
        return full;
    }

    /// <summary>Finds content/ beside the program, or in the repository when run from a build folder or a test.</summary>
    public static string Locate()
    {
        var env = Environment.GetEnvironmentVariable("RURUPOKO_CONTENT");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Rurupoko.slnx"))) return candidate;
        }
        throw new DirectoryNotFoundException("content folder not found");
    }
}
