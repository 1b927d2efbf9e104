using Ninja.Game;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Replays;

/// <summary>
/// The buttons that watch a game again: the last game (on the game-over panel, the game just
/// lost) and the best one. A button shows only where there is a game for it; a replay that
/// cannot be played says so on the message line.
/// </summary>
public sealed class ReplayButtons : GameBehaviour
{
    public GameObject? LastButton;
    public GameObject? BestButton;
    public Text? Message;

    protected override void OnStart()
    {
        var desk = Game.Replays;
        LastButton?.SetActive(desk?.Last is not null);
        BestButton?.SetActive(desk?.Best is not null);
        if (Message is not null) Message.Value = "";
    }

    protected override void OnFrame()
    {
        if (Message is not null && Game.Replays?.Refusal is { } refusal && Message.Value != refusal) Message.Value = refusal;
    }

    public void WatchLastBtn() => Watch(Game.Replays?.Last);

    public void WatchBestBtn() => Watch(Game.Replays?.Best);

    private void Watch(string? path)
    {
        Run.Sounds?.Play("Click");
        if (path is not null) Game.Replays?.Watch(path);
    }
}
