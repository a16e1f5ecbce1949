namespace Simmer.Services;

/// <summary>One step of a review flow, polled each frame until done; it ends with a token or an error.</summary>
public sealed class ReviewTask
{
    private readonly Func<bool>? _until;

    private ReviewTask(Func<bool>? until, ReviewInfo? info, string? error)
    {
        _until = until;
        Info = info;
        Error = error;
    }

    public ReviewInfo? Info { get; }

    /// <summary>Why the step failed; none when it succeeded.</summary>
    public string? Error { get; }

    public bool IsDone => _until?.Invoke() ?? true;

    public static ReviewTask Done(ReviewInfo? info = null) => new(null, info, null);

    public static ReviewTask Failed(string error) => new(null, null, error);

    /// <summary>Succeeds once <paramref name="until"/> answers true.</summary>
    public static ReviewTask When(Func<bool> until, ReviewInfo? info = null) => new(until, info, null);
}
