namespace Simmer.Services.Sharing;

/// <summary>A clipboard that only keeps what it was given (tests and the headless harness).</summary>
public sealed class ClipboardRecorder : IClipboard
{
    /// <summary>The last text put on it; none before the first.</summary>
    public string? Text { get; private set; }

    /// <summary>True makes every later put fail, as a system without a clipboard does.</summary>
    public bool Refuses { get; set; }

    public bool SetText(string text)
    {
        if (Refuses) return false;
        Text = text;
        return true;
    }
}
