/*
 * Asks SDL, through its native exports, for the refresh rate of the display that holds a window.
 * Of loads the library, binds two functions and calls them in turn, display index first and then
 * that display's current mode; a failed load, a missing export or a failed mode query ends as 0.
 */
using System.Runtime.InteropServices;

namespace Simmer.Desktop.Hosting;

/// <summary>The refresh rate of the display a window is on, as the windowing library reports it.</summary>
public static class DisplayRefresh
{
    /// <summary>Hertz, or 0 when it is not known.</summary>
    public static int Of(IntPtr window)
    {
        try
        {
            if (!TryLoad(out var sdl)) return 0;
            var displayIndex = Marshal.GetDelegateForFunctionPointer<GetWindowDisplayIndex>(NativeLibrary.GetExport(sdl, "SDL_GetWindowDisplayIndex"));
            var currentMode = Marshal.GetDelegateForFunctionPointer<GetCurrentDisplayMode>(NativeLibrary.GetExport(sdl, "SDL_GetCurrentDisplayMode"));
            // A zero handle, or a negative index (SDL's failure answer), falls back to display 0,
            // so a rate can still be found.
            int index = window == IntPtr.Zero ? 0 : Math.Max(0, displayIndex(window));
            // SDL returns 0 for success; mode is only read then.
            return currentMode(index, out var mode) == 0 ? Math.Max(0, mode.RefreshRate) : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or MarshalDirectiveException)
        {
            return 0;
        }
    }

    private static bool TryLoad(out IntPtr handle)
    {
        foreach (string name in new[] { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so", "SDL2" })
        {
            if (NativeLibrary.TryLoad(name, typeof(DisplayRefresh).Assembly, null, out handle)) return true;
        }
        handle = IntPtr.Zero;
        return false;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetWindowDisplayIndex(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetCurrentDisplayMode(int displayIndex, out SdlDisplayMode mode);

    /// <summary>
    /// Field order and sizes must match SDL's native struct, because SDL writes straight into it;
    /// moving or dropping a field would make RefreshRate read other bytes.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct SdlDisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }
}
