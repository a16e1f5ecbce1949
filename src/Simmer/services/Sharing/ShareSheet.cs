using Simmer.Runtime.Logging;

namespace Simmer.Services.Sharing;

/// <summary>
/// The desktop's share sheet: the message goes on the clipboard for the player to paste where they
/// like, and a short notice says whether it did.
/// </summary>
public sealed class ShareSheet(IClipboard clipboard, Action<string>? notice)
{
    /// <summary>Shares a message; false when it did not reach the clipboard.</summary>
    public bool Share(string message)
    {
        Log.Mark(LogLevel.Info, "Sharing message: " + message);
        bool copied;
        try
        {
            copied = clipboard.SetText(message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("The clipboard failed: " + e.Message);
            copied = false;
        }
        if (!copied) Log.Warning("The share message could not be put on the clipboard.");
        notice?.Invoke(copied ? ShareMessage.CopiedNotice : ShareMessage.NotCopiedNotice);
        return copied;
    }

    /// <summary>Nothing can be shared (the build has no store page to link to): says so.</summary>
    public void Unavailable()
    {
        Log.Warning("This build has no store page, so there is no link to share.");
        notice?.Invoke(ShareMessage.NoStorePageNotice);
    }
}
