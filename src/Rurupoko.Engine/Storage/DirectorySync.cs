using System.Runtime.InteropServices;

namespace Rurupoko.Engine.Storage;

/// <summary>
/// fsync of a folder, so a rename inside it survives a power cut. .NET cannot open a folder as a stream,
/// hence the two libc calls. Windows has no such step (its replace keeps a backup instead).
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0; // O_RDONLY is 0 on Linux and macOS alike.

    // Resolving "libc" alone can hit a linker script on Linux; the versioned name is the real library.
    private static bool _useVersionedLibc = OperatingSystem.IsLinux();
    private static bool _unavailable;

    internal static bool TrySync(string directory, out string? error)
    {
        error = null;
        if (OperatingSystem.IsWindows() || _unavailable)
        {
            return true;
        }

        try
        {
            int fd = _useVersionedLibc ? Linux.open(directory, ReadOnly) : Libc.open(directory, ReadOnly);
            if (fd < 0)
            {
                error = $"open failed, errno {Marshal.GetLastPInvokeError()}";
                return false;
            }

            int result = _useVersionedLibc ? Linux.fsync(fd) : Libc.fsync(fd);
            int errno = Marshal.GetLastPInvokeError();
            _ = _useVersionedLibc ? Linux.close(fd) : Libc.close(fd);
            if (result != 0)
            {
                error = $"fsync failed, errno {errno}";
                return false;
            }

            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (_useVersionedLibc)
            {
                // Not a glibc system (musl, say): try the plain name once.
                _useVersionedLibc = false;
                return TrySync(directory, out error);
            }

            _unavailable = true;
            error = e.Message;
            return false;
        }
    }

    private static class Linux
    {
        [DllImport("libc.so.6", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
        internal static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc.so.6", SetLastError = true)]
        internal static extern int fsync(int fd);

        [DllImport("libc.so.6", SetLastError = true)]
        internal static extern int close(int fd);
    }

    private static class Libc
    {
        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
        internal static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        internal static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        internal static extern int close(int fd);
    }
}
