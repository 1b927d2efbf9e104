using System.Numerics;
using Ninja.Platform.Hosting;
using Ninja.Platform.Input;
using Ninja.Platform.Rendering;

namespace Ninja.Platform.Replays;

/// <summary>
/// A replay being watched: it plays at the game's own speed, or twice or four times as fast, or
/// stands paused, under a bar of controls at the bottom of the screen (pause, 1x, 2x, 4x, leave;
/// the back key leaves too). The controls take the host's pointer, so the game in the replay
/// only ever sees its recorded input. At its last frame it stays there until it is left.
/// </summary>
public sealed class ReplayWatch : IDisposable
{
    public const string Pause = "ReplayPause";
    public const string Normal = "ReplaySpeed1";
    public const string Double = "ReplaySpeed2";
    public const string Quadruple = "ReplaySpeed4";
    public const string Leave = "ReplayLeave";

    private static readonly string[] Names = [Pause, Normal, Double, Quadruple, Leave];
    private static readonly Color32 BarColour = new(8, 10, 18, 200);
    private static readonly Color32 FaceColour = new(44, 52, 74, 255);
    private static readonly Color32 ChosenColour = new(214, 160, 40, 255);
    private static readonly Color32 LabelColour = new(240, 240, 246, 255);
    private static readonly Color32 CoverColour = new(7, 6, 12, 220);

    private readonly Action<ReplayWatch>? _ended;
    private double _owed;
    private bool _wasDown;
    private string? _pressed;

    internal ReplayWatch(ReplayPlayer player, Action<ReplayWatch>? ended)
    {
        Player = player;
        _ended = ended;
    }

    public ReplayPlayer Player { get; }

    public Engine Engine => Player.Engine;

    public int Speed { get; private set; } = 1;

    public bool Paused { get; private set; }

    public bool Left { get; private set; }

    /// <summary>The controls on a screen of <paramref name="screen"/> pixels: a row centred at the bottom.</summary>
    public static IEnumerable<(string Name, ScreenRect Rect)> Controls(Vector2 screen)
    {
        float height = MathF.Max(36f, screen.Y * 0.07f);
        float width = height * 2.2f;
        float gap = height * 0.25f;
        float total = Names.Length * width + (Names.Length - 1) * gap;
        float x = (screen.X - total) / 2f;
        float y = screen.Y - height - gap;
        for (int i = 0; i < Names.Length; i++) yield return (Names[i], new ScreenRect(x + i * (width + gap), y, width, height));
    }

    /// <summary>One frame of the host: the controls take the pointer and the back key, then the replay plays what <paramref name="seconds"/> at its speed are worth.</summary>
    public void HostFrame(in RawInput input, Vector2 screen, double seconds)
    {
        if (Left) return;
        if (input.BackPressed)
        {
            Stop();
            return;
        }
        if (input.PointerDown && !_wasDown) _pressed = Hit(input.Pointer, screen);
        if (!input.PointerDown && _wasDown)
        {
            if (_pressed is { } name && Hit(input.Pointer, screen) == name) Press(name);
            _pressed = null;
        }
        _wasDown = input.PointerDown;
        if (Left || Paused || Player.Finished)
        {
            _owed = 0;
            return;
        }
        // A stalled host frame plays a quarter of a second at most, so the watch never races off.
        _owed = Math.Min(_owed + seconds * Speed, 0.25 * Speed);
        while (!Player.Finished && _owed >= Player.NextFrameSeconds - 1e-9)
        {
            _owed -= Player.NextFrameSeconds;
            Player.Step();
        }
    }

    /// <summary>Presses a control as a tap on it would.</summary>
    public void Press(string name)
    {
        switch (name)
        {
            case Pause: Paused = !Paused; break;
            case Normal: Speed = 1; Paused = false; break;
            case Double: Speed = 2; Paused = false; break;
            case Quadruple: Speed = 4; Paused = false; break;
            case Leave: Stop(); break;
        }
    }

    public void Draw(IDrawSurface surface)
    {
        var screen = surface.Size;
        // The recorded game stood still under an advert here; a replay shows none, and says so.
        if (Engine.Cover.IsUp)
        {
            surface.FillRect(new ScreenRect(0, 0, screen.X, screen.Y), CoverColour);
            Centred(surface, "AN ADVERT WAS SHOWN HERE", new ScreenRect(0, screen.Y * 0.4f, screen.X, screen.Y * 0.1f), screen.Y * 0.05f);
        }
        var controls = Controls(screen).ToList();
        var first = controls[0].Rect;
        var last = controls[^1].Rect;
        float pad = first.Height * 0.2f;
        surface.FillRoundedRect(new ScreenRect(first.X - pad, first.Y - pad * 3.2f, last.X + last.Width - first.X + 2 * pad, first.Height + pad * 4.2f), pad, BarColour);
        float textSize = first.Height * 0.42f;
        foreach (var (name, rect) in controls)
        {
            bool chosen = name switch
            {
                Pause => Paused,
                Normal => !Paused && Speed == 1,
                Double => !Paused && Speed == 2,
                Quadruple => !Paused && Speed == 4,
                _ => false,
            };
            surface.FillRoundedRect(rect, rect.Height * 0.2f, chosen ? ChosenColour : FaceColour);
            Centred(surface, LabelOf(name), rect, textSize);
        }
        string status = $"REPLAY  {Clock(Player.FramesPlayed)} / {Clock(Player.Replay.FrameCount)}   SCORE {Player.Score}{(Player.Finished ? "   THE END" : "")}";
        Centred(surface, status, new ScreenRect(first.X, first.Y - pad * 2.6f, last.X + last.Width - first.X, pad * 2.2f), textSize * 0.8f);
    }

    private string LabelOf(string name) => name switch
    {
        Pause => Paused ? "PLAY" : "PAUSE",
        Normal => "1x",
        Double => "2x",
        Quadruple => "4x",
        _ => "LEAVE",
    };

    private static void Centred(IDrawSurface surface, string text, ScreenRect rect, float size)
    {
        var measured = surface.MeasureText(text, size);
        surface.DrawText(text, new Vector2(rect.X + (rect.Width - measured.X) / 2f, rect.Y + (rect.Height - measured.Y) / 2f), size, LabelColour);
    }

    // Frames of a fixed sixtieth; a player's window frames are near enough for a clock.
    private static string Clock(long frames)
    {
        long seconds = frames / 60;
        return $"{seconds / 60}:{seconds % 60:00}";
    }

    private static string? Hit(Vector2 at, Vector2 screen)
    {
        foreach (var (name, rect) in Controls(screen))
            if (rect.Contains(at)) return name;
        return null;
    }

    private void Stop()
    {
        if (Left) return;
        Left = true;
        Player.Dispose();
        _ended?.Invoke(this);
    }

    public void Dispose() => Stop();
}
