using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Simmer.Desktop.Hosting;

/// <summary>Puts the game's icon on its window through the windowing library the framework ships.</summary>
public static class WindowIcon
{
    /// <summary>The picture the window and the desktop entry show.</summary>
    public static string File => Path.Combine(AssetPaths.Root, "icon", "simmer-64.png");

    // Bytes in R, G, B, A order whatever the machine's byte order.
    private const uint PixelFormatRgba32 = 0x16762004;

    /// <summary>Sets the icon; false (and the framework's own icon stays) when the file or the library is missing.</summary>
    public static bool Set(IntPtr window, GraphicsDevice device, string path)
    {
        if (window == IntPtr.Zero || !System.IO.File.Exists(path)) return false;
        try
        {
            if (!SdlLibrary.TryLoad(out var sdl)) return false;
            var createSurface = Marshal.GetDelegateForFunctionPointer<CreateRgbSurfaceWithFormatFrom>(NativeLibrary.GetExport(sdl, "SDL_CreateRGBSurfaceWithFormatFrom"));
            var setIcon = Marshal.GetDelegateForFunctionPointer<SetWindowIcon>(NativeLibrary.GetExport(sdl, "SDL_SetWindowIcon"));
            var freeSurface = Marshal.GetDelegateForFunctionPointer<FreeSurface>(NativeLibrary.GetExport(sdl, "SDL_FreeSurface"));

            XnaColor[] pixels;
            int width, height;
            using (var stream = System.IO.File.OpenRead(path))
            using (var texture = Texture2D.FromStream(device, stream))
            {
                (width, height) = (texture.Width, texture.Height);
                pixels = new XnaColor[width * height];
                texture.GetData(pixels);
            }

            // The surface borrows the pixels; the library copies them when it sets the icon.
            var pinned = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                IntPtr surface = createSurface(pinned.AddrOfPinnedObject(), width, height, 32, width * 4, PixelFormatRgba32);
                if (surface == IntPtr.Zero) return false;
                setIcon(window, surface);
                freeSurface(surface);
                return true;
            }
            finally
            {
                pinned.Free();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException
            or MarshalDirectiveException or IOException or InvalidOperationException)
        {
            return false;
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateRgbSurfaceWithFormatFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowIcon(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurface(IntPtr surface);
}
