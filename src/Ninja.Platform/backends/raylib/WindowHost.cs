using System.Numerics;
using System.Runtime.InteropServices;
using Ninja.Platform.Hosting;
using Ninja.Platform.Input;
using Ninja.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// Runs the engine in a desktop window: the mouse is the finger, Escape the back key, F11
/// switches to borderless fullscreen and back. A resize or a change of focus is posted to the
/// engine's event queue and reaches the game in the first phase of the next frame, where a
/// headless run's events arrive too. Closing the window runs the quit handlers and makes the
/// store durable before anything is torn down. The sound device is the host's, opened before
/// the first scene; the window does not touch it.
/// </summary>
public sealed class WindowHost
{
    private const int MinimumWidth = 480;
    private const int MinimumHeight = 270;

    private readonly Engine _engine;
    private readonly WindowOptions _options;
    private readonly IFrameDriver? _driver;
    private readonly IInputSource _input;
    private readonly RaylibDrawSurface _surface;
    private readonly WorldRenderer _world;
    private readonly RaylibScreenCapture _capture = new();
    private readonly Replays.FrameTicks _ticks = new();
    private bool _sceneArtDue = true;
    private Vector2 _size;
    private bool _focused;
    private int _frameRate;
    private Rendering.GraphicsQuality? _quality;
    private volatile bool _stopRequested;
    private bool _shownOnce;

    private WindowHost(Engine engine, WindowOptions options, IFrameDriver? driver, IInputSource? inputOverride)
    {
        _engine = engine;
        _options = options;
        _driver = driver;
        _input = inputOverride ?? new RaylibInput();
        _surface = new RaylibDrawSurface(engine.Log);
        _world = new WorldRenderer(engine.World);
        engine.Scenes.Loaded += _ => _sceneArtDue = true;
    }

    /// <summary>
    /// Opens the window and runs frames until the window closes, the game quits, or the driver
    /// says stop. Ask <see cref="RaylibDisplay.IsAvailable"/> first: this refuses to run without
    /// a display rather than let raylib crash the process, and holds the display while the
    /// window opens so the server cannot reset under it.
    /// </summary>
    public static void Run(Engine engine, WindowOptions options, IFrameDriver? driver = null, IInputSource? inputOverride = null)
    {
        if (!IsWindowReady() && !OpenAhead(options, engine.Log)) throw new InvalidOperationException("the window could not be opened (see the log for raylib's reason)");

        WindowHost? host = null;
        try
        {
            host = new WindowHost(engine, options, driver, inputOverride);
            // Ctrl+C in the terminal or a polite kill ends the run as closing the window does.
            using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, host.OnStopSignal);
            using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, host.OnStopSignal);
            host.Loop();
        }
        finally
        {
            // Progress first: whatever ended the loop, the quit handlers run and the store flushes.
            engine.Shutdown();
            host?.Close();
            CloseWindow();
        }
    }

    /// <summary>
    /// Opens the window before the engine exists, so that a start opens it while the store and
    /// the art get ready on other threads; <see cref="Run"/> then takes it as it is. False when
    /// there is no display or raylib could not open one (the log says why).
    /// </summary>
    public static bool OpenAhead(WindowOptions options, Services.DebugLog log) => OpenAhead(options, RaylibDisplay.Hold(log), log);

    /// <summary>
    /// As <see cref="OpenAhead(WindowOptions, Services.DebugLog)"/>, on the display the caller has
    /// held since it checked it (<see cref="RaylibDisplay.Hold"/>; null where there is none), which
    /// is let go once the window holds its own.
    /// </summary>
    public static bool OpenAhead(WindowOptions options, IDisposable? display, Services.DebugLog log)
    {
        RaylibLog.RouteTo(log);
        // The typeface is rasterised on a worker while the window opens; the window only uploads it.
        RaylibFonts.PrepareAhead(log);
        using (display)
        {
            if (display is null) return false;
            Open(options);
        }
        if (!IsWindowReady()) return false;
        log.Info($"window: open {ProcessClock.Milliseconds:F0} ms after the process started");
        return true;
    }

    private static void Open(WindowOptions options)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.Quality == GraphicsQuality.Smooth) flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady()) return;
        SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
        SetWindowMinSize(MinimumWidth, MinimumHeight);
        if (options.Icon is { } icon) SetIcon(icon);
    }

    /// <summary>The window system copies the pixels as it is handed them, so they are pinned for the call only.</summary>
    internal static unsafe void SetIcon(PixelImage icon)
    {
        fixed (byte* pixels = icon.Pixels)
        {
            SetWindowIcon(new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>
    /// A scene loaded (or the first one is there): everything it can show goes to the GPU now,
    /// before its first picture, so that no frame of play waits for an upload. The run's first
    /// picture is the exception: it is a start's wait, so it goes up with only the textures it
    /// draws, and the rest of its scene follows as soon as it is shown.
    /// </summary>
    private void UploadSceneArt()
    {
        if (!_sceneArtDue) return;
        _surface.UploadAsDrawn = !_shownOnce;
        if (_surface.UploadAsDrawn) return;
        _sceneArtDue = false;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int before = _surface.UploadedTextures;
        _surface.Upload(_engine.Scenes.Reach is { } reach ? SceneArt.Of(reach) : SceneArt.Of(_engine.World));
        _engine.Log.Info($"window: {_surface.UploadedTextures - before} textures of scene \"{_engine.Scenes.ActiveName}\" uploaded in {clock.ElapsedMilliseconds} ms");
    }

    private void Loop()
    {
        _focused = IsWindowFocused();
        FollowWindowSize();
        FollowFrameRate();
        FollowQuality();
        while (!_stopRequested && !WindowShouldClose() && !_engine.QuitRequested)
        {
            if (_driver is not null && !_driver.BeforeFrame(_engine)) break;
            if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
            FollowWindowSize();
            FollowFocus();
            FollowFrameRate();
            FollowQuality();

            double threadStart = _options.FrameCpu is null ? 0 : ThreadClock.Milliseconds;
            long stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
            if (_options.FixedFrameTime) _engine.RunFixedFrame(_input);
            // The clock caps a long frame (a dragged window, a debugger pause) on its own.
            // Whole ticks of the clock, so a recorded game keeps its frame lengths in a few bytes.
            else _engine.RunFrame(Replays.FrameTicks.Seconds(_ticks.Next(GetFrameTime())), _input);
            long stepEnd = System.Diagnostics.Stopwatch.GetTimestamp();
            UploadSceneArt();
            var (sceneUploadMs, sceneUploads) = _surface.TakeUploadTime();
            long drawStart = System.Diagnostics.Stopwatch.GetTimestamp();
            BeginDrawing();
            DrawFrame();
            long drawEnd = System.Diagnostics.Stopwatch.GetTimestamp();
            // The picture is complete once the batch is flushed; the driver may capture it now,
            // before the swap leaves the back buffer undefined.
            Rlgl.DrawRenderBatchActive();
            long flushEnd = System.Diagnostics.Stopwatch.GetTimestamp();
            if (_options.FrameCpu is { } report)
            {
                var (drawUploadMs, drawUploads) = _surface.TakeUploadTime();
                double stepMs = System.Diagnostics.Stopwatch.GetElapsedTime(stepStart, stepEnd).TotalMilliseconds;
                double drawMs = System.Diagnostics.Stopwatch.GetElapsedTime(drawStart, drawEnd).TotalMilliseconds - drawUploadMs;
                double flushMs = System.Diagnostics.Stopwatch.GetElapsedTime(drawEnd, flushEnd).TotalMilliseconds;
                report(new FrameCpu(_engine.Clock.Frame, _engine.Clock.Time, stepMs, drawMs, flushMs, sceneUploadMs + drawUploadMs, sceneUploads + drawUploads, ThreadClock.Milliseconds - threadStart));
            }
            _driver?.AfterFrame(_engine, _capture);
            EndDrawing();
            if (!_shownOnce)
            {
                _shownOnce = true;
                _engine.Log.Info($"window: first frame shown {ProcessClock.Milliseconds:F0} ms after the process started, with the {_surface.UploadedTextures} textures it draws");
                _options.FirstPictureShown?.Invoke();
                UploadSceneArt();
            }
            if (_engine.Replays?.TakeRequest() is { } watch && !Watch(watch)) break;
        }
    }

    /// <summary>
    /// Opens the window for a replay alone (<c>--replay FILE</c> without --headless): it plays
    /// under its controls until it is left or the window closes.
    /// </summary>
    public static void RunWatch(Replays.ReplayWatch watch, WindowOptions options)
    {
        if (!IsWindowReady() && !OpenAhead(options, watch.Engine.Log)) throw new InvalidOperationException("the window could not be opened (see the log for raylib's reason)");
        WindowHost? host = null;
        try
        {
            host = new WindowHost(watch.Engine, options, null, null);
            using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, host.OnStopSignal);
            using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, host.OnStopSignal);
            SetTargetFPS(60);
            host.Watch(watch);
        }
        finally
        {
            watch.Dispose();
            host?.Close();
            CloseWindow();
        }
    }

    /// <summary>
    /// A replay plays in this window, drawn as the game is, with the watch controls over it; the
    /// game's own engine stands still meanwhile. False when the window was closed or the driver
    /// ended the run.
    /// </summary>
    private bool Watch(Replays.ReplayWatch watch)
    {
        var engine = watch.Engine;
        var renderer = new WorldRenderer(engine.World);
        RenderTexture2D? frame = null;
        bool artDue = true;
        engine.Scenes.Loaded += _ => artDue = true;
        try
        {
            using (watch)
            {
                while (!watch.Left)
                {
                    if (_stopRequested || WindowShouldClose()) return false;
                    if (_driver is not null && !_driver.BeforeFrame(engine)) return false;
                    if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
                    var window = new Vector2(GetScreenWidth(), GetScreenHeight());
                    watch.HostFrame(_input.Sample(), window, _options.FixedFrameTime ? FrameLoop.FixedFrame : GetFrameTime());
                    if (artDue)
                    {
                        artDue = false;
                        _surface.Upload(engine.Scenes.Reach is { } reach ? SceneArt.Of(reach) : SceneArt.Of(engine.World));
                    }
                    // The game was played on a screen of its own size: it is drawn at that size, then fitted to the window.
                    var played = engine.Screen.Size;
                    bool fitted = played != window;
                    if (fitted && frame is null) frame = LoadRenderTexture((int)played.X, (int)played.Y);
                    BeginDrawing();
                    try
                    {
                        if (fitted)
                        {
                            BeginTextureMode(frame!.Value);
                            _surface.Target = played;
                        }
                        renderer.Draw(_surface, engine.Screen);
                        _surface.CloseOpenClips();
                        engine.Ui.Draw(_surface);
                        _surface.CloseOpenClips();
                        if (fitted)
                        {
                            EndTextureMode();
                            _surface.Target = null;
                            ClearBackground(Color.Black);
                            float scale = MathF.Min(window.X / played.X, window.Y / played.Y);
                            var shown = new Rectangle((window.X - played.X * scale) / 2f, (window.Y - played.Y * scale) / 2f, played.X * scale, played.Y * scale);
                            // A texture drawn into comes back upside down.
                            DrawTexturePro(frame!.Value.Texture, new Rectangle(0, 0, played.X, -played.Y), shown, Vector2.Zero, 0f, Color.White);
                        }
                        watch.Draw(_surface);
                    }
                    catch (Exception e) { ReportDrawFault("the replay", e); }
                    _surface.CloseOpenClips();
                    Rlgl.DrawRenderBatchActive();
                    _driver?.AfterFrame(engine, _capture);
                    EndDrawing();
                }
            }
            return true;
        }
        finally
        {
            renderer.Detach();
            if (frame is { } texture) UnloadRenderTexture(texture);
            _surface.Target = null;
            // The game's own picture comes back at the window's size.
            _size = default;
        }
    }

    // As with a failing step, the game goes on: a fault in drawing costs a piece of the picture,
    // not the run, and a fault in the world does not take the UI with it. A fault repeats every
    // frame, so the log gets it once.
    private void DrawFrame()
    {
        try { _world.Draw(_surface, _engine.Screen); }
        catch (Exception e) { ReportDrawFault("the world", e); }
        _surface.CloseOpenClips();

        try { _engine.Ui.Draw(_surface); }
        catch (Exception e) { ReportDrawFault("the UI", e); }
        _surface.CloseOpenClips();
    }

    private void ReportDrawFault(string what, Exception e) =>
        _engine.Log.Once($"window.draw:{what}:{e.GetType().FullName}:{e.Message}", $"ERROR drawing {what} failed, frame {_engine.Clock.Frame}: {e}");

    private void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _stopRequested = true;
    }

    private void FollowWindowSize()
    {
        var size = new Vector2(GetScreenWidth(), GetScreenHeight());
        // A minimised window reports no area; keep the last layout until it comes back.
        if (size == _size || size.X <= 0f || size.Y <= 0f) return;
        _size = size;
        _engine.Services.Events.PostResize(size);
    }

    private void FollowFocus()
    {
        bool focused = IsWindowFocused();
        if (focused == _focused) return;
        _focused = focused;
        _engine.Services.Events.PostFocus(focused);
    }

    private void FollowFrameRate()
    {
        int wanted = _engine.Screen.TargetFrameRate > 0 ? _engine.Screen.TargetFrameRate : 60;
        if (wanted == _frameRate) return;
        _frameRate = wanted;
        SetTargetFPS(wanted);
        // Wait for the monitor only where its rate is the game's: elsewhere vsync would round
        // frames to the monitor's intervals and make them uneven.
        bool matches = GetMonitorRefreshRate(GetCurrentMonitor()) == wanted;
        if (matches) SetWindowState(ConfigFlags.VSyncHint);
        else ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>
    /// Textures take the quality's filtering at once; the edges are the window's since it opened,
    /// so a change to them waits for the next start, and the screen says so.
    /// </summary>
    private void FollowQuality()
    {
        var wanted = _engine.Screen.Quality;
        if (wanted == _quality) return;
        _quality = wanted;
        _surface.Quality = wanted;
        _engine.Screen.WindowMultisampled = IsWindowState(ConfigFlags.Msaa4xHint);
    }

    /// <summary>The OpenGL renderer of the open window, as its driver names it; null where it cannot be asked.</summary>
    public static string? Renderer() => IsWindowReady() ? GlRenderer.Name() : null;

    private void Close()
    {
        _world.Detach();
        _surface.Dispose();
    }
}
