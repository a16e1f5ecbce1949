using System.Runtime.InteropServices;
using Simmer.Services.Sharing;

namespace Simmer.Desktop.Hosting;

/// <summary>
/// The system clipboard through the windowing library the framework already loads, so no helper
/// program is started. Call it on the window's thread once the window exists (the game's frames are).
/// On X11 the text is served while the game runs, as every program's copy is.
/// </summary>
public sealed class SdlClipboard : IClipboard
{
    private SetClipboardText? _set;
    private bool _missing;

    public bool SetText(string text)
    {
        if (!TryBind(out var set)) return false;
        IntPtr utf8 = Marshal.StringToCoTaskMemUTF8(text);
        try
        {
            return set(utf8) == 0;
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
    }

    private bool TryBind(out SetClipboardText set)
    {
        set = _set!;
        if (_set is not null) return true;
        if (_missing) return false;
        try
        {
            if (SdlLibrary.TryLoad(out var sdl))
            {
                _set = Marshal.GetDelegateForFunctionPointer<SetClipboardText>(NativeLibrary.GetExport(sdl, "SDL_SetClipboardText"));
                set = _set;
                return true;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or MarshalDirectiveException)
        {
        }
        _missing = true;
        return false;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetClipboardText(IntPtr utf8);
}
