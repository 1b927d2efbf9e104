using Ninja.Platform.Hosting;
using Ninja.Platform.Services;

namespace Ninja.Platform.Replays;

/// <summary>
/// Where the game reaches the replays of its data directory: the last game and the best one,
/// and a watch, asked for from a panel and taken up by the host after the frame. While a replay
/// is watched the game's own engine stands still and its recorder takes nothing down.
/// </summary>
public sealed class ReplayDesk
{
    private readonly GameIdentity _game;
    private readonly ReplayRecorder? _recorder;
    private string? _requested;

    public ReplayDesk(GameIdentity game, ReplayShelf shelf, ReplayRecorder? recorder, DebugLog log)
    {
        _game = game;
        Shelf = shelf;
        _recorder = recorder;
        Log = log;
    }

    public ReplayShelf Shelf { get; }

    private DebugLog Log { get; }

    public string? Last => Shelf.Last;

    public string? Best => Shelf.Best;

    /// <summary>The game under way, closed at its last game over (see <see cref="ReplayText.EndedAtLastGameOver"/>); null when there is none.</summary>
    public string? GameOverReplay()
    {
        if (_recorder?.CurrentGame is not { } path) return null;
        try { return ReplayText.EndedAtLastGameOver(ReplayShelf.ReadText(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"replays: cannot read the game under way ({e.Message})");
            return null;
        }
    }

    /// <summary>Watches a replay that came from elsewhere (the board): kept as the one board game of the folder, then played.</summary>
    public void WatchText(string replay)
    {
        try
        {
            Directory.CreateDirectory(Shelf.Folder);
            string path = Path.Combine(Shelf.Folder, BoardGame);
            File.WriteAllText(path, replay);
            Watch(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"replays: cannot keep the board's game ({e.Message})");
            Refusal = "That game's replay cannot be played.";
        }
    }

    /// <summary>The game fetched from the board last, under replays/.</summary>
    public const string BoardGame = "board" + ReplayShelf.Extension;

    /// <summary>What the last watch that could not start said, for the panel that asked.</summary>
    public string? Refusal { get; private set; }

    /// <summary>Asks the host to play <paramref name="path"/> after this frame.</summary>
    public void Watch(string path)
    {
        _requested = path;
        Refusal = null;
    }

    /// <summary>The host's part: the watch asked for, opened, or null (with <see cref="Refusal"/> set when it could not be).</summary>
    public ReplayWatch? TakeRequest()
    {
        if (_requested is not { } path) return null;
        _requested = null;
        try
        {
            var replay = ReplayPlayer.Read(path, _game);
            var watch = new ReplayWatch(ReplayPlayer.Open(replay, _game, new DebugLog()), OnWatchEnded);
            if (_recorder is not null) _recorder.Suspended = true;
            Log.Info($"replays: watching {path} ({replay.FrameCount} frames)");
            return watch;
        }
        catch (ReplayRefusedException e)
        {
            Refusal = e.OtherBuild ? "That game was played on another version of the game." : "That game's replay cannot be played.";
            Log.Info($"replays: {path} not played: {e.Message}");
            return null;
        }
    }

    private void OnWatchEnded(ReplayWatch watch)
    {
        if (_recorder is not null) _recorder.Suspended = false;
        Log.Info($"replays: watch left at frame {watch.Player.FramesPlayed} of {watch.Player.Replay.FrameCount}, score {watch.Player.Score}");
    }
}
