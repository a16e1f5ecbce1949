namespace Simmer.Services.Ads;

/// <summary>A failure reported by the advert network.</summary>
public sealed record AdError(AdErrorCode Code, string Message = "");
