using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Marrowbay.Engine;

/// <summary>Counts left-button presses as SDL queues them. Polling the mouse once a frame misses a click whose press and
/// release both fall between two frames (a quick tap on a touchpad, a scripted click); this watch sees every press.</summary>
internal static unsafe class SdlMouseButtons
{
    private const uint MouseButtonDown = 0x401;
    private const uint TouchMouseId = uint.MaxValue;
    private const byte LeftButton = 1;

    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so", "SDL2" };
    private static int _presses;
    private static int _x, _y;
    private static bool _installed;

    /// <summary>Starts watching; false when SDL cannot be asked (the poll alone is used then).</summary>
    public static bool Install()
    {
        if (_installed) return true;
        try
        {
            foreach (var name in LibraryNames)
            {
                if (!NativeLibrary.TryLoad(name, typeof(SdlMouseButtons).Assembly, null, out var lib)) continue;
                if (!NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var add)) continue;
                ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(&Watch, IntPtr.Zero);
                _installed = true;
                return true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info($"Mouse presses are polled only ({e.Message}).");
        }
        return false;
    }

    /// <summary>Left presses since the last call, and where the last one was (window pixels from the top left).</summary>
    public static int TakePresses(out int x, out int y)
    {
        x = Volatile.Read(ref _x);
        y = Volatile.Read(ref _y);
        return Interlocked.Exchange(ref _presses, 0);
    }

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (u32 each), button, state, clicks, padding (u8), x, y (s32).
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int Watch(IntPtr userData, IntPtr sdlEvent)
    {
        byte* e = (byte*)sdlEvent;
        if (*(uint*)e == MouseButtonDown && *(uint*)(e + 12) != TouchMouseId && e[16] == LeftButton)
        {
            Volatile.Write(ref _x, *(int*)(e + 20));
            Volatile.Write(ref _y, *(int*)(e + 24));
            Interlocked.Increment(ref _presses);
        }
        return 1;
    }
}
