using Simmer.Runtime.Scene;
using Simmer.Services;

namespace Simmer.Meta;

/// <summary>The shop panel's root: logs each opening and tells whoever waits on it, once, that it closed.</summary>
public sealed class ShopController : Component
{
    /// <summary>A one-shot close notification: every listener is removed after it is raised.</summary>
    public event Action? CloseEvent;

    protected override void OnEnable() => FBAManager.Instance?.LogCustomEventNoFunnel("main_store");

    public void CloseEventCall()
    {
        var listeners = CloseEvent;
        try
        {
            listeners?.Invoke();
        }
        finally
        {
            CloseEvent -= listeners;
        }
    }
}
