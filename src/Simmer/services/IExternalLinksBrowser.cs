namespace Simmer.Services;

/// <summary>Opens a checked web address outside the game; tests record instead.</summary>
public interface IExternalLinksBrowser
{
    /// <summary>Answers false when nothing could be opened.</summary>
    bool Open(Uri address);
}
