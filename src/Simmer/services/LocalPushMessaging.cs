namespace Simmer.Services;

/// <summary>
/// The desktop has no push service: nothing arrives unless someone delivers it here (tests, tools).
/// </summary>
public sealed class LocalPushMessaging : IPushMessaging
{
    public event Action<string>? TokenReceived;

    public event Action<PushMessage>? MessageReceived;

    public void DeliverToken(string token) => TokenReceived?.Invoke(token);

    public void DeliverMessage(string from) => MessageReceived?.Invoke(new PushMessage(from));
}
