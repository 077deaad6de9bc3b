/*
 * Builds the list of desktop screens by calling two SDL functions through pointers looked up at
 * run time. Get tries the library names in turn; the first library that loads and exports both
 * functions is asked, and the search ends there. If no screen was added, one rectangle is made
 * from the default adapter's current mode, so the returned list holds at least one entry and a
 * caller may index the first.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Marrowbay.Engine;

/// <summary>The desktop's screens in desktop pixels, asked of SDL (already loaded by MonoGame DesktopGL);
/// the default adapter's mode at the origin when SDL cannot be asked.</summary>
internal static class DisplayBounds
{
    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        /// <summary>
        /// The native call fills these by position, so their order and 32-bit size must stay those
        /// of SDL's own rectangle.
        /// </summary>
        public int X, Y, W, H;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetNumVideoDisplays();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetDisplayBounds(int index, out SdlRect rect);

    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so", "SDL2" };

    public static List<Rectangle> Get()
    {
        var screens = new List<Rectangle>();
        try
        {
            foreach (var name in LibraryNames)
            {
                if (!NativeLibrary.TryLoad(name, typeof(DisplayBounds).Assembly, null, out var lib)) continue;
                if (!NativeLibrary.TryGetExport(lib, "SDL_GetNumVideoDisplays", out var countFn)
                    || !NativeLibrary.TryGetExport(lib, "SDL_GetDisplayBounds", out var boundsFn)) continue;
                var count = Marshal.GetDelegateForFunctionPointer<GetNumVideoDisplays>(countFn)();
                var bounds = Marshal.GetDelegateForFunctionPointer<GetDisplayBounds>(boundsFn);
                // SDL reports success as 0. A screen that fails or has no area is skipped, so a
                // position in the list need not equal SDL's display index.
                for (int i = 0; i < count; i++)
                    if (bounds(i, out var r) == 0 && r.W > 0 && r.H > 0) screens.Add(new Rectangle(r.X, r.Y, r.W, r.H));
                break;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info($"Screens could not be listed ({e.Message}); the default one is used.");
        }
        if (screens.Count == 0)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            screens.Add(new Rectangle(0, 0, mode.Width, mode.Height));
        }
        return screens;
    }
}
