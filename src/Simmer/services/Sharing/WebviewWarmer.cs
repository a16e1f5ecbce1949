using Simmer.Runtime.Logging;
using Simmer.Runtime.Scene;

namespace Simmer.Services.Sharing;

/// <summary>
/// Warms up the platform's web view ahead of its first use. The desktop has no web view to warm:
/// with no plug-in the warm-up is done at once and warms nothing. Nothing in the game calls it; a
/// platform with a web view sets <see cref="plugin"/>.
/// </summary>
public sealed class WebviewWarmer : Component
{
    /// <summary>The platform's warm-up call: true once warmed, false or an exception on failure. None on the desktop.</summary>
    public Func<bool>? plugin;

    // Kept on the component rather than the class, so runs side by side never share them.
    public bool isWarmedUP;
    public bool isWebViewWarmedUp;
    public bool isWebViewRegistered;
    public bool isExceptionOccurred;

    public bool IsOpertaionCompleted => isWarmedUP || isExceptionOccurred || plugin is null;

    public void PreWarming()
    {
        if (IsOpertaionCompleted) return;
        Log.Info("Create web view");
        try
        {
            isWebViewRegistered = true;
            isWebViewWarmedUp = plugin!();
            if (!isWebViewWarmedUp) isExceptionOccurred = true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Info("Exception occurred while creating webview " + e.Message);
            isExceptionOccurred = true;
        }
        Log.Info($"Warmed Up Success {isWebViewWarmedUp} and {isExceptionOccurred}");
        isWarmedUP = isWebViewWarmedUp;
    }
}
