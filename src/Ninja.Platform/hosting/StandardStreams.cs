using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Ninja.Platform.Hosting;

/// <summary>
/// The process's standard streams as the harness wants them. Dumps go straight to file
/// descriptor 1, so a closed, full or abandoned output is an error the run can report: the
/// console's own writer quietly drops what a reader that went away would have read. Messages go
/// to standard error through a writer that never throws, since a broken terminal must not end the
/// run that is telling it something.
/// </summary>
public static class StandardStreams
{
    public static TextWriter Output()
    {
        if (OperatingSystem.IsWindows()) return Console.Out;
        var stream = new FileStream(new SafeFileHandle(1, ownsHandle: false), FileAccess.Write, bufferSize: 0);
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), bufferSize: 64 * 1024);
    }

    public static TextWriter Error() => new QuietWriter(Console.Error);

    /// <summary>Passes everything on and drops what cannot be written.</summary>
    private sealed class QuietWriter(TextWriter inner) : TextWriter
    {
        public override Encoding Encoding => inner.Encoding;

        public override void Write(char value) => Quietly(() => inner.Write(value));

        public override void Write(string? value) => Quietly(() => inner.Write(value));

        public override void WriteLine(string? value) => Quietly(() => inner.WriteLine(value));

        public override void Flush() => Quietly(inner.Flush);

        private static void Quietly(Action write)
        {
            try { write(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
        }
    }
}
