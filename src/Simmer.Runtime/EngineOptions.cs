using Simmer.Runtime.Audio;
using Simmer.Runtime.Device;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Storage;
using Simmer.Runtime.Time;

namespace Simmer.Runtime;

/// <summary>What a run of the engine is built from: the real machine's services or a test's stand-ins.</summary>
public sealed class EngineOptions
{
    public required string DataFolder { get; init; }
    public IWallClock WallClock { get; init; } = new SystemWallClock();
    public IFileSystem FileSystem { get; init; } = new DiskFileSystem();
    public int Seed { get; init; }
    public DeviceInfo Device { get; init; } = new();
    public IAudioBackend? AudioBackend { get; init; }
    public ITextMeasurer? TextMeasurer { get; init; }

    /// <summary>Screen size in pixels of the game's view (the letterboxed area of the window).</summary>
    public int ScreenWidth { get; init; } = 720;
    public int ScreenHeight { get; init; } = 1480;

    /// <summary>
    /// When true an exception in a component stops the frame (tests want to see it); when false it is
    /// logged and the frame goes on, as a shipped game should.
    /// </summary>
    public bool RethrowComponentExceptions { get; init; }

    /// <summary>
    /// When true saves reach the disk before <see cref="BackgroundFileWriter.Write"/> returns
    /// (tests want every file in place at once); when false a worker thread writes them.
    /// </summary>
    public bool SynchronousWrites { get; init; }
}
