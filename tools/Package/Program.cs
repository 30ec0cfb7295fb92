/*
 * Command-line entry that either hands over to Icons or publishes the game and packs it once per
 * platform. Run reads the options and the version, then calls Build for each platform; Build
 * publishes into a stage folder, adds the extra files, packs the folder and deletes it. With
 * --check-start, CheckStart then unpacks the Linux archive and runs it. Outside programs go
 * through Exec, which throws unless they exit with 0, so the step after a call can count on its
 * success. Failures travel up as exceptions to Main, which turns the expected kinds into one line
 * and exit code 1.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Xml.Linq;

namespace Package;

/// <summary>
/// Makes the player builds: a self-contained single-file game with its content, one archive per
/// platform, and the app icon in the forms each platform wants.
///
///   dotnet run --project tools/Package                 both archives under artifacts/packages/
///   dotnet run --project tools/Package -- --rid linux-x64
///   dotnet run --project tools/Package -- --check-start  also unpacks the Linux archive and starts it
///   dotnet run --project tools/Package -- icons          renders art/icon/app_icon.svg into src/Rurupoko.Desktop/
/// </summary>
public static class Program
{
    /// <summary>
    /// The values --rid accepts, and what is built when none is given. Build packs names starting
    /// with "linux" as tar.gz and the rest as zip, so a new entry falls under one of those two.
    /// </summary>
    static readonly string[] AllRids = { "linux-x64", "win-x64" };

    /// <summary>
    /// Exit code 0 means the work is done, 1 a reported failure or, for icons with --check, a
    /// difference. Exceptions of other types are not caught here.
    /// </summary>
    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (PackageException e)
        {
            Console.Error.WriteLine("package: " + e.Message);
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written, an archive in use: one line, not a stack trace.
            Console.Error.WriteLine("package: " + e.Message);
            return 1;
        }
    }

    static int Run(string[] args)
    {
        string root = RepoRoot.Find();
        // Only recognised as the first argument; further along it reaches the default case below
        // and is refused.
        if (args.Length > 0 && args[0] == "icons")
        {
            bool check = args.Contains("--check");
            return Icons.Build(root, check) ? 0 : 1;
        }

        var rids = new List<string>();
        bool checkStart = false;
        string outDir = Path.Combine(root, "artifacts", "packages");
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard demands a following value. If --rid comes last, the case doesn't match
                // and the default reports it as an unknown option. The ++i below takes the value,
                // so the loop doesn't read it as an option itself.
                case "--rid" when i + 1 < args.Length:
                    // Lists and repeated options add up: "linux-x64, win-x64" gives two entries.
                    // Empty pieces are dropped, so a value of "," adds nothing and by itself leads
                    // to the full default set.
                    foreach (string rid in args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        if (!AllRids.Contains(rid))
                            throw new PackageException($"--rid takes {string.Join(" or ", AllRids)}, not '{rid}'");
                        rids.Add(rid);
                    }
                    break;
                case "--out" when i + 1 < args.Length:
                    // Made absolute against the working folder here, because the publish in Build
                    // runs with the repository root as its working folder and would resolve a
                    // relative path from there.
                    outDir = Path.GetFullPath(args[++i]);
                    break;
                case "--check-start":
                    checkStart = true;
                    break;
                default:
                    throw new PackageException($"unknown option '{args[i]}' (options: icons, --rid RID[,RID], --out DIR, --check-start)");
            }
        }
        if (rids.Count == 0)
            rids.AddRange(AllRids);

        string version = ReadVersion(root);
        Directory.CreateDirectory(outDir);
        string? linuxArchive = null;
        foreach (string rid in rids)
        {
            string archive = Build(root, rid, version, outDir);
            if (rid == "linux-x64")
                linuxArchive = archive;
            Console.WriteLine($"{Path.GetFileName(archive)}  {new FileInfo(archive).Length / (1024.0 * 1024.0):0.0} MB");
        }
        if (checkStart)
        {
            if (linuxArchive == null)
                throw new PackageException("--check-start needs the linux-x64 build");
            CheckStart(linuxArchive, version);
        }
        return 0;
    }

    /// <summary>The one place the version is set: &lt;Version&gt; in Directory.Build.props.</summary>
    static string ReadVersion(string root)
    {
        // Takes the first element named Version in document order, in no XML namespace; whitespace
        // around the value is trimmed, and a blank one counts as missing.
        var doc = XDocument.Load(Path.Combine(root, "Directory.Build.props"));
        string? v = doc.Descendants("Version").FirstOrDefault()?.Value.Trim();
        if (string.IsNullOrEmpty(v))
            throw new PackageException("Directory.Build.props has no <Version>");
        return v;
    }

    /// <summary>
    /// Returns the path of the finished archive. The name built here serves as stage folder,
    /// archive file name and the single top folder inside the archive.
    /// </summary>
    static string Build(string root, string rid, string version, string outDir)
    {
        string name = $"Rurupoko-{version}-{rid}";
        string stage = Path.Combine(outDir, "stage", name);
        // An interrupted run can leave a stage behind, and its old files would be packed along
        // with the new ones.
        if (Directory.Exists(stage))
            Directory.Delete(stage, true);
        Directory.CreateDirectory(stage);

        Exec("dotnet", root, "publish", Path.Combine("src", "Rurupoko.Desktop", "Rurupoko.Desktop.csproj"),
            "-c", "Release", "-r", rid, "--self-contained", "true",
            "-p:PublishSingleFile=true",
            "-p:DebugType=none", "-p:GenerateDocumentationFile=false",
            "-o", stage);
        // Drops symbol files that reach the output in spite of DebugType=none; only the top level
        // of the stage is searched.
        foreach (string pdb in Directory.EnumerateFiles(stage, "*.pdb"))
            File.Delete(pdb);
        // A publish can succeed without the game's content, so the exit code alone doesn't show
        // that the build is complete.
        if (!Directory.Exists(Path.Combine(stage, "content")))
            throw new PackageException($"the {rid} build has no content folder");

        // Copies the icon as it lies in the source folder; the icons command is what renders it.
        // The menu script refers to the file by this new name.
        File.Copy(Path.Combine(root, "src", "Rurupoko.Desktop", "Icon.png"), Path.Combine(stage, "rurupoko.png"), true);
        string archive;
        if (rid.StartsWith("linux", StringComparison.Ordinal))
        {
            File.WriteAllText(Path.Combine(stage, "rurupoko.desktop"), DesktopEntry(version));
            File.WriteAllText(Path.Combine(stage, "add-to-menu.sh"), MenuScript);
            archive = Path.Combine(outDir, name + ".tar.gz");
            WriteTarGz(stage, name, archive);
        }
        else
        {
            archive = Path.Combine(outDir, name + ".zip");
            // ZipFile refuses to write over an existing archive, whereas the File.Create in
            // WriteTarGz replaces one.
            if (File.Exists(archive))
                File.Delete(archive);
            ZipFile.CreateFromDirectory(stage, archive, CompressionLevel.SmallestSize, includeBaseDirectory: true);
        }
        // Reached only when packing worked. After a failure the stage stays for inspection until
        // the next build of the same name clears it.
        Directory.Delete(stage, true);
        return archive;
    }

    /// <summary>
    /// The menu script replaces the lines beginning with Exec= and Icon= by absolute paths, so each
    /// must stay a line of its own with its key at the start.
    /// </summary>
    static string DesktopEntry(string version) =>
        "[Desktop Entry]\n" +
        "Type=Application\n" +
        "Name=ルルポコ\n" +
        "Name[ja]=ルルポコ\n" +
        "Comment=マッチングアプリあるある図鑑\n" +
        $"X-AppVersion={version}\n" +
        "Exec=Rurupoko\n" +
        "Icon=rurupoko\n" +
        "Terminal=false\n" +
        "Categories=Game;\n";

    /// <summary>Puts the unpacked game into the user's application menu, with paths to where it lies.</summary>
    const string MenuScript = """
        #!/bin/sh
        # Adds ルルポコ to your application menu, pointing at this folder.
        set -e
        here="$(cd "$(dirname "$0")" && pwd)"
        apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
        mkdir -p "$apps"
        sed -e "s|^Exec=.*|Exec=\"$here/Rurupoko\"|" -e "s|^Icon=.*|Icon=$here/rurupoko.png|" \
            "$here/rurupoko.desktop" > "$apps/rurupoko.desktop"
        echo "added to the menu: $apps/rurupoko.desktop"

        """;

    /// <summary>
    /// Sets permissions from file names instead of reading them from disk, so the game is
    /// executable after unpacking even if the archive was made on Windows.
    /// </summary>
    static void WriteTarGz(string stage, string name, string archive)
    {
        using var file = File.Create(archive);
        using var gz = new GZipStream(file, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gz, TarEntryFormat.Pax);
        // Ordinal order doesn't depend on the file system, and it puts a folder before its
        // contents, as "content" is a prefix of "content/a".
        foreach (string path in Directory.EnumerateFileSystemEntries(stage, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string rel = name + "/" + Path.GetRelativePath(stage, path).Replace('\\', '/');
            bool dir = Directory.Exists(path);
            var entry = new PaxTarEntry(dir ? TarEntryType.Directory : TarEntryType.RegularFile, dir ? rel + "/" : rel);
            // Folders need the execute bit to be entered. They and the two named files get 755,
            // other files 644.
            bool exec = dir || Path.GetFileName(path) is "Rurupoko" or "add-to-menu.sh";
            entry.Mode = exec
                ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute
                : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
            if (!dir)
                entry.DataStream = File.OpenRead(path);
            tar.WriteEntry(entry);
            entry.DataStream?.Dispose();
        }
    }

    /// <summary>Unpacks the Linux archive in a temporary folder and starts it the way a player would.</summary>
    static void CheckStart(string archive, string version)
    {
        // The process id keeps checks running at the same time out of each other's folders.
        string dir = Path.Combine(Path.GetTempPath(), "rurupoko-check-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        try
        {
            using (var file = File.OpenRead(archive))
            using (var gz = new GZipStream(file, CompressionMode.Decompress))
                TarFile.ExtractToDirectory(gz, dir, overwriteFiles: true);
            // Exactly one file of this name must exist in the unpacked tree; none or two makes
            // Single throw.
            string exe = Directory.EnumerateFiles(dir, "Rurupoko", SearchOption.AllDirectories).Single();
            string data = Path.Combine(dir, "data");
            Directory.CreateDirectory(data);
            // Without a display no window can open, so this only proves that the program starts.
            // The return still passes through the finally block.
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                Exec(exe, dir, "--help");
                Console.WriteLine("started the unpacked build with --help (no display for a window)");
                return;
            }
            string script = Path.Combine(dir, "start.txt");
            string shot = Path.Combine(dir, "first.png");
            // The script has to end with quit, because Exec waits for the program to exit.
            File.WriteAllText(script, $"wait 2\nshot {shot}\nquit\n");
            Exec(exe, dir, "--data-dir", data, "--play", script);
            // Exit code 0 doesn't prove that something was drawn; a screenshot with bytes in it is
            // needed as well.
            if (!File.Exists(shot) || new FileInfo(shot).Length == 0)
                throw new PackageException("the unpacked build started but drew no frame");
            Console.WriteLine($"the unpacked {version} build started, drew its first screen and quit");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Arguments go through ArgumentList, so paths with spaces need no quoting. Output isn't
    /// redirected, so the child writes straight to this console.
    /// </summary>
    static void Exec(string exe, string cwd, params string[] args)
    {
        var psi = new ProcessStartInfo(exe) { WorkingDirectory = cwd };
        foreach (string a in args)
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new PackageException($"could not start {exe}");
        if (!p.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            // Ends the child processes too, such as those a dotnet publish has started.
            p.Kill(true);
            throw new PackageException($"{Path.GetFileName(exe)} {string.Join(' ', args)} took over 10 minutes");
        }
        if (p.ExitCode != 0)
            throw new PackageException($"{Path.GetFileName(exe)} {string.Join(' ', args)} exited with {p.ExitCode}");
    }
}
