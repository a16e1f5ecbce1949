namespace Simmer.Services.Ads;

/// <summary>One line of the local network's history: when (real seconds and frame), which kind, what, and any error.</summary>
public sealed record AdNetworkRecord(double RealTime, long Frame, AdKind Kind, AdNetworkEvent What, AdErrorCode? Error = null);
