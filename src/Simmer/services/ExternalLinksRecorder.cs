namespace Simmer.Services;

/// <summary>A browser that only writes down what it was asked to open (tests and the headless harness).</summary>
public sealed class ExternalLinksRecorder : IExternalLinksBrowser
{
    private readonly List<Uri> _opened = new();

    public IReadOnlyList<Uri> Opened => _opened;

    public bool Open(Uri address)
    {
        _opened.Add(address);
        return true;
    }
}
