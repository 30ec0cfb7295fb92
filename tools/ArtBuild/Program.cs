using ArtBuild;

// Entry point: `dotnet run --project tools/ArtBuild [-- <repository root>]`.
string? root = args.Length > 0 ? Path.GetFullPath(args[0]) : RepoRoot.Find(Directory.GetCurrentDirectory());
if (root == null || !File.Exists(Path.Combine(root, "Rurupoko.slnx")))
{
    Console.Error.WriteLine("ArtBuild: repository root not found (pass it as the first argument).");
    return 2;
}
try
{
    return new Build(root).Run();
}
catch (ArtException e)
{
    Console.Error.WriteLine("ArtBuild: " + e.Message);
    return 1;
}
