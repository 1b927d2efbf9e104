namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// Whether raylib's sound library has anything to open on this machine. On Linux it asks a
/// PulseAudio server first, then ALSA (it is built with no other backend); a try on a machine
/// where neither leads anywhere fails and leaves both client libraries mapped for good, about
/// 3 MB (PulseAudio's cannot be unloaded once loaded). So where nothing can route sound the
/// device is not asked for. Anything that could counts: a playback device under /dev/snd, a
/// sound server's socket or a server named by the environment, and any configuration of ALSA's
/// or PulseAudio's client beyond the libraries' own defaults, since such a file may send sound
/// anywhere. On other systems the device is always tried.
/// </summary>
internal static class SoundRoutes
{
    /// <summary>Null where a sound device may open; else why none can, as a phrase for the log.</summary>
    public static string? NoneBecause() =>
        OperatingSystem.IsLinux() ? NoneOnLinux("/", name => Environment.GetEnvironmentVariable(name) ?? Fallback(name)) : null;

    /// <summary>
    /// The Linux check over a filesystem rooted at <paramref name="root"/>, with the
    /// environment's variables looked up through <paramref name="variable"/>.
    /// </summary>
    internal static string? NoneOnLinux(string root, Func<string, string?> variable)
    {
        var machine = new Machine(root, variable);
        if (HasPlaybackDevice(machine) || HasSoundServer(machine) || HasClientConfiguration(machine)) return null;
        return "no playback device in /dev/snd, no PulseAudio or PipeWire server, and no ALSA or PulseAudio configuration that could lead to one";
    }

    // ALSA names a card's playback devices pcmC<card>D<device>p.
    private static bool HasPlaybackDevice(Machine machine) =>
        machine.Entries("/dev/snd").Any(name => name.StartsWith("pcmC", StringComparison.Ordinal) && name.EndsWith('p'));

    private static bool HasSoundServer(Machine machine)
    {
        if (machine.Set("PULSE_SERVER")) return true;
        // A remote X display can name a server on its root window; a local server also has a socket here.
        if (machine.Variable("DISPLAY") is { } display && display.IndexOf(':') is > 0 and var colon && display[..colon] != "unix") return true;
        if (machine.Variable("PULSE_RUNTIME_PATH") is { } pulseRuntime && machine.Exists(pulseRuntime + "/native")) return true;
        if (machine.Variable("XDG_RUNTIME_DIR") is { } runtime
            && (machine.Exists(runtime + "/pulse/native") || machine.Exists(runtime + "/pipewire-0"))) return true;
        if (machine.Exists("/run/pulse/native") || machine.Exists("/var/run/pulse/native")) return true;
        // Without a runtime folder the PulseAudio client looks in "<machine id>-runtime" beside its configuration.
        return machine.PulseHomes().Any(home => machine.Entries(home).Any(name =>
            name.EndsWith("-runtime", StringComparison.Ordinal) && machine.Exists($"{home}/{name}/native")));
    }

    private static bool HasClientConfiguration(Machine machine)
    {
        // ALSA: its main file replaced, its data folder moved, or any file its main one loads.
        if (machine.Set("ALSA_CONFIG_PATH") || machine.Set("ALSA_CONFIG_DIR")) return true;
        string[] alsaFiles = ["/etc/asound.conf", "/usr/etc/asound.conf", machine.Home + "/.asoundrc", machine.ConfigHome + "/alsa/asoundrc"];
        string[] alsaFolders = ["/var/lib/alsa/conf.d", "/usr/etc/alsa/conf.d", "/etc/alsa/conf.d"];
        if (alsaFiles.Any(machine.Exists) || alsaFolders.Any(folder => machine.Entries(folder).Any())) return true;

        // PulseAudio: a client configuration that names a server or lets the client look for one.
        if (machine.Set("PULSE_CLIENTCONFIG")) return true;
        var pulseFiles = machine.Entries("/etc/pulse/client.conf.d").Select(name => "/etc/pulse/client.conf.d/" + name)
            .Append("/etc/pulse/client.conf")
            .Concat(machine.PulseHomes().Select(home => home + "/client.conf"));
        return pulseFiles.Any(file => machine.Lines(file).Any(NamesAServer));
    }

    // "default-server = tcp:host", or "auto-connect-localhost = yes"; ';' and '#' start comments.
    private static bool NamesAServer(string line)
    {
        var text = line.Trim();
        if (text.Length == 0 || text[0] is ';' or '#') return false;
        int equals = text.IndexOf('=');
        if (equals < 0) return false;
        string key = text[..equals].Trim(), value = text[(equals + 1)..].Trim().ToLowerInvariant();
        if (key == "default-server") return value.Length > 0;
        return key is "auto-connect-localhost" or "auto-connect-display" && value is "yes" or "y" or "true" or "t" or "on" or "1";
    }

    // Without HOME, the C libraries take the account's home folder, as the base library does.
    private static string? Fallback(string name) =>
        name == "HOME" && Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) is { Length: > 0 } home ? home : null;

    private sealed class Machine(string root, Func<string, string?> variable)
    {
        private readonly string _root = root.TrimEnd('/');

        public string? Variable(string name) => variable(name) is { Length: > 0 } value ? value : null;

        public bool Set(string name) => Variable(name) is not null;

        public string Home => Variable("HOME") ?? "/nonexistent";

        public string ConfigHome => Variable("XDG_CONFIG_HOME") ?? Home + "/.config";

        /// <summary>Where the PulseAudio client keeps its own files: its folder in the configuration home, and the older one in the home folder.</summary>
        public IEnumerable<string> PulseHomes() => [ConfigHome + "/pulse", Home + "/.pulse"];

        // A socket or a link to one counts as much as a file.
        public bool Exists(string path) => Path.Exists(Place(path)) && !Directory.Exists(Place(path));

        public IEnumerable<string> Entries(string folder)
        {
            try { return Directory.EnumerateFileSystemEntries(Place(folder)).Select(Path.GetFileName).OfType<string>().ToArray(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
        }

        public IEnumerable<string> Lines(string file)
        {
            try { return Exists(file) ? File.ReadAllLines(Place(file)) : []; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
        }

        private string Place(string path) => _root + "/" + path.TrimStart('/');
    }
}
