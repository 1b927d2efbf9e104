/*
 * Checks SoundRoutes.NoneOnLinux against made-up machines. Each case lays its files out under a
 * temp folder, turns its variables into a dictionary, and passes both in as the root and the
 * environment lookup. The answer is null when some route for sound exists, and otherwise a text
 * saying why there is none.
 */
using Ninja.Platform.Backends.Raylib;

namespace Ninja.Platform.Tests.Audio;

/// <summary>
/// The check before the sound device is asked for, over a small machine in a temp folder: each
/// case is the files that machine has and its environment. Whatever could lead sound somewhere
/// means the device is tried; only a machine with none of it plays silent without trying.
/// </summary>
public sealed class SoundRoutesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every machine starts from an empty
    /// folder of its own.
    /// </summary>
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("ninja-routes-");

    public void Dispose() => _root.Delete(recursive: true);

    // Files are "path" or "path<<content", a path ending in '/' is an empty folder; both lists split on '|'.
    [Theory]
    [InlineData(false, "", "", "a bare container")]
    [InlineData(false, "/dev/snd/controlC0|/dev/snd/pcmC0D0c|/dev/snd/timer", "", "a card that only records")]
    [InlineData(true, "/dev/snd/controlC0|/dev/snd/pcmC0D0p", "", "a card that plays")]
    [InlineData(true, "", "PULSE_SERVER=tcp:speakers.local", "a server named by the environment")]
    [InlineData(true, "/run/user/1000/pulse/native", "XDG_RUNTIME_DIR=/run/user/1000", "the session's PulseAudio or PipeWire-Pulse")]
    [InlineData(true, "/run/user/1000/pipewire-0", "XDG_RUNTIME_DIR=/run/user/1000", "a PipeWire server")]
    [InlineData(false, "/run/user/1000/pulse/", "XDG_RUNTIME_DIR=/run/user/1000", "a runtime folder without a server")]
    [InlineData(true, "/home/p/pulse-runtime/native", "PULSE_RUNTIME_PATH=/home/p/pulse-runtime", "a runtime folder named by the environment")]
    [InlineData(true, "/var/run/pulse/native", "", "the system-wide server")]
    [InlineData(true, "/home/p/.config/pulse/0123abcd-runtime/native", "", "a session without a runtime folder")]
    [InlineData(false, "/home/p/.config/pulse/0123abcd-runtime/", "", "a stale runtime folder")]
    [InlineData(true, "", "DISPLAY=localhost:10.0", "a remote X display, which may name a server")]
    [InlineData(false, "", "DISPLAY=:0", "a local X display")]
    [InlineData(true, "", "ALSA_CONFIG_PATH=/tmp/null.conf", "ALSA's configuration replaced")]
    [InlineData(true, "/etc/asound.conf", "", "the system's ALSA configuration")]
    [InlineData(true, "/home/p/.asoundrc", "", "the user's ALSA configuration")]
    [InlineData(true, "/home/p/cfg/alsa/asoundrc", "XDG_CONFIG_HOME=/home/p/cfg", "the user's ALSA configuration in the configuration home")]
    [InlineData(true, "/etc/alsa/conf.d/99-pulse.conf", "", "an ALSA plugin's configuration")]
    [InlineData(false, "/etc/alsa/conf.d/", "", "ALSA's empty folder of configurations")]
    [InlineData(false, "/etc/pulse/client.conf<<; default-server =\n# autospawn = yes\n\n|/etc/pulse/client.conf.d/", "", "PulseAudio's client configuration as installed")]
    [InlineData(true, "/etc/pulse/client.conf<<default-server = tcp:speakers.local\n", "", "a server named by the system")]
    [InlineData(true, "/etc/pulse/client.conf.d/50-net.conf<<auto-connect-localhost = yes\n", "", "a server looked for on this machine")]
    [InlineData(false, "/etc/pulse/client.conf.d/50-net.conf<<auto-connect-localhost = no\n", "", "a server not looked for")]
    [InlineData(true, "/home/p/.pulse/client.conf<<default-server=unix:/srv/sound\n", "", "a server named by the user's older configuration")]
    public void The_device_is_tried_wherever_something_could_lead_sound_somewhere(bool tried, string files, string environment, string machine)
    {
        // An empty list gives no entries at all, which is how the bare container case comes to
        // have no files.
        foreach (var file in files.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            // The pattern matches only when the split gives exactly two pieces. "/etc/asound.conf"
            // has no "<<", so the whole entry is the path and the file is written empty; a second
            // "<<" would also make the whole entry a path.
            var (path, content) = file.Split("<<") is [var p, var c] ? (p, c) : (file, "");
            // Joined as plain strings because the path starts with '/': Path.Combine would drop
            // the root and give the real machine's path.
            string place = _root.FullName + path;
            if (path.EndsWith('/'))
            {
                // An empty folder is a case in itself: "/run/user/1000/pulse/" without "native" in
                // it must not count as a server.
                Directory.CreateDirectory(place);
                continue;
            }
            // WriteAllText does not make missing folders, so the parent comes first.
            Directory.CreateDirectory(Path.GetDirectoryName(place)!);
            File.WriteAllText(place, content);
        }
        // Splitting into at most two parts keeps any later '=' in the value. A name given twice in
        // one case would make ToDictionary throw.
        var variables = environment.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        // Cases with files under /home/p rely on this default; TryAdd leaves a HOME that a case
        // sets itself.
        variables.TryAdd("HOME", "/home/p");

        // A variable the case does not name comes back as null, as an unset one would, and not
        // from the environment the tests run in.
        string? none = SoundRoutes.NoneOnLinux(_root.FullName, name => variables.GetValueOrDefault(name));

        // The message tells what happened, not what was expected: when the device should be tried
        // and a reason came back, it reads "not tried".
        Assert.True(tried == (none is null), $"{machine}: {(tried ? "not tried" : "tried")}");
        // The reason has to name the folder of sound devices, so an empty or unrelated text fails
        // too.
        if (!tried) Assert.Contains("/dev/snd", none);
    }
}
