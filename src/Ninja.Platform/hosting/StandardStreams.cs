using System.Text;
using Ninja.Platform.Storage;

namespace Ninja.Platform.Hosting;

/// <summary>
/// The process's standard streams as the harness wants them. Dumps go straight to file
/// descriptor 1 with plain writes, so a closed, full or abandoned output is an error the run
/// can report: the console's own writer quietly drops what a reader that went away would have
/// read. Messages go to standard error through a writer that never throws, since a broken
/// terminal must not end the run that is telling it something; on Linux it too writes to its
/// descriptor itself, so a run that never reads its input loads nothing of the console's
/// (its terminal handling, its encodings and its signal thread). Standard input, which only a
/// script read from it (--script -) needs, is the console's, taken at its first read.
/// </summary>
public static class StandardStreams
{
    private const int OutputDescriptor = 1;
    private const int ErrorDescriptor = 2;

    public static TextWriter Output() =>
        Posix.Available
            ? new StreamWriter(new DescriptorStream(OutputDescriptor), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), bufferSize: 64 * 1024)
            : Console.Out;

    public static TextWriter Error() =>
        new QuietWriter(Posix.Available
            ? TextWriter.Synchronized(new StreamWriter(new DescriptorStream(ErrorDescriptor), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true })
            : Console.Error);

    public static TextReader Input() => new FirstReadOpens(() => Console.In);

    /// <summary>A write-only stream over a descriptor this process did not open and does not close.</summary>
    private sealed class DescriptorStream(int fd) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Posix.WriteAll(fd, buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer) => Posix.WriteAll(fd, buffer);

        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    /// <summary>A reader that opens its source when it is first read.</summary>
    private sealed class FirstReadOpens(Func<TextReader> open) : TextReader
    {
        private TextReader? _inner;

        private TextReader Inner => _inner ??= open();

        public override int Peek() => Inner.Peek();

        public override int Read() => Inner.Read();

        public override int Read(Span<char> buffer) => Inner.Read(buffer);

        public override string? ReadLine() => Inner.ReadLine();

        public override string ReadToEnd() => Inner.ReadToEnd();
    }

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
