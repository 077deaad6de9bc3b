using System.Runtime.InteropServices;

namespace Marrowbay.Engine;

/// <summary>A second name for an existing file: takes no space for the data, so it works on a full disk.</summary>
internal static partial class FileLinks
{
    /// <summary>Gives <paramref name="existing"/> the extra name <paramref name="link"/> (which must not exist);
    /// false where the system or the file system has no such links.</summary>
    public static bool TryLink(string existing, string link)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return false;
        try
        {
            return NativeLink(existing, link) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "link", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int NativeLink(string existing, string link);
}
