using System.Collections;
using System.Globalization;
using Ninja.Game;
using Ninja.Game.Progress;
using Ninja.Home;
using Ninja.Platform.Time;
using Ninja.Online;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Replays;

/// <summary>
/// Sends a lost game to the board, from its game-over panel, when the player is logged in and the
/// game is the player's best (its score is the stored best, and above nothing). The server plays
/// the game again before it takes it; the panel's line says what came of it, the refusal's reason
/// or that the board cannot be reached. With no account or no server nothing is sent or shown.
/// </summary>
public sealed class BoardSubmit : GameBehaviour
{
    public string ServerUrl = "";
    public Text? Message;

    // The panel shows at each game over (the first, or one after a continue); the game's replay
    // notes the game over as the next frame begins, so the game is sent a moment later.
    protected override void OnEnable()
    {
        if (Message is not null) Message.Value = "";
        StartRoutine(SubmitSoon());
    }

    private IEnumerator SubmitSoon()
    {
        yield return Wait.Seconds(0.1f);
        Submit();
    }

    private void Submit()
    {
        var store = Game.Store;
        int score = Run.Kills;
        if (StoredKeys.Login.Read(store) != 1 || score <= 0 || score < StoredKeys.HighScore.Read(store)) return;
        string name = StoredKeys.UserName.Read(store);
        string? password = Game.Services.Credentials.Get(HomeMenu.PasswordName);
        if (name.Length == 0 || password is null) return;
        if (BoardAddress.Base(ServerUrl, out var refusal) is not { } server)
        {
            Game.Log.Info($"board: this game is not sent: {refusal}");
            return;
        }
        if (Game.Replays?.GameOverReplay() is not { } replay) return;
        StartRoutine(Send(server, name, password, score, replay));
    }

    private IEnumerator Send(string server, string name, string password, int score, string replay)
    {
        Say("Sending your best game to the board...");
        var request = Game.Services.Http.PostForm(server + BoardAddress.SubmitPath,
        [
            new("username", name), new("passcode", password), new("score", score.ToString(CultureInfo.InvariantCulture)), new("replay", replay),
        ]);
        yield return request;
        BoardReply.Rank(request, out var message);
        Game.Log.Info($"board: game of score {score} sent: {message}");
        Say(message);
    }

    private void Say(string text)
    {
        if (Message is not null) Message.Value = text;
    }
}
