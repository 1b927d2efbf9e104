/*
 * Checks that committed frames survive a process being killed without warning. Each test starts a
 * Probe on a scratch file, reads its output until it has reported the needed commits, kills it and
 * waits for its exit. Only then is the file checked with SQLite's integrity check and opened as a
 * normal store. The probe's lines are the only synchronisation: a line read means that commit must
 * be found on disk.
 */
using System.Diagnostics;
using Ninja.Platform.Storage;
using Ninja.Platform.Services;

namespace Ninja.Platform.Tests.Storage;

/// <summary>
/// Kills a real process that writes through the store (tests/StoreKillProbe, built with the
/// solution) and checks what it left on disk.
/// </summary>
public sealed class StoreKillTests : IDisposable
{
    /// <summary>
    /// Bounds each wait on the probe, so a stuck process fails the test with a timeout instead of
    /// hanging the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly StoreFolder _folder = new();
    private readonly DebugLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public async Task A_process_killed_after_a_frame_keeps_that_frame_and_loses_only_the_next()
    {
        var file = _folder.File();
        using (var probe = new Probe(file, "frame"))
        {
            Assert.Equal("committed", await probe.ReadLine());
            await probe.Kill();
        }

        Assert.Equal("ok", StoreFolder.Query(file, "PRAGMA integrity_check"));
        using var store = KeyValueStore.Open(file, _log);
        Assert.Equal(7, store.GetInt("Level", 1));
        Assert.Equal(120, store.GetInt("Money", 50)); // 999 was written in the frame that never ended
        Assert.Equal("kai", store.GetString("uname"));
    }

    [Fact]
    public async Task A_process_killed_amid_frames_leaves_whole_frames_only()
    {
        var file = _folder.File();
        int seen;
        using (var probe = new Probe(file, "frames"))
        {
            // Each line is a word and a frame number, split at the space. Waiting for 200 puts the
            // kill in the midst of steady writing.
            do seen = int.Parse((await probe.ReadLine()).Split(' ')[1]);
            while (seen < 200);
            await probe.Kill();
        }

        Assert.Equal("ok", StoreFolder.Query(file, "PRAGMA integrity_check"));
        using var store = KeyValueStore.Open(file, _log);
        var a = store.GetInt("a");
        // The probe may commit more frames between the last line read and the kill, so the file
        // may be ahead of seen but not behind it.
        Assert.True(a >= seen, $"frame {seen} was reported committed but the file holds frame {a}");
        // Both keys are expected to carry the same frame number, so a difference would mean that
        // half a frame was saved.
        Assert.Equal(a, store.GetInt("b"));
    }

    /// <summary>The probe process; never outlives its test, even a failing one.</summary>
    private sealed class Probe : IDisposable
    {
        private readonly Process _process;

        public Probe(string file, string mode)
        {
            // DOTNET_HOST_PATH, when set, names the dotnet host in use; otherwise the one on the
            // search path runs the probe.
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { ProbeDll(), file, mode }) start.ArgumentList.Add(arg);
            _process = Process.Start(start)!;
            // Standard error is read and dropped, because a redirected pipe that nobody empties
            // can fill up and block the probe.
            _process.ErrorDataReceived += (_, _) => { };
            _process.BeginErrorReadLine();
        }

        public async Task<string> ReadLine()
        {
            var line = await _process.StandardOutput.ReadLineAsync().WaitAsync(Patience);
            // A null line means the output has closed. The exit code gets one second to arrive,
            // and -1 stands for a process still running.
            return line ?? throw new InvalidOperationException($"the probe ended early with code {(_process.WaitForExit(1000) ? _process.ExitCode : -1)}");
        }

        /// <summary>SIGKILL: no finally blocks, no Dispose, no chance to tidy the file.</summary>
        public async Task Kill()
        {
            _process.Kill(entireProcessTree: true);
            // Kill only sends the request. The file must not be inspected until the process is
            // really gone.
            await _process.WaitForExitAsync().WaitAsync(Patience);
        }

        public void Dispose()
        {
            // Reached with a live process when a test throws before its own Kill.
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.Dispose();
        }
    }

    /// <summary>The probe sits beside this test project: tests/StoreKillProbe/bin/CONFIG/TFM.</summary>
    private static string ProbeDll()
    {
        // From tests/X/bin/Debug/TFM, the parent is Debug and three more steps up pass bin and X
        // to reach tests. The probe's path reuses both the configuration and the framework folder
        // name, so the two projects must be built alike.
        var output = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        var configuration = output.Parent!;
        var tests = configuration.Parent!.Parent!.Parent!;
        var dll = Path.Combine(tests.FullName, "StoreKillProbe", "bin", configuration.Name, output.Name, "StoreKillProbe.dll");
        Assert.True(File.Exists(dll), $"{dll} is missing: build the solution (dotnet build Ninja.slnx) first");
        return dll;
    }
}
