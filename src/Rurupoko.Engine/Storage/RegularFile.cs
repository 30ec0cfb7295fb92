using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Rurupoko.Engine.Storage;

/// <summary>
/// Reads files from outside (saves, settings, scripts) without hanging on a named pipe put in their
/// place: on Linux and macOS the file is opened without blocking and refused unless it can seek,
/// which a pipe, a socket or a terminal cannot. Reads are capped, so a device that never ends
/// cannot fill the memory.
/// </summary>
public static class RegularFile
{
    /// <summary>The cap for the game's own small files (saves, settings, scripts).</summary>
    public const long DefaultMaxBytes = 16 * 1024 * 1024;

    private const int ReadOnly = 0;
    private static readonly int NonBlocking = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 0x4 : 0x800;

    /// <summary>True when <paramref name="path"/> is a file that can be read to its end (not a folder, pipe or socket).</summary>
    public static bool Is(string path)
    {
        if (Directory.Exists(path) || !File.Exists(path)) return false;
        try
        {
            using var stream = Open(path);
            return stream.CanSeek;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The whole file. Throws <see cref="IOException"/> for anything but a plain file or one over
    /// <paramref name="maxBytes"/>, and the usual I/O exceptions for a missing or locked one.
    /// </summary>
    public static byte[] ReadAll(string path, long maxBytes = DefaultMaxBytes)
    {
        if (Directory.Exists(path)) throw new NotAPlainFileException($"{path} is a folder");
        using var stream = Open(path);
        if (!stream.CanSeek) throw new NotAPlainFileException($"{path} is not a regular file (a pipe or a device)");
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes) throw new IOException($"{path} is larger than {maxBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static FileStream Open(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        int fd = OperatingSystem.IsLinux() ? Linux.open(path, ReadOnly | NonBlocking) : Libc.open(path, ReadOnly | NonBlocking);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (!File.Exists(path)) throw new FileNotFoundException($"no file {path}", path);
            throw errno == 13 ? new UnauthorizedAccessException($"no permission to read {path}") : new IOException($"could not open {path} (errno {errno})");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
    }

    // Resolving "libc" alone can hit a linker script on Linux; the versioned name is the real library.
    private static class Linux
    {
        [DllImport("libc.so.6", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
        internal static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    }

    private static class Libc
    {
        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
        internal static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    }
}

/// <summary>Something other than a plain file stands where a file was expected.</summary>
internal sealed class NotAPlainFileException : IOException
{
    internal NotAPlainFileException(string message) : base(message) { }
}
