namespace Simmer.Services;

/// <summary>How an asynchronous backend request ended.</summary>
public enum BackendTaskStatus
{
    RanToCompletion,
    Faulted,
    Canceled,
}
