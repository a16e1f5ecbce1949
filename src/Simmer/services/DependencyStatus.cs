namespace Simmer.Services;

/// <summary>What the backend's dependency check answers; anything but <see cref="Available"/> keeps the backend off.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdateRequired,
    UnavailableOther,
}
