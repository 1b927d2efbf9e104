using Ninja.Platform.Services;
using static Raylib_cs.Raylib;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// The sound card, opened for the window's lifetime. A machine without one still plays the
/// game, silently, with one line in the log to say why.
/// </summary>
public sealed class RaylibAudioDevice : IDisposable
{
    public bool IsReady { get; private set; }

    private RaylibAudioDevice(bool ready) => IsReady = ready;

    public static RaylibAudioDevice Open(DebugLog log)
    {
        AlsaErrors.Catch();
        InitAudioDevice();
        bool ready = IsAudioDeviceReady();
        string? alsa = AlsaErrors.TakeSummary();
        if (!ready) log.Once("raylib.audio", "audio: no sound device could be opened, playing without sound" + (alsa is null ? "" : $" ({alsa})"));
        else if (alsa is not null) log.Info($"audio: device open ({alsa})");
        return new RaylibAudioDevice(ready);
    }

    public void Dispose()
    {
        if (!IsReady) return;
        CloseAudioDevice();
        IsReady = false;
    }
}
