using System.Globalization;
using System.Text.Json;

namespace Rurupoko.Engine.Storage;

/// <summary>
/// Reads and durably replaces one store file: <c>{ "version": 1, "entries": { key: { "type": ..., ... } } }</c>.
/// Unreadable files are renamed aside (never deleted) so a damaged save can still be looked at later.
/// One writer per file: two processes flushing the same path would share the temp file name.
/// </summary>
internal sealed class StoreFile
{
    internal const int FormatVersion = 1;
    internal const string TempSuffix = ".tmp";
    internal const string BackupSuffix = ".bak";
    internal const string CorruptInfix = ".corrupt-";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private readonly Action<string>? _log;

    internal StoreFile(string path, Action<string>? log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
    }

    internal string Path { get; }

    /// <summary>How the file is read; tests replace it to simulate a file that exists but cannot be read.</summary>
    internal Func<string, byte[]> ReadAllBytes { get; set; } = static p => RegularFile.ReadAll(p);

    /// <summary>How a damaged file is renamed aside; tests replace it to simulate a read-only folder.</summary>
    internal Action<string, string> MoveFile { get; set; } = static (from, to) => File.Move(from, to, overwrite: false);

    /// <summary>
    /// Set when the file exists but could not be read (locked, no permission), or was damaged and could
    /// not be moved aside (a read-only folder). Writing over it would replace a save we never saw, or
    /// the only copy of a damaged one, with defaults, so writes are refused for the rest of the run.
    /// </summary>
    internal bool UnreadableTarget { get; private set; }

    private string TempPath => Path + TempSuffix;

    private string BackupPath => Path + BackupSuffix;

    /// <summary>
    /// Reads every entry of the file into a fresh state made by <paramref name="create"/>. Returns false when
    /// there was nothing usable. A reader signals a bad entry by throwing <see cref="InvalidDataException"/>
    /// (JSON access exceptions count too); a state that saw a bad entry is dropped whole.
    /// </summary>
    internal bool TryLoad<TState>(Func<TState> create, Action<TState, string, JsonElement> readEntry, out TState state)
    {
        RemoveLeftoverTemp();
        state = create();
        if (TryLoadFrom(Path, state, readEntry, moveAsideWhenBad: true))
        {
            return true;
        }

        // Only written on Windows, where a replace keeps the previous file; a damaged or missing save
        // then falls back to the last good one instead of to defaults.
        if (File.Exists(BackupPath))
        {
            _log?.Invoke($"Storage: loading backup {BackupPath}");
            state = create();
            if (TryLoadFrom(BackupPath, state, readEntry, moveAsideWhenBad: false))
            {
                return true;
            }
        }

        state = create();
        return false;
    }

    /// <summary>
    /// Writes the whole file through a temp file and an atomic rename. Never throws for I/O trouble:
    /// returns false and logs, and the target keeps its previous content.
    /// </summary>
    internal bool TryWrite(Action<Utf8JsonWriter> writeEntries)
    {
        if (UnreadableTarget && File.Exists(Path))
        {
            _log?.Invoke($"Storage: not writing over {Path}: it could not be read when the game started");
            return false;
        }

        string temp = TempPath;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024))
            {
                using (var writer = new Utf8JsonWriter(stream, WriterOptions))
                {
                    writer.WriteStartObject();
                    writer.WriteNumber("version", FormatVersion);
                    writer.WriteStartObject("entries");
                    writeEntries(writer);
                    writer.WriteEndObject();
                    writer.WriteEndObject();
                }

                stream.WriteByte((byte)'\n');
                stream.Flush(flushToDisk: true);
            }

            Replace(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Invoke($"Storage: could not write {Path}: {e.Message}");
            TryDelete(temp);
            return false;
        }

        if (!DirectorySync.TrySync(System.IO.Path.GetDirectoryName(Path)!, out string? error))
        {
            // The rename is done; only its durability across a power cut is in question.
            _log?.Invoke($"Storage: could not sync folder of {Path}: {error}");
        }

        return true;
    }

    private void Replace(string temp)
    {
        if (OperatingSystem.IsWindows() && File.Exists(Path))
        {
            File.Replace(temp, Path, BackupPath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(temp, Path, overwrite: true);
        }
    }

    private bool TryLoadFrom<TState>(
        string path, TState state, Action<TState, string, JsonElement> readEntry, bool moveAsideWhenBad)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            bytes = ReadAllBytes(path);
        }
        catch (NotAPlainFileException e)
        {
            // A pipe or a device in the file's place: never waited on, kept aside like damaged content.
            _log?.Invoke($"Storage: {e.Message}");
            if (moveAsideWhenBad && !MoveAside(path)) UnreadableTarget = true;
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Invoke($"Storage: could not read {path}: {e.Message}");
            if (moveAsideWhenBad) UnreadableTarget = true;
            return false;
        }

        try
        {
            ReadDocument(bytes, state, readEntry);
            return true;
        }
        catch (Exception e) when (IsBadContent(e))
        {
            _log?.Invoke($"Storage: {path} is unreadable ({e.Message})");
            if (moveAsideWhenBad && !MoveAside(path))
            {
                UnreadableTarget = true;
            }

            return false;
        }
    }

    private static void ReadDocument<TState>(byte[] bytes, TState state, Action<TState, string, JsonElement> readEntry)
    {
        // A file saved by a text editor may start with a UTF-8 byte-order mark.
        ReadOnlyMemory<byte> json = bytes.AsMemory();
        if (json.Span.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        using JsonDocument document = JsonDocument.Parse(json);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("root is not an object");
        }

        if (!root.TryGetProperty("version", out JsonElement version) || version.ValueKind != JsonValueKind.Number)
        {
            throw new InvalidDataException("no version");
        }

        // A newer game's file is not understood here; it is kept aside rather than half-read.
        if (version.GetInt32() != FormatVersion)
        {
            throw new InvalidDataException($"unknown version {version.GetRawText()}");
        }

        if (!root.TryGetProperty("entries", out JsonElement entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("no entries object");
        }

        foreach (JsonProperty entry in entries.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"entry '{entry.Name}' is not an object");
            }

            readEntry(state, entry.Name, entry.Value);
        }
    }

    private static bool IsBadContent(Exception e) =>
        e is JsonException or InvalidDataException or FormatException or InvalidOperationException
            or KeyNotFoundException or ArgumentException or OverflowException;

    private bool MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = path + CorruptInfix + stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = path + CorruptInfix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            MoveFile(path, aside);
            _log?.Invoke($"Storage: kept unreadable file as {aside}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Invoke($"Storage: could not move {path} aside, so it is never written over: {e.Message}");
            return false;
        }
    }

    private void RemoveLeftoverTemp()
    {
        // A temp file only survives a crash before its rename; it may be incomplete, so it is never read.
        if (File.Exists(TempPath))
        {
            _log?.Invoke($"Storage: removing leftover {TempPath}");
            TryDelete(TempPath);
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Invoke($"Storage: could not delete {path}: {e.Message}");
        }
    }
}
