using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Marrowbay.Engine;

/// <summary>
/// Reads a whole file that came from outside (a sheet, an input script) without hanging or eating the memory:
/// only regular files are read (a pipe or a device is refused before any read, so a FIFO with no writer does not
/// block), and never more than a stated number of bytes.
/// </summary>
public static partial class BoundedFile
{
    /// <summary>The file's bytes; throws an <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>)
    /// whose message says what is wrong: missing, a folder, not a regular file, larger than the limit.</summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder, not a file.");
        if (!File.Exists(path)) throw new FileNotFoundException($"'{path}' does not exist.", path);
        using var stream = OpenForReading(path);
        if (!stream.CanSeek) throw new IOException($"'{path}' is not a regular file (a pipe or a device).");
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > maxBytes) throw new IOException($"'{path}' is larger than {maxBytes} bytes.");
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    private static FileStream OpenForReading(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        // Opened without blocking: opening a FIFO for reading would otherwise wait for a writer forever.
        int flags = OperatingSystem.IsLinux() ? LinuxNonBlock | LinuxCloseOnExec : MacNonBlock | MacCloseOnExec;
        int fd = NativeOpen(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                2 => new FileNotFoundException($"'{path}' does not exist.", path),
                13 => new UnauthorizedAccessException($"'{path}' cannot be read: permission denied."),
                _ => new IOException($"'{path}' cannot be opened (error {errno})."),
            };
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
    }

    private const int LinuxNonBlock = 0x800, LinuxCloseOnExec = 0x80000;
    private const int MacNonBlock = 0x4, MacCloseOnExec = 0x1000000;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int NativeOpen(string path, int flags);
}
