using System.Runtime.InteropServices;

namespace Simmer.Desktop.Hosting;

/// <summary>
/// What the windowing library knows and MonoGame does not pass on: every screen's bounds and the
/// window's drawable size in pixels (larger than its size on a high-DPI screen).
/// </summary>
public static class SdlWindowInfo
{
    /// <summary>The screens, first the primary; empty when the library cannot be asked.</summary>
    public static IReadOnlyList<ScreenArea> Screens()
    {
        var list = new List<ScreenArea>();
        try
        {
            if (!TryLoad(out var sdl)) return list;
            var count = Marshal.GetDelegateForFunctionPointer<GetNumVideoDisplays>(NativeLibrary.GetExport(sdl, "SDL_GetNumVideoDisplays"));
            var bounds = Marshal.GetDelegateForFunctionPointer<GetDisplayBounds>(NativeLibrary.GetExport(sdl, "SDL_GetDisplayBounds"));
            int n = count();
            for (int i = 0; i < n; i++)
                if (bounds(i, out var r) == 0 && r.W > 0 && r.H > 0) list.Add(new ScreenArea(r.X, r.Y, r.W, r.H));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or MarshalDirectiveException)
        {
        }
        return list;
    }

    /// <summary>The window's OpenGL drawable in pixels, or (0, 0) when not known.</summary>
    public static (int Width, int Height) DrawableSize(IntPtr window)
    {
        if (window == IntPtr.Zero) return (0, 0);
        try
        {
            if (!TryLoad(out var sdl)) return (0, 0);
            var size = Marshal.GetDelegateForFunctionPointer<GetDrawableSize>(NativeLibrary.GetExport(sdl, "SDL_GL_GetDrawableSize"));
            size(window, out int w, out int h);
            return (Math.Max(0, w), Math.Max(0, h));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or MarshalDirectiveException)
        {
            return (0, 0);
        }
    }

    private static bool TryLoad(out IntPtr handle)
    {
        foreach (string name in new[] { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so", "SDL2" })
        {
            if (NativeLibrary.TryLoad(name, typeof(SdlWindowInfo).Assembly, null, out handle)) return true;
        }
        handle = IntPtr.Zero;
        return false;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetNumVideoDisplays();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetDisplayBounds(int displayIndex, out SdlRect rect);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GetDrawableSize(IntPtr window, out int width, out int height);

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X;
        public int Y;
        public int W;
        public int H;
    }
}
