using System.Diagnostics;
using System.Runtime.InteropServices;
using Simmer.Desktop.Audio;
using Simmer.Desktop.Hosting;
using Simmer.Desktop.Notifications;
using Simmer.Desktop.Text;
using Simmer.Runtime;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Storage;
using Simmer.Runtime.Time;
using Simmer.Screens;
using Simmer.Services.Sharing;

namespace Simmer.Desktop;

public static class Program
{
    public const string NoDisplayMessage =
        "Simmer needs a graphical display and none was found; under a headless server run it with xvfb-run (see README.md).";

    public static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();

        var options = LaunchOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"Simmer: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.HelpText);
            return 0;
        }

        if (!HasDisplay())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 3;
        }
        PreferX11();

        // The console shows warnings and real errors (every line with --verbose); the log file in
        // the data folder gets every line once the folder is known.
        Log.ToConsole = false;
        using var console = Log.Listen(new LogConsole(options.Verbose, Console.Out, Console.Error).Write);
        if (options.Replay is not null) return RunReplay(options, sinceStart);

        Engine engine;
        string dataDir = options.DataDir ?? AppFolder.DefaultPath();
        // Before anything reads or writes the folder: a second game on it would overwrite this one's saves.
        var gate = DataFolderGate.Open(dataDir, new DiskFileSystem());
        if (gate.Lock is null)
        {
            Console.Error.WriteLine(gate.Message);
            return gate.Status;
        }
        using var folderLock = gate.Lock;
        var fonts = new FontBook(AssetPaths.Fonts);
        var audio = new MonoGameAudioBackend(AssetPaths.Root);
        using var notifications = FreedesktopNotifications.ForSession();
        try
        {
            engine = new Engine(new EngineOptions
            {
                DataFolder = dataDir,
                Seed = Environment.TickCount,
                AudioBackend = audio,
                TextMeasurer = new FontStashTextMeasurer(fonts),
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine(DataFolderGate.CannotWriteMessage(dataDir, e.Message));
            return DataFolderGate.CannotWriteStatus;
        }
        using var logFile = Log.Listen(new LogFile(engine.Folder, new SystemWallClock(), Console.Error).Write);
        Log.Info($"Simmer starts with the data folder {engine.Folder.Path}");

        var loading = options.PaintTest ? null : GameApp.StartLoading(engine);

        SimmerGame? game = null;
        try
        {
            // Built at boot, once the window exists: the clipboard belongs to it.
            game = new SimmerGame(engine, fonts, options, sinceStart, e => BootWithReminders(e, notifications, options, loading));
            // A session ending or a kill from a terminal closes the game as its window's close button does:
            // the last save and the preferences are written and the window's place is remembered. A second
            // signal ends the process at once.
            var running = game;
            void Close(PosixSignalContext signal)
            {
                if (running.AskToStop()) signal.Cancel = true;
            }
            using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
            using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
            using var onHup = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Close);
            game.Run();
        }
        catch (Data.ContentException e)
        {
            // Broken designers' data: the file, the place inside it and what is wrong, nothing more.
            Console.Error.WriteLine(e.Message);
            return 5;
        }
        catch (Exception e) when ((game is null || game.Stats.Frames == 0) && IsDisplayFailure(e))
        {
            // No window could be opened: one clear line, not a stack trace.
            Console.Error.WriteLine($"{NoDisplayMessage} ({FirstLine(e.Message)})");
            return 3;
        }
        catch (Exception e)
        {
            Log.Error($"Simmer stopped on an error: {e}");
            return 1;
        }
        finally
        {
            if (game is not null)
            {
                if (game.Stats.Frames > 0) Log.Info(game.Stats.Summary());
                game.Dispose();
            }
            engine.Quit();
            engine.Dispose();
            audio.Dispose();
            fonts.Dispose();
        }

        if (options.Screenshot is not null && game is { ScreenshotSaved: false }) return 1;
        return 0;
    }

    /// <summary>
    /// Plays an autoplay trace in the window: the game runs in the headless harness from the trace's fresh
    /// save, one frame a window frame, and the window only draws it; the end state is printed to compare
    /// with the headless replay's.
    /// </summary>
    private static int RunReplay(LaunchOptions options, Stopwatch sinceStart)
    {
        string[] trace;
        try
        {
            trace = File.ReadAllLines(options.Replay!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Simmer: the trace {options.Replay} cannot be read ({e.Message})");
            return 2;
        }
        bool ownRoot = options.DataDir is null;
        string root = options.DataDir ?? Path.Combine(Path.GetTempPath(), "simmer-replay-" + Guid.NewGuid().ToString("N"));
        string gameFolder = Path.Combine(root, "game");
        // The trace's run started from a fresh save; a used one would meet another game.
        if (Directory.Exists(gameFolder))
        {
            Console.Error.WriteLine($"Simmer: {gameFolder} exists already; a replay starts from a fresh save (give a new --data-dir)");
            return 2;
        }
        WindowReplay replay;
        try
        {
            replay = new WindowReplay(trace, options.Replay!, gameFolder);
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine($"Simmer: {e.Message}");
            return 2;
        }
        var fonts = new FontBook(AssetPaths.Fonts);
        // The window's own engine holds only its size and place; the replayed game runs in the harness.
        var host = new Engine(new EngineOptions { DataFolder = Path.Combine(root, "window"), Seed = 0, TextMeasurer = new FontStashTextMeasurer(fonts) });
        SimmerGame? game = null;
        int status = 0;
        try
        {
            game = new SimmerGame(host, fonts, options, sinceStart, boot: null) { Replay = replay };
            // A kill from a terminal closes the window as its close button does, so the replay's folder is cleared.
            var running = game;
            void Close(PosixSignalContext signal)
            {
                if (running.AskToStop()) signal.Cancel = true;
            }
            using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
            using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
            game.Run();
        }
        catch (Exception e) when ((game is null || game.Stats.Frames == 0) && IsDisplayFailure(e))
        {
            Console.Error.WriteLine($"{NoDisplayMessage} ({FirstLine(e.Message)})");
            status = 3;
        }
        finally
        {
            game?.Dispose();
        }
        if (replay.Failure is { } failure)
        {
            Console.Error.WriteLine($"the replay stopped after {replay.Frames} frames: {failure}");
            status = 1;
        }
        else if (replay.Result is { } result) Console.WriteLine($"replayed {replay.Frames} frames: {result}");
        else if (status == 0) Console.WriteLine($"the window was closed after {replay.Frames} frames of the replay");
        replay.Dispose();
        host.Quit();
        host.Dispose();
        fonts.Dispose();
        if (ownRoot)
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
        return status;
    }

    private static void BootWithReminders(Engine engine, FreedesktopNotifications notifications, LaunchOptions options, Task<Data.DesignContent>? loading)
    {
        var context = GameApp.Boot(engine, sharing: new SharingPlatform
        {
            Clipboard = new SdlClipboard(),
            Network = new SystemNetworkState(),
            LaunchLink = options.Link,
        }, notifications: notifications, loading: loading);
        if (context.Reminders is { } reminders) reminders.TestReminderSeconds = options.RemindInSeconds;
        if (Flow.SwitchManager.instance is { } switcher) switcher.WarmUp = Flow.CodeWarmUp.ForGame();
    }

    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// With an X display, SDL must use it: left to choose, it may pick an offscreen driver when the
    /// display is slow to answer and draw only half a frame.
    /// </summary>
    private static void PreferX11()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return;
        // SDL reads the C environment, which Environment.SetEnvironmentVariable does not reach on Unix.
        Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "x11");
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) _ = NativeEnv.setenv("SDL_VIDEODRIVER", "x11", 0);
    }

    /// <summary>A failure to open the window or its OpenGL context, as MonoGame and SDL report it.</summary>
    private static bool IsDisplayFailure(Exception e)
    {
        for (var x = (Exception?)e; x is not null; x = x.InnerException)
        {
            if (x is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException) return true;
            if (x is DllNotFoundException && (x.Message.Contains("SDL", StringComparison.Ordinal) || x.Message.Contains("GL", StringComparison.Ordinal))) return true;
            string? ns = x.TargetSite?.DeclaringType?.Namespace;
            bool fromWindowing = ns is not null && (ns.StartsWith("Microsoft.Xna.Framework", StringComparison.Ordinal) || ns.StartsWith("MonoGame", StringComparison.Ordinal) || ns.StartsWith("Sdl", StringComparison.Ordinal));
            if (fromWindowing && (x.Message.Contains("SDL", StringComparison.Ordinal) || x.Message.Contains("window", StringComparison.OrdinalIgnoreCase)
                || x.Message.Contains("OpenGL", StringComparison.Ordinal) || x.Message.Contains("video", StringComparison.OrdinalIgnoreCase)))
                return true;
        }
        return false;
    }

    private static string FirstLine(string text)
    {
        int nl = text.IndexOf('\n');
        return (nl < 0 ? text : text[..nl]).Trim();
    }

    private static class NativeEnv
    {
        [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        internal static extern int setenv(string name, string value, int overwrite);
    }
}
