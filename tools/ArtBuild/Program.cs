using ArtBuild;

// Entry point: `dotnet run --project tools/ArtBuild [-- <repository root>]`.
// `--dump <dir>` also writes every sprite as its own PNG there, for a close look.
string? dump = null;
List<string> rest = [];
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--dump" && i + 1 < args.Length)
        dump = Path.GetFullPath(args[++i]);
    else
        rest.Add(args[i]);
}
string? root = rest.Count > 0 ? Path.GetFullPath(rest[0]) : RepoRoot.Find(Directory.GetCurrentDirectory());
if (root == null || !File.Exists(Path.Combine(root, "Rurupoko.slnx")))
{
    Console.Error.WriteLine("ArtBuild: repository root not found (pass it as the first argument).");
    return 2;
}
try
{
    return new Build(root, dump).Run();
}
catch (ArtException e)
{
    Console.Error.WriteLine("ArtBuild: " + e.Message);
    return 1;
}
