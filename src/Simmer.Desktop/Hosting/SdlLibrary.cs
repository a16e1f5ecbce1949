using System.Runtime.InteropServices;

namespace Simmer.Desktop.Hosting;

/// <summary>The windowing library the framework ships, found under its name on each platform.</summary>
public static class SdlLibrary
{
    public static bool TryLoad(out IntPtr handle)
    {
        foreach (string name in new[] { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so", "SDL2" })
        {
            if (NativeLibrary.TryLoad(name, typeof(SdlLibrary).Assembly, null, out handle)) return true;
        }
        handle = IntPtr.Zero;
        return false;
    }
}
