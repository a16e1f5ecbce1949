using System.Globalization;
using System.Text.Json;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Storage;

namespace Simmer.Services;

/// <summary>
/// Desktop remote configuration: a fetch reads the optional "remote-config.json" in the app folder
/// (a JSON object of key → value). No file means the service holds no values; a damaged file is
/// reported and fails the fetch. A key the service does not hold answers the registered default,
/// then the fallback it was built with, then empty text.
/// </summary>
public sealed class FileRemoteConfigService : IRemoteConfigService
{
    public const string FileName = "remote-config.json";

    private static readonly byte[] Utf8Bom = { 0xEF, 0xBB, 0xBF };

    private readonly AppFolder _folder;
    private readonly IReadOnlyDictionary<string, string>? _seeded;
    private readonly IReadOnlyDictionary<string, string> _fallbacks;
    private readonly Func<DateTime> _utcNow;
    private readonly Dictionary<string, string> _defaults = new();
    private Dictionary<string, string> _active = new();
    private Dictionary<string, string>? _fetched;

    /// <param name="seeded">When given, a fetch answers these values and the file is not read.</param>
    /// <param name="fallbacks">Answers for keys the service neither holds nor has a default for.</param>
    public FileRemoteConfigService(AppFolder folder, Func<DateTime> utcNow,
        IReadOnlyDictionary<string, string>? seeded = null, IReadOnlyDictionary<string, string>? fallbacks = null)
    {
        _folder = folder;
        _utcNow = utcNow;
        _seeded = seeded;
        _fallbacks = fallbacks ?? new Dictionary<string, string>();
    }

    public RemoteFetchInfo Info { get; private set; } = new(RemoteFetchStatus.NoFetchYet, DateTime.MinValue);

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action done)
    {
        foreach (var (key, value) in defaults) _defaults[key] = ToText(value);
        done();
    }

    public void Fetch(TimeSpan cacheExpiration, Action<BackendTaskStatus> done)
    {
        // Reading the file every time is what a cache lifetime of zero asks for anyway.
        var values = _seeded is not null ? new Dictionary<string, string>(_seeded) : ReadFile();
        if (values is null)
        {
            Info = Info with { LastFetchStatus = RemoteFetchStatus.Failure };
            done(BackendTaskStatus.Faulted);
            return;
        }
        _fetched = values;
        Info = new RemoteFetchInfo(RemoteFetchStatus.Success, _utcNow());
        done(BackendTaskStatus.RanToCompletion);
    }

    public void Activate(Action done)
    {
        if (_fetched is not null)
        {
            _active = _fetched;
            _fetched = null;
        }
        done();
    }

    public RemoteConfigValue GetValue(string key)
    {
        if (_active.TryGetValue(key, out var v)) return new RemoteConfigValue(v, RemoteValueSource.Remote);
        if (_defaults.TryGetValue(key, out v)) return new RemoteConfigValue(v, RemoteValueSource.Default);
        return new RemoteConfigValue(_fallbacks.TryGetValue(key, out v) ? v : "", RemoteValueSource.Static);
    }

    private Dictionary<string, string>? ReadFile()
    {
        string path = _folder.Combine(FileName);
        try
        {
            if (!_folder.Files.FileExists(path)) return new Dictionary<string, string>();
            byte[] bytes = _folder.Files.ReadAllBytes(path);
            // Editors on some systems start the file with a byte-order mark, which the parser refuses.
            int start = bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0;
            using var doc = JsonDocument.Parse(bytes.AsMemory(start));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{FileName} is not a JSON object; no remote values are used.");
                return null;
            }
            var values = new Dictionary<string, string>();
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String
                    ? property.Value.GetString()!
                    : property.Value.GetRawText();
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} cannot be read ({e.Message}); no remote values are used.");
            return null;
        }
    }

    private static string ToText(object value) => value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
