namespace Simmer.Services;

/// <summary>Push messaging: the device's registration token and incoming messages, raised on the main thread.</summary>
public interface IPushMessaging
{
    event Action<string>? TokenReceived;

    event Action<PushMessage>? MessageReceived;
}
