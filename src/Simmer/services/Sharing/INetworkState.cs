namespace Simmer.Services.Sharing;

/// <summary>Whether the machine can reach a network now.</summary>
public interface INetworkState
{
    bool IsOnline { get; }
}
