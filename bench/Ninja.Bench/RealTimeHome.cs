using System.Diagnostics;
using Ninja.Game;
using Ninja.Home;
using Ninja.Online;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Net;
using Ninja.Platform.Services;
using Ninja.Platform.Services.Recording;
using Ninja.Platform.Storage;
using Ninja.Scenes;

namespace Ninja.Bench;

/// <summary>
/// The real home scene at 60 frames a second in real time, its store a real file, sending through
/// the real HTTP client to an account server; the other services are the recorded set's. The
/// scene has run its first second when this is made.
/// </summary>
internal sealed class RealTimeHome : IDisposable
{
    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / 60);

    private readonly KeyValueStore _store;
    private readonly HttpClientService _http;
    private readonly Engine _engine;
    private readonly ScriptedInput _input = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _frame;

    public RealTimeHome(string server, string storePath)
    {
        Log = new DebugLog();
        _store = KeyValueStore.Open(storePath, Log);
        var recording = new RecordingServices();
        _http = new HttpClientService(recording.Events, RecordingServices.DefaultApp);
        _engine = new Engine(new EngineOptions
        {
            Seed = 1,
            Store = _store,
            Log = Log,
            Services = recording.Set with { Http = _http },
            Settings = Settings.Parse($$"""{"{{AccountAddress.Setting}}": "{{server}}"}""", "bench"),
            Scenes = GameScenes.All,
            StartRun = Game.Run.Start,
        });
        _engine.LoadFirstScene(GameScenes.Home);
        for (int i = 0; i < 60; i++) Frame();
    }

    public DebugLog Log { get; }

    public HomeMenu Menu => Game.Run.Of(_engine.World).HomeMenu as HomeMenu ?? throw new InvalidOperationException("no home menu");

    /// <summary>Runs one frame at its place in real time; its game step in milliseconds.</summary>
    public double Frame()
    {
        var due = FrameTime * _frame++;
        if (_clock.Elapsed < due) Thread.Sleep(due - _clock.Elapsed);
        var start = Stopwatch.GetTimestamp();
        _engine.RunFixedFrame(_input);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        _http.Dispose();
        _store.Dispose();
        Log.Dispose();
    }
}
