using Simmer.Data;
using Simmer.Runtime.Storage;
using Simmer.Testing;

namespace Simmer.Tests.Data;

/// <summary>
/// Runs of the game on one data folder that outlives them, so a test can close the app, touch its
/// files and open it again as a player would.
/// </summary>
internal sealed class DataRun : IDisposable
{
    public DataRun(Func<IFileSystem, IFileSystem>? fileSystem = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "simmer-data-" + Guid.NewGuid().ToString("N"));
        FileSystem = fileSystem;
    }

    private static readonly Lazy<DesignContent> ShippedContent = new(() => DesignContent.Load(new DiskFileSystem(), DesignContent.DefaultFolder));

    /// <summary>The designers' content as shipped: what a fresh start begins from.</summary>
    public static DesignContent Designers => ShippedContent.Value;

    public string Folder { get; }
    public Func<IFileSystem, IFileSystem>? FileSystem { get; }
    public GameHarness? Game { get; private set; }
    public DataManager Data => Game!.Data;
    public GameData Record => Game!.Data.data;

    public string PathOf(string file) => Path.Combine(Folder, file);

    /// <summary>
    /// Opens the app and runs its first frame (the start-up), then a little over a second more unless
    /// told otherwise: an install is marked as this version's 0.3 s after its first start and the mark
    /// reaches the disk with the next once-a-second write of the preferences; an install closed
    /// before that counts as an earlier one at its next start and loses its save.
    /// </summary>
    public GameHarness Launch(DateTime? now = null, Action<GameData>? prepare = null, Dictionary<string, object>? prefs = null, bool settle = true)
    {
        if (Game is not null) throw new InvalidOperationException("Close the running app first.");
        // The data object's own view of the preference store: no tutorial keys are stored for it.
        var options = new HarnessOptions { DataFolder = Folder, Prepare = prepare, FileSystem = FileSystem, BoardTutorial = true };
        if (now is { } n) options.Now = n;
        if (prefs is not null) options.Preferences = prefs;
        Game = GameHarness.Start(options);
        Game.RunFrames(1);
        if (settle) Game.Advance(1.1);
        return Game;
    }

    /// <summary>Quits the app (or kills it), lets time pass while it is closed, and opens it again.</summary>
    public GameHarness Relaunch(TimeSpan away = default, bool kill = false, Action? whileClosed = null)
    {
        var now = Close(kill) + away;
        whileClosed?.Invoke();
        return Launch(now);
    }

    /// <summary>Closes the app; answers the moment it closed.</summary>
    public DateTime Close(bool kill = false)
    {
        var game = Game ?? throw new InvalidOperationException("Nothing is running.");
        var now = game.Clock.UtcNow;
        if (kill)
        {
            game.Kill();
        }
        else
        {
            game.Quit();
            game.Dispose();
        }
        Game = null;
        return now;
    }

    public void Corrupt(string file) => File.WriteAllText(PathOf(file), "{\"m_coins\":12,\"targets\":[{");

    public GameData SavedRecord() => SaveJson.Read(File.ReadAllBytes(PathOf(DataManager.SaveFileName)), SaveJson.GameData);

    public void Dispose()
    {
        if (Game is not null)
        {
            Game.Dispose();
            Game = null;
        }
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
