using System.Runtime.InteropServices;
using Ninja.Platform.Storage;

namespace Ninja.Platform.Tests.Storage;

/// <summary>The one-copy lock on a data directory, let go at the end of a run and taken by the next.</summary>
public sealed class RunLockTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_lock_let_go_is_free_at_once_though_a_process_being_started_still_shares_its_file()
    {
        int copy;
        using (var first = RunLock.Take(_folder.Path))
        {
            Assert.True(first.Taken);
            using (var second = RunLock.Take(_folder.Path))
                Assert.Equal(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), second.HeldBy);
            // A process started on another thread holds a copy of every descriptor from its fork to its exec.
            copy = dup(DescriptorOf(first.Path));
            Assert.True(copy >= 0, "dup failed");
        }
        try
        {
            using var next = RunLock.Take(_folder.Path);
            Assert.True(next.Taken, $"the lock was still held by {next.HeldBy}");
        }
        finally
        {
            close(copy);
        }
    }

    private static int DescriptorOf(string path)
    {
        foreach (var entry in new DirectoryInfo("/proc/self/fd").EnumerateFileSystemInfos())
            if (entry.LinkTarget == path && int.TryParse(entry.Name, out int fd)) return fd;
        throw new InvalidOperationException($"no descriptor of this process is open on {path}");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
