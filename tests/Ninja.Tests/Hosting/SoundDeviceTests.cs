using System.Diagnostics;
using Ninja.Tests.Support;

namespace Ninja.Tests.Hosting;

/// <summary>
/// A player's run of the game binary on a machine with no display: the host opens the sound
/// device before the first scene loads, and where there is no device it says so once and the
/// game plays on silently; a device that takes sound as fast as it is made (ALSA's null one) is
/// closed in the first frames, with a line that says why.
/// </summary>
public sealed class SoundDeviceTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-sound-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Theory]
    [InlineData("pcm.!default { type null }\nctl.!default { type null }\n", "audio: device open")]
    [InlineData("", "audio: no sound device could be opened, playing without sound")]
    public async Task The_host_opens_the_sound_device_before_the_first_scene_or_says_once_that_there_is_none(string alsaConfig, string expected)
    {
        string config = Path.Combine(_folder.FullName, "asound.conf");
        File.WriteAllText(config, alsaConfig);
        string script = Path.Combine(_folder.FullName, "script.txt");
        File.WriteAllText(script, "frames 30\nquit\n");
        string logFile = Path.Combine(_folder.FullName, "ninja.log");

        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "ninja.dll"),
            "--script", script, "--data-dir", Path.Combine(_folder.FullName, "data"), "--log", logFile])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["ALSA_CONFIG_PATH"] = config;
        // Only ALSA is asked: a sound server on the developer's machine must not answer instead.
        start.Environment["PULSE_SERVER"] = "unix:/nonexistent";
        start.Environment["JACK_NO_START_SERVER"] = "1";
        PrivateSession.Apply(start, _folder.FullName);
        using var game = Process.Start(start)!;
        var stderr = game.StandardError.ReadToEndAsync();
        var stdout = game.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await game.WaitForExitAsync(timeout.Token);

        var log = File.ReadAllLines(logFile);
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{await stderr}\n{string.Join('\n', log)}");
        Assert.Equal("", await stdout);
        int audio = Array.FindIndex(log, line => line.StartsWith(expected, StringComparison.Ordinal));
        int scene = Array.FindIndex(log, line => line.StartsWith("scene 0 ", StringComparison.Ordinal));
        Assert.True(audio >= 0 && audio < scene, string.Join('\n', log));
        Assert.Single(log, line => line.StartsWith("audio: device open", StringComparison.Ordinal) || line.StartsWith("audio: no sound device", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("raylib: AUDIO"));
        Assert.Equal(alsaConfig.Length > 0, log.Any(line => line.StartsWith("audio: the sound device takes sound as fast as it is made", StringComparison.Ordinal)));
        Assert.Contains(log, line => line.StartsWith("quit at frame", StringComparison.Ordinal));
    }
}
