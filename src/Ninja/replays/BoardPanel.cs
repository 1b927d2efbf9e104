using System.Collections;
using Ninja.Game;
using Ninja.Game.Progress;
using Ninja.Home;
using Ninja.Online;
using Ninja.Platform.Net;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Replays;

/// <summary>
/// The board on the home screen: the best players with their scores, the player's own place,
/// and a watch button on each row that fetches that game's replay and plays it. It asks the
/// server each time it opens; an unreachable or unreadable board says so on its status line.
/// Without a server set up its button does not show.
/// </summary>
public sealed class BoardPanel : GameBehaviour
{
    public string ServerUrl = "";
    public GameObject? OpenButton;
    public GameObject? Panel;
    public GameObject? HomeUI;
    public Text[] Rows = [];
    public Text[] Scores = [];
    public GameObject[] WatchButtons = [];
    public Text? Player;
    public Text? Status;

    private readonly List<BoardRow> _shown = new();
    private string? _server;
    private string? _refusal;

    protected override void OnStart()
    {
        _server = BoardAddress.Base(ServerUrl, out _);
        OpenButton?.SetActive(_server is not null);
        Panel?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (Panel is not { ActiveSelf: true }) return;
        // A game from the board that this build cannot play says so here, where it was asked for.
        if (Game.Replays?.Refusal is { } refusal && _refusal != refusal) Say(_refusal = refusal);
        if (Game.Input.BackPressed) BoardCloseBtn();
    }

    public void BoardBtn()
    {
        Click();
        if (_server is not { } server) return;
        HomeUI?.SetActive(false);
        Panel?.SetActive(true);
        Show([], null);
        Say("Asking the board...");
        string user = StoredKeys.Login.Read(Game.Store) == 1 ? StoredKeys.UserName.Read(Game.Store) : "";
        StartRoutine(Fetch(server + BoardAddress.TopPath + (user.Length > 0 ? "?user=" + Uri.EscapeDataString(user) : "")));
    }

    public void BoardCloseBtn()
    {
        Click();
        Panel?.SetActive(false);
        HomeUI?.SetActive(true);
    }

    /// <summary>Watches the game on row <paramref name="row"/> (from 0).</summary>
    public void WatchRow(int row)
    {
        Click();
        if (_server is not { } server || row >= _shown.Count) return;
        _refusal = null;
        Say($"Fetching the game of {_shown[row].Name}...");
        StartRoutine(FetchReplay(server + BoardAddress.ReplayPath + _shown[row].Id));
    }

    private IEnumerator Fetch(string address)
    {
        var request = Game.Services.Http.Get(address);
        yield return request;
        if (!Answered(request, "The board gave no answer it could read.")) yield break;
        if (BoardReply.Top(request.Text) is not var (top, player))
        {
            Say("The board gave no answer it could read.");
            yield break;
        }
        Show(top, player);
        Say(top.Count == 0 ? "No game is on the board yet." : "");
    }

    private IEnumerator FetchReplay(string address)
    {
        var request = Game.Services.Http.Get(address);
        yield return request;
        if (!Answered(request, "That game is no longer on the board.")) yield break;
        Say("");
        Game.Replays?.WatchText(request.Text);
    }

    /// <summary>True when the board answered; otherwise the status line says it could not be reached, or <paramref name="refused"/>.</summary>
    private bool Answered(HttpRequest request, string refused)
    {
        if (!request.IsNetworkError && !request.IsHttpError) return true;
        Game.Log.Error("board: " + request.Error);
        Say(request.IsNetworkError ? "The board cannot be reached." : refused);
        return false;
    }

    private void Show(List<BoardRow> top, BoardRow? player)
    {
        _shown.Clear();
        _shown.AddRange(top.Take(Rows.Length));
        for (int i = 0; i < Rows.Length; i++)
        {
            Rows[i].Value = i < _shown.Count ? $"{_shown[i].Rank}.  {_shown[i].Name}" : "";
            if (i < Scores.Length) Scores[i].Value = i < _shown.Count ? _shown[i].Score.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            if (i < WatchButtons.Length) WatchButtons[i].SetActive(i < _shown.Count);
        }
        if (Player is not null)
            Player.Value = player is { } own ? $"You: rank {own.Rank} with {own.Score}" : StoredKeys.Login.Read(Game.Store) == 1 ? "You are not on the board yet." : "Log in to send your best games.";
    }

    private void Say(string text)
    {
        if (Status is not null) Status.Value = text;
    }

    private void Click() => Run.Sounds?.Play("Click");
}
