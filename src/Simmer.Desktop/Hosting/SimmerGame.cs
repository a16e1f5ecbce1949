using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Simmer.Desktop.Audio;
using Simmer.Desktop.Diagnostics;
using Simmer.Desktop.Painting;
using Simmer.Desktop.Text;
using Simmer.Runtime;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Rendering;
using NumVector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Simmer.Desktop.Hosting;

/// <summary>
/// The desktop window around one run of the engine: a resizable portrait window whose view keeps
/// the design shape (bars fill the rest), variable frame steps paced to the display (vertical sync, or
/// 60 a second where it does not hold), mouse and keys fed to the engine, focus changes as pause and
/// resume, and the draw list painted each frame.
/// </summary>
public sealed class SimmerGame : Game
{
    /// <summary>Longest step a frame may take; a stall (a dragged window, a breakpoint) does not jump the game.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private static readonly XnaColor BarColour = new(46, 30, 24);

    /// <summary>A frame longer than this is a visible hitch (two frames at 60 a second).</summary>
    private const double LongFrameMs = 33.0;

    /// <summary>How long into its work a frame may wait for pictures still decoding (12 ms).</summary>
    private static readonly long PictureWaitTicks = Stopwatch.Frequency * 12 / 1000;

    private readonly GraphicsDeviceManager _graphics;
    private readonly Engine _engine;
    private readonly FontBook _fonts;
    private readonly LaunchOptions _options;
    private readonly Stopwatch _sinceStart;
    private readonly DrawList _drawList = new();
    private readonly FrameStats _stats = new();
    private readonly KeyFeed _keys = new();
    private readonly Action _fillFrame;
    private readonly Action<Engine>? _boot;
    private Keys[] _pressedKeys = new Keys[16];
    private Action<Engine, DrawList> _scene = SceneDrawing.Fill;
    private TextureStore? _textures;
    private DrawListPainter? _painter;
    private Rectangle _view;
    private bool _resizing;
    private bool _heldInView;
    private int _lastWheel;
    private int _framesDrawn;
    private bool _screenshotSaved;
    private bool _f12Requested;
    private bool _f11Requested;
    private int _stopAsked;
    private readonly Action<Keys> _keyPressed;
    private readonly IReadOnlyList<ScreenArea> _screens;
    private WindowPlacement _windowed;
    private bool _fullscreen;
    private int _settleFrames;
    private long _frameWorkStart;
    private FramePacer? _pacer;
    private bool _wasPacing;
    private long _secondStart;
    private int _secondFrames;
    private int _drawCalls;
    private int _secondMaxDrawCalls;
    private long _secondAllocated;

    /// <param name="boot">Builds the game's first scene once the window and its view size exist.</param>
    public SimmerGame(Engine engine, FontBook fonts, LaunchOptions options, Stopwatch sinceStart, Action<Engine>? boot)
    {
        _engine = engine;
        _boot = boot;
        _fonts = fonts;
        _options = options;
        _sinceStart = sinceStart;
        _fillFrame = FillFrame;
        _keyPressed = KeyPressed;

        _graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Simmer";
        Window.AllowUserResizing = true;

        _screens = SdlWindowInfo.Screens();
        if (_screens.Count == 0)
        {
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _screens = [new ScreenArea(0, 0, display.Width, display.Height)];
        }
        var placement = WindowMemory.Choose(WindowMemory.Recall(engine.Prefs), _screens, options.WindowWidth, options.WindowHeight, options.Fullscreen);
        _windowed = placement with { Fullscreen = false };
        _fullscreen = placement.Fullscreen;
        var (width, height) = _fullscreen ? ScreenSize() : (_windowed.Width, _windowed.Height);
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        Window.IsBorderless = _fullscreen;

        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.KeyDown += (_, e) => _keys.KeyDown(e.Key);
        // A replay's game pauses only where its trace did, not when the window loses the focus.
        Activated += (_, _) => { if (Replay is null) _engine.SetPaused(false); };
        Deactivated += (_, _) => { if (Replay is null) _engine.SetPaused(true); };
        Exiting += (_, _) => OnExiting();
    }

    /// <summary>Where the game's view sits in the window, in window pixels.</summary>
    public Rectangle View => _view;

    public FrameStats Stats => _stats;

    /// <summary>A trace to play instead of the player's game: its harness runs the frames, the window only draws them.</summary>
    public WindowReplay? Replay { get; init; }

    /// <summary>Whether the picture asked for with --screenshot was written.</summary>
    public bool ScreenshotSaved => _screenshotSaved;

    /// <summary>Whether the window fills its screen (borderless, at the desktop's resolution).</summary>
    public bool IsFullscreen => _fullscreen;

    protected override void Initialize()
    {
        base.Initialize();
        ApplyMode();
    }

    protected override void LoadContent()
    {
        _textures = new TextureStore(GraphicsDevice, AssetPaths.Pictures);
        _fonts.UseGlyphSpace(_textures.MainPage, TextureStore.PicturesArea);
        _painter = new DrawListPainter(GraphicsDevice, _textures, _fonts);
        if (!WindowIcon.Set(Window.Handle, GraphicsDevice, WindowIcon.File)) Log.Info("window icon not set");
        int hz = DisplayRefresh.Of(Window.Handle);
        _pacer = new FramePacer(hz, Stopwatch.Frequency);
        Log.Info(hz > 0 ? $"display refresh {hz} Hz" : "display refresh not known");
        UpdateLayout();
        var drawable = SdlWindowInfo.DrawableSize(Window.Handle);
        var pp = GraphicsDevice.PresentationParameters;
        Log.Info($"window {Window.ClientBounds.Width}x{Window.ClientBounds.Height}, drawable {drawable.Width}x{drawable.Height}, back buffer {pp.BackBufferWidth}x{pp.BackBufferHeight}");
        // The view is laid out in the back buffer; a drawable of another size would be drawn blurred or cut.
        if (drawable.Width > 0 && (drawable.Width != pp.BackBufferWidth || drawable.Height != pp.BackBufferHeight))
            Log.Warning($"the drawable ({drawable.Width}x{drawable.Height}) differs from the back buffer ({pp.BackBufferWidth}x{pp.BackBufferHeight})");
        if (_options.PaintTest)
        {
            var test = new PaintTest(GraphicsDevice, _textures, _engine.TextMeasurer);
            _scene = test.Fill;
        }
        else if (Replay is { } replay)
        {
            _scene = (_, list) =>
            {
                if (replay.Current is not { } game) return;
                // The current engine follows the thread: drawing code that asks for it must meet the replayed one.
                game.Engine.MakeCurrent();
                SceneDrawing.Fill(game.Engine, list);
            };
        }
        else
        {
            _boot?.Invoke(_engine);
        }
    }

    protected override void Update(GameTime gameTime)
    {
        if (_pacer is not null) WaitUntil(_pacer.WaitBeforeFrame(Stopwatch.GetTimestamp()));
        _frameWorkStart = Stopwatch.GetTimestamp();
        if (_engine.Audio.Backend is MonoGameAudioBackend audio) audio.Update();
        if (_engine.QuitRequested || Volatile.Read(ref _stopAsked) != 0)
        {
            Exit();
            return;
        }
        if (_f11Requested)
        {
            _f11Requested = false;
            ToggleFullscreen();
        }
        if (_settleFrames > 0) Settle();
        UpdateLayout();
        if (Replay is not null)
        {
            StepReplay();
            return;
        }
        float dt = Math.Clamp((float)gameTime.ElapsedGameTime.TotalSeconds, 0f, MaxFrameSeconds);
        FeedInput();
        // A paused engine holds game time and runs only what shows the pause and fades the music.
        _engine.RunFrame(dt, _fillFrame);
    }

    /// <summary>The trace's next frame; the last one stays on screen a moment before the window closes.</summary>
    private void StepReplay()
    {
        if (Replay!.Step()) _replayEndFrames = 0;
        else if (++_replayEndFrames > ReplayHoldFrames) Exit();
        FillFrame();
    }

    private const int ReplayHoldFrames = 90;
    private int _replayEndFrames;
    private RenderTarget2D? _replayTarget;
    private SpriteBatch? _replayBatch;

    /// <summary>
    /// The replayed game is laid out at the harness's screen size, where the trace's pointer positions
    /// were taken; it is painted at that size and shown scaled into the view.
    /// </summary>
    private void DrawReplay(long deadline)
    {
        var size = Replay!.Current?.Options is { } o ? (o.ScreenWidth, o.ScreenHeight) : (720, 1480);
        if (_replayTarget is null || _replayTarget.Width != size.Item1 || _replayTarget.Height != size.Item2)
        {
            _replayTarget?.Dispose();
            _replayTarget = new RenderTarget2D(GraphicsDevice, size.Item1, size.Item2);
        }
        _replayBatch ??= new SpriteBatch(GraphicsDevice);
        GraphicsDevice.SetRenderTarget(_replayTarget);
        _painter!.Paint(_drawList, new Rectangle(0, 0, size.Item1, size.Item2), ToXna(_drawList.ClearColor), deadline);
        GraphicsDevice.SetRenderTarget(null);
        GraphicsDevice.Viewport = new Viewport(0, 0, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        GraphicsDevice.Clear(BarColour);
        _replayBatch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp);
        _replayBatch.Draw(_replayTarget, _view, XnaColor.White);
        _replayBatch.End();
        if (Replay.Current is not { } game) return;
        _replayBatch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        DrawTracePointer(game.Pointer, size.Item1);
        _replayBatch.End();
    }

    /// <summary>The trace's pointer, since the mouse plays no part: a ring where it is, filled while it is held.</summary>
    private void DrawTracePointer(Simmer.Testing.HarnessPointer pointer, int gameWidth)
    {
        if (_replayDot is null)
        {
            const int n = 32;
            var pixels = new XnaColor[n * n];
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    float d = MathF.Sqrt((x - n / 2f + 0.5f) * (x - n / 2f + 0.5f) + (y - n / 2f + 0.5f) * (y - n / 2f + 0.5f));
                    pixels[y * n + x] = d < n / 2f ? XnaColor.White : XnaColor.Transparent;
                }
            _replayDot = new Texture2D(GraphicsDevice, n, n);
            _replayDot.SetData(pixels);
        }
        float scale = _view.Width / (float)gameWidth;
        int r = pointer.IsHeld ? 14 : 9;
        var centre = new Point(_view.X + (int)(pointer.Position.X * scale), _view.Y + (int)(pointer.Position.Y * scale));
        var colour = pointer.IsHeld ? XnaColor.FromNonPremultiplied(230, 60, 40, 200) : XnaColor.FromNonPremultiplied(40, 40, 40, 140);
        _replayBatch!.Draw(_replayDot, new Rectangle(centre.X - r, centre.Y - r, 2 * r, 2 * r), colour);
    }

    private Texture2D? _replayDot;

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(BarColour);
        bool last = _options.Frames > 0 && _framesDrawn + 1 >= _options.Frames;
        // The first frame and every kept picture show everything; other frames wait for pictures
        // only so long, and what is still decoding shows a frame later.
        bool complete = _framesDrawn == 0 || _f12Requested || (last && _options.Screenshot is not null);
        long deadline = complete ? long.MaxValue : _frameWorkStart + PictureWaitTicks;
        if (Replay is not null) DrawReplay(deadline);
        else _painter!.Paint(_drawList, _view, ToXna(_drawList.ClearColor), deadline);
        _textures!.EndFrame();
        _framesDrawn++;
        if (_framesDrawn == 1 && !_options.PaintTest && Replay is null)
            foreach (var key in PicturePreload.LaunchObjects(_engine)) _textures.Request(key);
        var metrics = GraphicsDevice.Metrics;
        _drawCalls = (int)metrics.DrawCount;
        _secondMaxDrawCalls = Math.Max(_secondMaxDrawCalls, _drawCalls);

        if (last && _options.Screenshot is not null) SaveScreenshot(_options.Screenshot);
        if (_f12Requested)
        {
            _f12Requested = false;
            string name = $"screenshot-{_engine.Clock.Now:yyyyMMdd-HHmmss-fff}.png";
            SaveScreenshot(Path.Combine(_engine.Folder.Path, name));
        }
        if (last) Exit();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        long end = Stopwatch.GetTimestamp();
        if (_framesDrawn == 1) Log.Info($"first frame after {_sinceStart.ElapsedMilliseconds} ms");
        _stats.Record(_frameWorkStart, end);
        if (_pacer is not null)
        {
            _pacer.FrameDone(end - _frameWorkStart);
            if (_pacer.Pacing != _wasPacing)
            {
                _wasPacing = _pacer.Pacing;
                Log.Info(_wasPacing ? "vertical sync does not hold: frames paced to 60 a second" : "frames follow vertical sync");
            }
        }
        CountSecond(end);
    }

    /// <summary>Frames at --verbose, to see them at work: each long one, and each second's count and draw calls.</summary>
    private void CountSecond(long now)
    {
        if (!_options.Verbose) return;
        double work = (now - _frameWorkStart) * 1000.0 / Stopwatch.Frequency;
        if (work > LongFrameMs && _framesDrawn > 1)
            Log.Info($"frame {_framesDrawn} took {work:0.0} ms ({_drawCalls} draw calls; pictures: {_textures?.LastPumpMs:0.0} ms placing, {_textures?.PendingCount} decoding)");
        if (_secondStart == 0) _secondStart = now;
        _secondFrames++;
        double seconds = (now - _secondStart) / (double)Stopwatch.Frequency;
        if (seconds < 1) return;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        Log.Info($"{_secondFrames / seconds:0.0} frames a second ({(_wasPacing ? "paced" : "vertical sync")}), up to {_secondMaxDrawCalls} draw calls a frame, "
            + $"{_textures?.TextureCount} textures of {(_textures?.TextureBytes ?? 0) / 1048576.0:0.0} MiB, {(allocated - _secondAllocated) / Math.Max(1, _secondFrames)} B allocated a frame");
        // Read after the line, whose own text is not a frame's.
        _secondAllocated = GC.GetAllocatedBytesForCurrentThread();
        _secondStart = now;
        _secondFrames = 0;
        _secondMaxDrawCalls = 0;
    }

    /// <summary>Sleeps most of a wait and spins the last fraction of a millisecond, which a sleep overshoots.</summary>
    private static void WaitUntil(long ticks)
    {
        if (ticks <= 0) return;
        long until = Stopwatch.GetTimestamp() + ticks;
        int whole = (int)(ticks * 1000.0 / Stopwatch.Frequency - 0.25);
        if (whole > 0) Thread.Sleep(whole);
        while (Stopwatch.GetTimestamp() < until) Thread.Yield();
    }

    protected override void UnloadContent()
    {
        _replayTarget?.Dispose();
        _replayBatch?.Dispose();
        _replayDot?.Dispose();
        _painter?.Dispose();
        _textures?.Dispose();
        base.UnloadContent();
    }

    private void FillFrame()
    {
        _drawList.Clear();
        _scene(_engine, _drawList);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing || _fullscreen) return;
        // The client bounds are only trustworthy once a resize has been applied; follow them from here.
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        var pp = GraphicsDevice.PresentationParameters;
        var drawable = SdlWindowInfo.DrawableSize(Window.Handle);
        if ((pp.BackBufferWidth, pp.BackBufferHeight) == ViewLayout.BackBuffer(bounds.Width, bounds.Height, drawable.Width, drawable.Height)) return;
        _resizing = true;
        try
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
            MatchDrawable();
        }
        finally
        {
            _resizing = false;
        }
        UpdateLayout();
    }

    /// <summary>
    /// The window is sized in its own units; on a high-DPI screen its drawable has more pixels, and the
    /// back buffer takes the drawable's size so the view is drawn at the screen's density, not scaled up.
    /// </summary>
    private void MatchDrawable()
    {
        var bounds = Window.ClientBounds;
        var drawable = SdlWindowInfo.DrawableSize(Window.Handle);
        var (w, h) = ViewLayout.BackBuffer(bounds.Width, bounds.Height, drawable.Width, drawable.Height);
        var pp = GraphicsDevice.PresentationParameters;
        if (drawable.Width <= 0 || (pp.BackBufferWidth == w && pp.BackBufferHeight == h)) return;
        var sharp = pp.Clone();
        sharp.BackBufferWidth = w;
        sharp.BackBufferHeight = h;
        GraphicsDevice.Reset(sharp);
        GraphicsDevice.Viewport = new Viewport(0, 0, w, h);
        Log.Info($"back buffer {w}x{h} for a {bounds.Width}x{bounds.Height} window (the drawable's pixels)");
    }

    /// <summary>The view follows the back buffer (what is actually drawn into).</summary>
    private void UpdateLayout()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var (x, y, w, h) = ViewLayout.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        _view = new Rectangle(x, y, w, h);
        if (Replay is null) _engine.Screen.Resize(w, h);
    }

    private void FeedInput()
    {
        var input = _engine.Input;
        var mouse = Mouse.GetState(Window);
        // The view is laid out in back-buffer pixels; the pointer comes in window units.
        var pp = GraphicsDevice.PresentationParameters;
        var client = Window.ClientBounds;
        var (mx, my) = ViewLayout.ToDrawable(mouse.X, mouse.Y, client.Width, client.Height, pp.BackBufferWidth, pp.BackBufferHeight);
        bool inside = IsActive && _view.Contains((int)mx, (int)my);
        bool down = IsActive && mouse.LeftButton == ButtonState.Pressed;
        // A press counts only when it starts on the view; once held it follows the pointer anywhere.
        _heldInView = down && (_heldInView || inside);
        input.SetPointer(new NumVector2(mx - _view.X, my - _view.Y), _heldInView, inside);

        int wheel = mouse.ScrollWheelValue;
        if (wheel != _lastWheel)
        {
            if (IsActive) input.AddWheel((wheel - _lastWheel) / 120f);
            _lastWheel = wheel;
        }

        var keyboard = Keyboard.GetState();
        int count = keyboard.GetPressedKeyCount();
        if (count > _pressedKeys.Length) _pressedKeys = new Keys[count * 2];
        keyboard.GetPressedKeys(_pressedKeys);
        _keys.Feed(input, _pressedKeys.AsSpan(0, count), IsActive, _keyPressed);
    }

    private void KeyPressed(Keys key)
    {
        if (key == Keys.F12) _f12Requested = true;
        if (key == Keys.F11) _f11Requested = true;
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            Screenshot.Save(GraphicsDevice, path);
            _screenshotSaved = true;
            Log.Info($"Screenshot saved to {Path.GetFullPath(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the screenshot to {path}: {e.Message}");
        }
    }

    private (int Width, int Height) ScreenSize()
    {
        var s = WindowMemory.ScreenFor(_windowed, _screens);
        return (s.Width, s.Height);
    }

    /// <summary>
    /// Fullscreen is a borderless window the size of its screen rather than the library's fullscreen,
    /// which needs a window manager to take effect: without one the window stayed at its first size
    /// while the back buffer took the screen's, and most of the picture fell outside it.
    /// </summary>
    private void ApplyMode()
    {
        _resizing = true;
        try
        {
            _graphics.IsFullScreen = false;
            Window.IsBorderless = _fullscreen;
            if (_fullscreen)
            {
                var screen = WindowMemory.ScreenFor(_windowed, _screens);
                _graphics.PreferredBackBufferWidth = screen.Width;
                _graphics.PreferredBackBufferHeight = screen.Height;
                _graphics.ApplyChanges();
                Window.Position = new Point(screen.X, screen.Y);
            }
            else
            {
                _graphics.PreferredBackBufferWidth = _windowed.Width;
                _graphics.PreferredBackBufferHeight = _windowed.Height;
                _graphics.ApplyChanges();
                Window.Position = new Point(_windowed.X, _windowed.Y);
            }
        }
        finally
        {
            _resizing = false;
        }
        MatchDrawable();
        _settleFrames = 30;
        UpdateLayout();
        Log.Info(_fullscreen ? $"fullscreen at {_graphics.PreferredBackBufferWidth}x{_graphics.PreferredBackBufferHeight}" : $"windowed at {_windowed.Width}x{_windowed.Height}");
    }

    /// <summary>
    /// A window manager that adds or takes away the frame after the window was placed shifts it by the
    /// title bar's height: a few frames after a change, once the frame is there, the window is placed
    /// again (and a fullscreen one kept on its screen's corner).
    /// </summary>
    private void Settle()
    {
        _settleFrames--;
        var at = Window.Position;
        if (_fullscreen)
        {
            var screen = WindowMemory.ScreenFor(_windowed, _screens);
            if (at != new Point(screen.X, screen.Y)) Window.Position = new Point(screen.X, screen.Y);
            return;
        }
        if (_settleFrames != 20) return;
        if (at != new Point(_windowed.X, _windowed.Y)) Window.Position = new Point(_windowed.X, _windowed.Y);
    }

    /// <summary>
    /// Asks the window to close at its next frame, the way its close button does (from any thread, such
    /// as a signal handler). Answers false when it was asked already, so a second request can end the
    /// process at once.
    /// </summary>
    public bool AskToStop() => Interlocked.Exchange(ref _stopAsked, 1) == 0;

    private void ToggleFullscreen()
    {
        if (!_fullscreen) _windowed = CurrentWindow();
        _fullscreen = !_fullscreen;
        ApplyMode();
    }

    /// <summary>The window as it is now, to come back to after fullscreen and at the next start.</summary>
    private WindowPlacement CurrentWindow()
    {
        var bounds = Window.ClientBounds;
        var at = Window.Position;
        return bounds.Width > 0 && bounds.Height > 0 ? new WindowPlacement(at.X, at.Y, bounds.Width, bounds.Height, false) : _windowed;
    }

    private void OnExiting()
    {
        if (!_fullscreen) _windowed = CurrentWindow();
        WindowMemory.Remember(_engine.Prefs, _windowed with { Fullscreen = _fullscreen });
        // Closed before the frame count was reached: keep the picture that was asked for.
        if (_options.Screenshot is not null && !_screenshotSaved && _painter is not null)
        {
            GraphicsDevice.Clear(BarColour);
            _painter.Paint(_drawList, _view, ToXna(_drawList.ClearColor), long.MaxValue);
            SaveScreenshot(_options.Screenshot);
        }
        _engine.Quit();
    }

    private static XnaColor ToXna(Runtime.Maths.Color c) => new(c.R, c.G, c.B, c.A);
}
