using System.Globalization;
using System.Text;

namespace Rurupoko.Engine.Storage;

/// <summary>
/// One game per data folder. The lock is an operating-system lock on the file "game.lock" in the
/// folder, held open for the life of the process, so a killed game releases it at once and never
/// blocks the next start. Taking it also proves the folder can be written, before the player plays.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream _stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        _stream = stream;
    }

    public string Folder { get; }

    /// <summary>
    /// Creates the folder when missing, checks that a file can be written in it and takes its lock.
    /// Null with a one-line <paramref name="error"/> when the folder cannot be used or another game holds it.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string error)
    {
        error = "";
        if (File.Exists(folder))
        {
            error = $"cannot use the data folder {folder}: it is a file";
            return null;
        }
        for (var up = Path.GetDirectoryName(folder); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (!File.Exists(up)) continue;
            error = $"cannot use the data folder {folder}: {up} is a file";
            return null;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"cannot use the data folder {folder}: it could not be created ({OneLine(e.Message)})";
            return null;
        }
        try
        {
            ProbeWrite(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot use the data folder {folder}: the game cannot write in it ({OneLine(e.Message)})";
            return null;
        }

        string path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // Exclusive sharing is an advisory lock the system drops with the process (flock on Unix).
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            error = $"cannot use the data folder {folder}: {OneLine(e.Message)}";
            return null;
        }
        catch (IOException)
        {
            error = $"the game is already running with the data folder {folder}";
            return null;
        }

        try
        {
            // For a person looking at the folder: which process holds it.
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
        }
        return new DataFolderLock(folder, stream);
    }

    /// <summary>Writes, syncs and removes a small file, as the stores will.</summary>
    private static void ProbeWrite(string folder)
    {
        string probe = Path.Combine(folder, ".write-test-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        using (var f = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            f.WriteByte(1);
            f.Flush(flushToDisk: true);
        }
        File.Delete(probe);
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();

    /// <summary>Lets go of the folder (the process ending does the same).</summary>
    public void Dispose() => _stream.Dispose();
}
