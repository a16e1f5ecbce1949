using Simmer.Data;
using Simmer.Runtime;
using Simmer.Services;
using Simmer.Services.Ads;
using Simmer.Services.Sharing;

namespace Simmer;

/// <summary>
/// The long-lived pieces of a run that a tree is built with: the engine, the data object and the
/// platform services. The launch scene makes one; the tree switch hands it to every tree builder,
/// and builders pass on what each part needs through its constructor or its fields, so new code
/// reads no class-wide instance.
/// </summary>
public sealed class GameContext
{
    public GameContext(Engine engine, DataManager data, DesignContent content, FBAManager analytics, GoogleAdMobController adverts)
    {
        Engine = engine;
        Data = data;
        Content = content;
        Analytics = analytics;
        Adverts = adverts;
    }

    public Engine Engine { get; }

    /// <summary>The save record, the tables and every balance and inventory operation.</summary>
    public DataManager Data { get; }

    /// <summary>The designers' data as loaded at start (the board layout and the rest).</summary>
    public DesignContent Content { get; }

    public FBAManager Analytics { get; }

    public GoogleAdMobController Adverts { get; }

    /// <summary>The clipboard, the network state and the launch link sharing and the notices use.</summary>
    public SharingPlatform Sharing { get; init; } = new();

    /// <summary>The reminders: planned on the way out, shown by the platform while in the background.</summary>
    public Services.Notifications.NotificationManager? Reminders { get; set; }
}
