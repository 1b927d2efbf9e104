/*
 * Runs the built game as a separate process on a virtual display, drives it with a script file and
 * judges it by its exit code, log, scene dump and screenshot. Script, data, log, cache and picture
 * share one temporary folder, which Dispose deletes after the test. The exit code is checked
 * first, with the process output in its message, so a failed start is explained before a file it
 * never wrote is read.
 */
using System.Diagnostics;
using Ninja.TestSupport;
using Ninja.Tests.Support;

namespace Ninja.Tests.Window;

/// <summary>
/// The real window under a virtual display: the game starts windowed, a script clicks "PlayBtn"
/// and saves a screenshot, and the picture must be the game scene, not a blank or black frame.
/// </summary>
public sealed class GameWindowSmokeTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-window-");

    public void Dispose() => _folder.Delete(recursive: true);

    [XvfbFact]
    public async Task Clicking_play_in_the_window_shows_the_game_scene()
    {
        using var display = VirtualDisplay.Start();

        string shot = Path.Combine(_folder.FullName, "game.png");
        string script = Path.Combine(_folder.FullName, "play.txt");
        // Waiting for GameManager keeps the screenshot from being taken before the game scene has
        // loaded, and quit ends the process that the test waits for.
        File.WriteAllText(script, $"frames 10\nclick PlayBtn\nwaitfor name GameManager 10\nwait 1.5\nscreenshot {shot}\nframes 2\ndump scene {Path.Combine(_folder.FullName, "scene.json")}\nquit\n");
        string alsa = Path.Combine(_folder.FullName, "asound.conf");
        // ALSA's null device becomes the default, so the sound device can open on a machine
        // without sound hardware; the log check below needs that opening.
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type null }\n");

        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "ninja.dll"),
            "--script", script, "--size", "1280x720", "--seed", "1", "--set", "FirstTime=0",
            "--data-dir", Path.Combine(_folder.FullName, "data"), "--log", Path.Combine(_folder.FullName, "ninja.log")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["ALSA_CONFIG_PATH"] = alsa;
        // The art cache of this run goes with the test's folder, not into the user's.
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(_folder.FullName, "cache");
        // With this variable inherited, the window could open in the developer's Wayland session
        // instead of on the virtual display.
        start.Environment.Remove("WAYLAND_DISPLAY");
        PrivateSession.Apply(start, _folder.FullName);
        using var game = Process.Start(start)!;
        // Both streams are read while the game runs, since a full pipe would block it and the wait
        // would end in a timeout.
        var stderr = game.StandardError.ReadToEndAsync();
        var stdout = game.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        try { await game.WaitForExitAsync(timeout.Token); }
        catch (OperationCanceledException)
        {
            // Disposing a Process does not end it, so a hung game has to be killed here.
            game.Kill(entireProcessTree: true);
            Assert.Fail("the windowed game did not finish its script in 90 s");
        }
        string log = File.Exists(Path.Combine(_folder.FullName, "ninja.log")) ? File.ReadAllText(Path.Combine(_folder.FullName, "ninja.log")) : "";
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{await stderr}\n{await stdout}\n{log}");
        Assert.Contains("\"buildIndex\":1", File.ReadAllText(Path.Combine(_folder.FullName, "scene.json")));
        // The host opens the sound device before the home scene asks for its music.
        Assert.True(log.IndexOf("audio: device open", StringComparison.Ordinal) is >= 0 and var audio
            && audio < log.IndexOf("scene 0 ", StringComparison.Ordinal), log);

        var picture = PngPicture.Read(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        int dark = 0, samples = 0;
        // Samples every 16th pixel from 4: 80 columns by 45 rows at 1280x720, so 3600 samples, of
        // which fewer than 1800 may be dark.
        for (int y = 4; y < picture.Height; y += 16)
            for (int x = 4; x < picture.Width; x += 16)
            {
                var c = picture.At(x, y);
                colours.Add(c);
                samples++;
                // The channels are summed, so (9, 10, 10) counts as dark and (10, 10, 10) does
                // not.
                if (c.R + c.G + c.B < 30) dark++;
            }
        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours: a blank frame, not the landscape");
        Assert.True(dark < samples / 2, $"{dark} of {samples} samples are black");
    }
}
