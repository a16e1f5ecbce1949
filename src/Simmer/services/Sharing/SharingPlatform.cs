namespace Simmer.Services.Sharing;

/// <summary>
/// What the platform gives sharing and the notices: the clipboard the share text goes to, the
/// network state, and the link the game was launched with. The headless defaults touch nothing of
/// the machine: a recording clipboard, a network that is up, no link.
/// </summary>
public sealed class SharingPlatform
{
    public IClipboard Clipboard { get; init; } = new ClipboardRecorder();

    public INetworkState Network { get; init; } = new NetworkSwitch();

    /// <summary>The link the game was started with, as given; none on an ordinary start.</summary>
    public string? LaunchLink { get; init; }
}
