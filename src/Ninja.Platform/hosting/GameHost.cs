using System.Numerics;
using System.Runtime.InteropServices;
using Ninja.Platform.Automation;
using Ninja.Platform.Replays;
using Ninja.Platform.Services;
using Ninja.Platform.Storage;

namespace Ninja.Platform.Hosting;

/// <summary>
/// The game binary's entry: reads the command line, opens the log and the store, builds the
/// engine, loads the first scene and hands the run to the window or the headless host. Every
/// way a run can end has its exit code: 0 done, 2 a usage or script error (or another copy of
/// the game holds the data directory), 3 an exception escaped a game step.
/// </summary>
public static class GameHost
{
    public const int Done = 0;
    public const int UsageError = 2;
    public const int StepFailed = 3;

    public static readonly Vector2 WindowSize = new(1280, 720);
    public static readonly Vector2 HeadlessSize = new(1920, 1080);

    /// <summary>A run on the process's own standard streams.</summary>
    public static int Run(IReadOnlyList<string> args, GameIdentity game) =>
        Run(args, game, StandardStreams.Output(), StandardStreams.Error(), StandardStreams.Input());

    public static int Run(IReadOnlyList<string> args, GameIdentity game, TextWriter stdout, TextWriter stderr, TextReader stdin)
    {
        // What the first line of the log names takes milliseconds of reading files and
        // attributes: a worker looks it up while the options are read and the log opens.
        var firstLine = Task.Run(() => $"{game.Folder} {BuildVersion.Current} on {RuntimeInformation.OSDescription} ({RuntimeInformation.FrameworkDescription})");
        LaunchOptions options;
        IScriptSource? script;
        Settings settings;
        try
        {
            options = LaunchOptions.Parse(args);
            if (options.Help) return WriteOut(LaunchOptions.Usage, "the help", stdout, stderr);
            if (options.Version) return WriteOut($"{game.Folder} {BuildVersion.Current}", "the version", stdout, stderr);
            PathArguments.CheckLaunch(options);
            // A script file is checked whole before anything runs or anything is stored.
            script = options.ScriptPath switch
            {
                null => null,
                "-" => new StreamedScript(stdin),
                var path => CheckedScript.FromFile(path),
            };
            settings = options.SettingsPath is { } file ? Settings.Load(file) : Settings.Empty;
        }
        catch (Exception e) when (e is UsageException or InvalidDataException)
        {
            stderr.WriteLine($"ninja: {e.Message}");
            return UsageError;
        }

        using var log = OpenLog(options, game, stderr);
        // The first line of a run says which build it is, so a log sent in names its package.
        log.Info(firstLine.GetAwaiter().GetResult());
        if (options.ReplayPath is { } replayPath) return ReplayLaunch.Run(replayPath, options, game, log, stdout, stderr);
        // Any seed will do; drawing it needs no cryptography.
        int seed = options.Seed ?? Random.Shared.Next(int.MaxValue);
        log.Info($"seed {seed}{(options.Seed is null ? " (drawn)" : "")}");

        string dataDir = options.DataDir ?? AppPaths.DataDirectory(game.Folder);
        // Taken before the store opens, so a second copy touches nothing of the first one's progress.
        using var runLock = RunLock.Take(dataDir);
        if (runLock.HeldBy is { } holder)
        {
            SayAnotherCopyRuns(holder, dataDir, game, options, script, log, stderr);
            return UsageError;
        }
        if (runLock.Problem is { } problem) log.Info($"store: cannot lock {runLock.Path} ({problem}); not guarding against a second copy");
        // The display is held from this check until the window holds its own, so it cannot reset in between.
        var display = options.Headless ? null : WindowLaunch.HoldDisplay(log);
        bool windowed = display is not null;
        var graphics = GraphicsChoice.Load(dataDir);
        var opening = graphics.OpeningQuality(options.Graphics);
        // The art is made ready on the workers while this thread opens the window.
        var art = windowed && game.Art is { } textures ? ArtPreparation.Start(textures, AppPaths.ArtCache(game.Folder), log) : null;
        // So are the store, the services and the engine with its first scene, none of which needs the window.
        var building = windowed
            ? Task.Run(() => RunParts.Build(options, game, settings, dataDir, seed, windowed, art, log))
            : Task.FromResult(RunParts.Build(options, game, settings, dataDir, seed, windowed, art, log));
        var icon = windowed && game.Icon is { } paintIcon ? Task.Run(() => paintIcon(WindowLaunch.IconSize)) : null;
        if (windowed) WindowLaunch.OpenAhead(game.Title, options.Size ?? WindowSize, opening, display, icon, log);
        using var parts = building.GetAwaiter().GetResult();
        var engine = parts.Engine;
        var services = parts.Services;
        var recorder = parts.Recorder;

        ChooseQuality(engine.Screen, graphics, options.Graphics, windowed ? opening : null, log);
        if (!parts.SceneLoaded)
        {
            stderr.WriteLine($"ninja: --scene {options.Scene}: there is no scene with that build index (the game has {engine.Scenes.Count})");
            return UsageError;
        }

        var input = new ScriptedInput();
        var runner = script is null ? null : new ScriptRunner(script, input, new DumpWriter(stdout));
        var stats = options.Stats ? new FrameStats() : null;
        IFrameDriver? driver = windowed && stats is not null ? new WindowLaunch.MeasuredDriver(runner, stats) : runner;
        driver = new StartGarbage(driver, () => art is { IsDone: false } || WindowLaunch.MakingSounds(services.Audio), log);

        if (windowed)
            WindowLaunch.Run(engine, game.Title, icon?.GetAwaiter().GetResult(), runner, runner is null ? null : input, driver, recorder is null ? null : recorder.Wrap, art is null ? null : art.FirstPictureShown);
        else
            RunHeadless(engine, options, recorder?.Wrap(input) ?? input, driver, stats, log);
        recorder?.Dispose();
        art?.Finish();

        if (stats is not null) stderr.WriteLine(stats.Summary());
        if (runner?.Failure is { } failure)
        {
            stderr.WriteLine($"ninja: {failure}");
            return UsageError;
        }
        if (engine.StepFailures > 0)
        {
            stderr.WriteLine($"ninja: {engine.StepFailures} exception(s) escaped a game step; see the log");
            return StepFailed;
        }
        return Done;
    }

    /// <summary>
    /// The quality of this run: the launch option's, the player's stored choice, else the default
    /// of the renderer the window reports (remembered for the next start's opening). A choice
    /// the player makes later is stored for the starts after.
    /// </summary>
    private static void ChooseQuality(Screen screen, GraphicsChoice graphics, Rendering.GraphicsQuality? launch, Rendering.GraphicsQuality? opened, DebugLog log)
    {
        string? renderer = opened is null ? null : WindowLaunch.Renderer();
        if (renderer is not null) graphics.Saw(renderer, log);
        var quality = launch ?? graphics.Chosen ?? GraphicsChoice.DefaultFor(renderer ?? graphics.Renderer);
        screen.Quality = quality;
        screen.QualityChosen += s => graphics.Choose(s.Quality, log);
        if (opened is null) return;
        string kind = renderer is null ? "not known" : GraphicsChoice.IsSoftware(renderer) ? "a software one" : "a GPU";
        string why = launch is not null ? "--graphics" : graphics.Chosen is not null ? "the player's choice" : "this machine's default";
        string look = quality == Rendering.GraphicsQuality.Smooth ? "4x multisampled edges, trilinear textures" : "no multisampling, bilinear textures";
        string later = quality == opened ? "" : "; the window opened with other edges (this renderer was not the one remembered), which follow from the next start";
        log.Info($"graphics: OpenGL renderer {renderer ?? "unknown"} ({kind}); quality {GraphicsChoice.Spell(quality)} ({why}): {look}{later}");
    }

    private static void RunHeadless(Engine engine, LaunchOptions options, Input.IInputSource input, IFrameDriver? driver, FrameStats? stats, DebugLog log)
    {
        // A player's run on a machine with no display still plays, in real time, until it is stopped.
        bool paced = !options.Headless;
        if (paced) log.Info("no window: running headless in real time until stopped");
        var host = new HeadlessHost(engine, input) { Seconds = options.Seconds, Paced = paced, Stats = stats };
        void Stop() => host.StopRequested = true;
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; Stop(); };
        Console.CancelKeyPress += onCancel;
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; Stop(); });
        try { host.Run(driver); }
        finally { Console.CancelKeyPress -= onCancel; }
    }

    private static int WriteOut(string text, string what, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            stdout.WriteLine(text);
            stdout.Flush();
            return Done;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"ninja: cannot write {what} to standard output: {(e.InnerException ?? e).Message}");
            return UsageError;
        }
    }

    private static void SayAnotherCopyRuns(string holder, string dataDir, GameIdentity game, LaunchOptions options, IScriptSource? script, DebugLog log, TextWriter stderr)
    {
        string who = holder.Length > 0 ? $"process {holder}" : "a process that has not said its id yet";
        log.Error($"another copy of the game ({who}) is running on {dataDir}; this one quits without touching its progress");
        stderr.WriteLine($"ninja: another copy of the game ({who}) is running on {dataDir}; close it first, or give this one its own --data-dir");
        // A player who started the game twice sees why nothing happened; a scripted run has standard error.
        if (script is null && !options.Headless && WindowLaunch.CanOpen(log))
            WindowLaunch.ShowNotice(game.Title, $"{game.Title} is already running", $"Another copy ({who}) is playing with the same progress. Close it first.",
                game.Icon?.Invoke(WindowLaunch.IconSize), log);
    }

    private static DebugLog OpenLog(LaunchOptions options, GameIdentity game, TextWriter stderr)
    {
        var log = new DebugLog { Echo = options.Verbose, Stderr = stderr };
        string path = options.LogPath ?? AppPaths.LogFile(game.Folder);
        try { log.OpenFile(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"ninja: cannot write the log to {path} ({e.Message}); going on without a log file");
        }
        return log;
    }
}
