/*
 * Copies text to the clipboard by calling SDL's own function through a delegate bound at run time.
 * The first TrySetText searches for the library; later calls reuse the delegate or the remembered
 * failure.
 */
using System.Runtime.InteropServices;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Puts text on the system clipboard through the SDL library the game's window already runs on.</summary>
public static class SdlClipboard
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetClipboardText(IntPtr utf8);

    private static SetClipboardText? _set;
    private static bool _looked;

    private static readonly string[] LibraryNames =
    {
        "SDL2", "libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "libSDL2.so",
    };

    /// <summary>Answers whether the text is on the clipboard now.</summary>
    public static bool TrySetText(string text)
    {
        var set = Resolve();
        if (set == null) return false;
        var utf8 = Marshal.StringToCoTaskMemUTF8(text);
        try
        {
            return set(utf8) == 0;
        }
        finally
        {
            // The unmanaged UTF-8 copy belongs to this method, so it is released even when the
            // native call throws.
            Marshal.FreeCoTaskMem(utf8);
        }
    }

    private static SetClipboardText? Resolve()
    {
        if (_looked) return _set;
        // Set before the search, so a failure is remembered too and later calls return null
        // without searching or warning again.
        _looked = true;
        var monoGame = typeof(Microsoft.Xna.Framework.Color).Assembly;
        foreach (var name in LibraryNames)
        {
            // Each name is tried with the MonoGame assembly as search context, then alone.
            if (!NativeLibrary.TryLoad(name, monoGame, null, out var handle) && !NativeLibrary.TryLoad(name, out handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "SDL_SetClipboardText", out var address)) continue;
            _set = Marshal.GetDelegateForFunctionPointer<SetClipboardText>(address);
            return _set;
        }
        Log.Warning("No SDL library found: the share text is not put on the clipboard.");
        return null;
    }
}
