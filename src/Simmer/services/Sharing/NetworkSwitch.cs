namespace Simmer.Services.Sharing;

/// <summary>A network state that is whatever it was last set to (tests and the headless harness).</summary>
public sealed class NetworkSwitch(bool online = true) : INetworkState
{
    public bool IsOnline { get; set; } = online;
}
