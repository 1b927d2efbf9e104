/*
 * Builds the leaderboard panel and fills in the BoardPanel behaviour that runs it. The behaviour
 * sits on the canvas rather than on the hidden panel, and its methods are bound to the open, watch
 * and close buttons. Row labels, scores and watch buttons go into three parallel arrays, where one
 * index means one row.
 */
using System.Numerics;
using Ninja.Content;
using Ninja.Game;
using Ninja.Online;
using Ninja.Platform.Scenes;
using Ninja.Replays;
using Ninja.Scenes.Play;
using Ninja.Scenes.Screens;
using static Ninja.Scenes.Home.MenuBuilder;

namespace Ninja.Scenes.Home;

/// <summary>
/// The board panel "BoardUI": ten rows of rank and name ("BoardRowN"), score ("BoardScoreN"), each with its watch button, the
/// player's own place and a status line under them, and close; opened by "BoardBtn" at the home
/// screen's right edge, under the replays.
/// </summary>
internal static class BoardScreen
{
    private const int RowCount = 10;
    /// <summary>
    /// Rows start 150 units down the card, so row 0 spans 150 to 212 and row 9 spans 708 to 770.
    /// </summary>
    private const float RowHeight = 62f;

    public static BoardPanel Build(World world, GameObject canvas, GameObject menu, GameObject home)
    {
        var board = canvas.Add<BoardPanel>(Run.Of(world));
        board.ServerUrl = world.Engine.Settings.Get(AccountAddress.Setting, "");
        board.HomeUI = home;
        board.OpenButton = ScreenKit.Round(world, menu, "BoardBtn", ScreenArt.RoundGreen, MenuArt.TrophyIcon, "BOARD", new Vector2(1f, 0.5f), new Vector2(-130f, 190f), 120f, board.BoardBtn).GameObject;

        var panel = Panel(world, canvas, "BoardUI", shown: false);
        board.Panel = panel;
        var card = ScreenKit.Card(world, panel, ScreenArt.BoardCard);
        ScreenKit.Line(world, card, "Title", "BOARD", 0.07f, 80, ScreenKit.Gold);
        board.Rows = new Ninja.Platform.UI.Text[RowCount];
        board.WatchButtons = new GameObject[RowCount];
        board.Scores = new Ninja.Platform.UI.Text[RowCount];
        for (int i = 0; i < RowCount; i++)
        {
            // This is the row's top edge; adding half a row gives the middle line shared by name,
            // score and button, 181 for the first row.
            float y = 150f + i * RowHeight;
            board.Rows[i] = HudBuilder.Label(world, card, $"BoardRow{i + 1}", "", TopLeft, new Vector2(400f, y + RowHeight / 2f), new Vector2(700f, RowHeight), 40, Bone);
            board.Rows[i].Align = Ninja.Platform.Rendering.TextAlign.Left;
            board.Scores[i] = HudBuilder.Label(world, card, $"BoardScore{i + 1}", "", TopLeft, new Vector2(760f, y + RowHeight / 2f), new Vector2(200f, RowHeight), 40, ScreenKit.Gold);
            board.Scores[i].Align = Ninja.Platform.Rendering.TextAlign.Right;
            // The click handler needs its own copy: a for loop has a single i, so handlers
            // capturing it would all pass 10 once the loop ends.
            int row = i;
            var watch = ScreenKit.Round(world, card, $"BoardWatch{i + 1}", ScreenArt.RoundBlue, ScreenArt.PlayIcon, null, TopLeft, new Vector2(920f, y + RowHeight / 2f), RowHeight - 8f, () => board.WatchRow(row));
            // Starts hidden, since an empty row has no game to watch; the array keeps the object
            // so it can be shown later.
            watch.GameObject.SetActive(false);
            board.WatchButtons[i] = watch.GameObject;
        }
        board.Player = ScreenKit.Line(world, card, "BoardPlayer", "", 0.8f, 44, ScreenKit.Gold, 1000f);
        board.Status = ScreenKit.Line(world, card, "BoardStatus", "", 0.855f, 34, Bone, 1000f);
        ScreenKit.Wide(world, card, "BoardCloseBtn", "CLOSE", ScreenArt.SlateButton, ScreenArt.CloseIcon, new Vector2(0.5f, 0.935f), board.BoardCloseBtn, 48);
        return board;
    }
}
