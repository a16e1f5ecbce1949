using System.Text.Json;
using Simmer.Runtime;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Storage;

namespace Simmer.Services;

/// <summary>
/// Opens the build's outside web pages in the system browser. Only absolute http and https
/// addresses open, and only as one argument to the browser opener, never through a shell; the
/// addresses come from the build's settings (content/links.json), never from the player.
/// One per engine: reach it with <see cref="For"/>; tests add their own with a recording browser.
/// </summary>
public sealed class ExternalLinks(ExternalLinksAddresses addresses, IExternalLinksBrowser browser) : IEngineSystem
{
    public const string FileName = "links.json";

    /// <summary>Longer addresses are refused; no page of ours needs one.</summary>
    public const int MaxAddressLength = 2048;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public ExternalLinksAddresses Addresses { get; } = addresses;

    public IExternalLinksBrowser Browser { get; } = browser;

    public EnginePhase Phase => EnginePhase.AfterUpdate;

    public void Tick(Engine engine) { }

    /// <summary>The engine's links: the build's addresses and the system browser unless a test added its own.</summary>
    public static ExternalLinks For(Engine engine)
    {
        var links = engine.GetSystem<ExternalLinks>();
        if (links is null)
        {
            links = new ExternalLinks(Load(engine.Folder.Files, Data.DesignContent.DefaultFolder), new ExternalLinksSystemBrowser());
            engine.AddSystem(links);
        }
        return links;
    }

    /// <summary>Opens an address; a refused one is logged and answers false.</summary>
    public bool Open(string? address)
    {
        if (!TryParseAddress(address, out var uri))
        {
            Log.Warning($"Refused to open the link '{Shown(address)}': only absolute http and https addresses open.");
            return false;
        }
        return Browser.Open(uri!);
    }

    /// <summary>An absolute http or https address with a host, no spaces and no control characters.</summary>
    public static bool TryParseAddress(string? text, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(text) || text.Length > MaxAddressLength) return false;
        foreach (char c in text)
            if (c <= ' ' || c == '\x7f' || char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>
    /// Reads the addresses from the content folder. A missing or unreadable file, or an address that
    /// is not a web address, is logged and left empty: those links then do nothing.
    /// </summary>
    public static ExternalLinksAddresses Load(IFileSystem files, string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (!files.FileExists(path))
        {
            Log.Warning($"content/{FileName} is missing; the outside links will do nothing.");
            return new ExternalLinksAddresses();
        }
        ExternalLinksAddresses? read;
        try
        {
            var bytes = files.ReadAllBytes(path).AsSpan();
            if (bytes.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..]; // as some editors save it
            read = JsonSerializer.Deserialize(bytes, ExternalLinksJsonContext.Default.ExternalLinksAddresses);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            // InvalidOperationException and ArgumentException: text that is not UTF-8.
            Log.Warning($"content/{FileName} cannot be read ({e.Message}); the outside links will do nothing.");
            return new ExternalLinksAddresses();
        }
        if (read is null || AllEmpty(read))
        {
            Log.Warning($"content/{FileName} names none of the links; the outside links will do nothing.");
            return new ExternalLinksAddresses();
        }
        read.privacyPolicy = Checked(read.privacyPolicy, nameof(read.privacyPolicy));
        read.gameStorePage = Checked(read.gameStorePage, nameof(read.gameStorePage));
        read.makerStorePage = Checked(read.makerStorePage, nameof(read.makerStorePage));
        read.socialPage = Checked(read.socialPage, nameof(read.socialPage));
        read.secondSocialPage = Checked(read.secondSocialPage, nameof(read.secondSocialPage));
        read.videoChannel = Checked(read.videoChannel, nameof(read.videoChannel));
        return read;
    }

    private static bool AllEmpty(ExternalLinksAddresses a) =>
        new[] { a.privacyPolicy, a.gameStorePage, a.makerStorePage, a.socialPage, a.secondSocialPage, a.videoChannel }.All(string.IsNullOrEmpty);

    private static string Checked(string? address, string name)
    {
        if (string.IsNullOrEmpty(address)) return "";
        if (TryParseAddress(address, out _)) return address;
        Log.Warning($"content/{FileName}: {name} is not an http or https address; that link will do nothing.");
        return "";
    }

    /// <summary>A refused address as a log line shows it: printable and short.</summary>
    private static string Shown(string? address)
    {
        if (address is null) return "";
        var s = new string(address.Take(200).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return address.Length > 200 ? s + "…" : s;
    }
}
