using System.Diagnostics;
using System.Numerics;
using Ninja.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// A small window that tells the player something before the game quits without starting: a
/// heading, a line of text and how to close it. It closes on a click, a key, the window's close
/// button, or by itself after <see cref="ShownFor"/>, so a copy started and forgotten does not linger.
/// </summary>
internal static class NoticeWindow
{
    private const int Width = 760;
    private const int Height = 240;
    private static readonly TimeSpan ShownFor = TimeSpan.FromSeconds(30);
    private static readonly Color Background = new(24, 28, 38, 255);
    private static readonly Color Heading = new(255, 214, 92, 255);
    private static readonly Color Body = new(235, 235, 235, 255);
    private static readonly Color Hint = new(150, 156, 170, 255);

    public static void Show(string title, string heading, string text, Rendering.PixelImage? icon, DebugLog log)
    {
        RaylibLog.RouteTo(log);
        SetConfigFlags(ConfigFlags.Msaa4xHint);
        InitWindow(Width, Height, title);
        if (!IsWindowReady())
        {
            log.Error("window: the notice window could not be opened");
            return;
        }
        SetExitKey(KeyboardKey.Null);
        if (icon is not null) WindowHost.SetIcon(icon);
        SetTargetFPS(30);
        var fonts = new RaylibFonts(log);
        try
        {
            var lines = Wrap(fonts, text, 28, Width - 80);
            var shown = Stopwatch.StartNew();
            while (!WindowShouldClose() && shown.Elapsed < ShownFor)
            {
                if (GetKeyPressed() != 0 || IsMouseButtonReleased(MouseButton.Left)) break;
                BeginDrawing();
                ClearBackground(Background);
                fonts.Draw(heading, new Vector2(40, 40), 40, Heading);
                for (int row = 0; row < lines.Count; row++)
                    fonts.Draw(lines[row], new Vector2(40, 104 + row * 36), 28, Body);
                fonts.Draw("Click or press any key to close.", new Vector2(40, Height - 48), 22, Hint);
                EndDrawing();
            }
        }
        finally
        {
            fonts.Dispose();
            CloseWindow();
        }
    }

    /// <summary>The text broken at spaces into lines that fit the width.</summary>
    private static List<string> Wrap(RaylibFonts fonts, string text, float size, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && fonts.Measure(longer, size).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = longer;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
