using Ninja.Platform.Automation;
using Ninja.Platform.Replays;
using Ninja.Platform.Services;

namespace Ninja.Platform.Hosting;

/// <summary>
/// <c>--replay FILE</c>: a recorded game played again. Headless it plays to the game's last frame
/// as fast as it can and writes one scene dump, as <c>dump scene -</c> would; in the window it
/// plays at the game's own speed, under the watch controls. A replay this build cannot play
/// (cut short, another build's, damaged) is refused with the reason, and nothing is played.
/// </summary>
internal static class ReplayLaunch
{
    /// <summary>What a verifier needs of a played replay: how far it got, the game's score, and the numbers it left stored.</summary>
    private static string Verdict(ReplayPlayer player, bool complete) => JsonNumbers.Text(json =>
    {
        json.WriteStartObject();
        json.WriteBoolean("complete", complete);
        json.WriteNumber("frames", player.FramesPlayed);
        json.WriteNumber("score", player.Score);
        json.WriteNumber("stepFailures", player.Engine.StepFailures);
        // What the game left in its store: the level it reached, the items it won.
        json.WriteStartObject("store");
        foreach (var (key, value) in player.Engine.Store.Ints) json.WriteNumber(key, value);
        json.WriteEndObject();
        json.WriteEndObject();
    });

    public static int Run(string path, LaunchOptions options, GameIdentity game, DebugLog log, TextWriter stdout, TextWriter stderr)
    {
        Replay replay;
        ReplayPlayer player;
        try
        {
            replay = ReplayPlayer.Read(path, game);
            player = ReplayPlayer.Open(replay, game, log);
        }
        catch (ReplayRefusedException e)
        {
            stderr.WriteLine($"ninja: --replay {path}: {(e.OtherBuild ? "made by another build of the game: " : "")}{e.Message}; not played");
            return GameHost.UsageError;
        }
        if (!options.Headless)
        {
            if (!WindowLaunch.CanOpen(log))
            {
                player.Dispose();
                stderr.WriteLine($"ninja: --replay {path}: there is no display to watch it on; add --headless to play it to its end and dump the scene");
                return GameHost.UsageError;
            }
            WindowLaunch.Watch(new ReplayWatch(player, null), game.Title);
            return GameHost.Done;
        }
        using (player)
        {
            log.Info($"replay {path}: {replay.FrameCount} frames from frame {replay.Start.Frame}, seed {replay.Start.Seed}");
            bool complete = player.PlayToEnd(options.VerifyFrames ?? long.MaxValue);
            log.Info($"replay {path}: played to frame {player.Engine.Clock.Frame}, score {player.Score}{(complete ? "" : ", out of frames")}");
            try
            {
                stdout.Write(options.VerifyFrames is null ? SceneDump.ToJson(player.Engine) : Verdict(player, complete));
                stdout.Write('\n');
                stdout.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                stderr.WriteLine($"ninja: cannot write the dump to standard output: {(e.InnerException ?? e).Message}");
                return GameHost.UsageError;
            }
            if (player.Engine.StepFailures > 0)
            {
                stderr.WriteLine($"ninja: {player.Engine.StepFailures} exception(s) escaped a game step; see the log");
                return GameHost.StepFailed;
            }
        }
        return GameHost.Done;
    }
}
