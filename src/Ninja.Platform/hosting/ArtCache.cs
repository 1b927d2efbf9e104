using System.IO.Hashing;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Ninja.Platform.Rendering;
using Ninja.Platform.Services;

namespace Ninja.Platform.Hosting;

/// <summary>
/// The game's painted art, ready for the GPU, kept in one file of the user's cache directory, so
/// that a later start skips painting. The file names the code that painted it (the versions of
/// the assemblies holding the painting and the preparing), and ends with 128-bit XXH3 hashes of
/// all before them, one for each mebibyte, so that the cores check it side by side, and a hash of
/// those: a file painted by other code, cut short or damaged anywhere is not used, the art is
/// painted again and the file written anew. (The hashes guard against damage, not against a
/// forger: the file is the player's own; a fast one keeps the start short and spares the
/// process the cryptography library.) It is written whole beside its place and then moved there, so a
/// start never finds half a file.
/// </summary>
/// <remarks>
/// The file is checked a mebibyte at a time on the workers, and then kept open: the textures
/// read their pixels from it when the window uploads them, so the art never sits whole in the
/// game's memory.
/// </remarks>
public static class ArtCache
{
    private const string Magic = "ninja-art 3";
    private const int HashBytes = 16;
    private const int BlockBytes = 1 << 20;
    private const int PieceBytes = 64 << 10;

    // After the art: a hash for each block of it, the art's length, and a hash of those two.
    private const int TailBytes = sizeof(long) + HashBytes;

    /// <summary>What the cached pixels depend on: the painting code of every texture, and the code that prepares pixels for the GPU.</summary>
    public static string VersionOf(IEnumerable<Texture> textures)
    {
        var modules = textures.Select(t => t.PaintedBy).Append(typeof(GpuPixels).Module).Distinct()
            .Select(m => $"{m.Name}:{m.ModuleVersionId}").Order(StringComparer.Ordinal);
        return string.Join(";", modules);
    }

    /// <summary>
    /// Points every texture the file holds at its pixels there (textures are kept in the order
    /// given, and each must match its entry's name and size). What comes back holds the file open
    /// for them and counts them: none for a missing, stale or damaged file, with the reason in the log.
    /// </summary>
    public static KeptArt Load(string path, string version, IReadOnlyList<Texture> textures, DebugLog log)
    {
        if (!File.Exists(path)) return KeptArt.None;
        SafeFileHandle handle;
        try { handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, FileOptions.SequentialScan); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"art cache: cannot read {path} ({e.Message}); painting the art");
            return KeptArt.None;
        }
        var kept = new KeptArt(new PixelFile(handle));
        try
        {
            var entries = Read(handle, version, textures, log);
            if (entries is null)
            {
                kept.Dispose();
                return KeptArt.None;
            }
            foreach (var (texture, offset, width, height, levels) in entries) texture.KeptIn(new CachedPixels(kept.File!, offset, width, height, levels));
            kept.Count = entries.Count;
            return kept;
        }
        catch (Exception e) when (e is EndOfStreamException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            log.Info($"art cache: {path} does not read as art ({e.Message}); painting the art again");
            kept.Dispose();
            return KeptArt.None;
        }
    }

    /// <summary>The entries that match the textures given, once the whole file checked out; null (and the reason in the log) when it did not.</summary>
    private static List<(Texture Texture, long Offset, int Width, int Height, int Levels)>? Read(SafeFileHandle handle, string version, IReadOnlyList<Texture> textures, DebugLog log)
    {
        long length = RandomAccess.GetLength(handle);
        if (length < TailBytes)
        {
            log.Info("art cache: the file is damaged; painting the art again");
            return null;
        }
        using var stream = new HandleStream(handle, length);
        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        if (reader.ReadString() != Magic || reader.ReadString() != version)
        {
            log.Info("art cache: painted by another version of the game; painting the art again");
            return null;
        }
        long art = ArtLength(handle, length);
        if (art < 0 || !BlocksCheckOut(handle, art))
        {
            log.Info("art cache: the file is damaged; painting the art again");
            return null;
        }
        var entries = new List<(Texture, long, int, int, int)>();
        int count = reader.ReadInt32();
        for (int i = 0; i < count; i++)
        {
            string name = reader.ReadString();
            int width = reader.ReadInt32(), height = reader.ReadInt32(), levels = reader.ReadInt32();
            if (width <= 0 || height <= 0 || levels != GpuPixels.LevelsFor(width, height)) throw new ArgumentException($"entry {i} is {levels} level(s) of {width}x{height}");
            long offset = stream.Position;
            stream.Skip(GpuPixels.SizeOf(width, height, levels));
            if (i < textures.Count && textures[i].Name == name && textures[i].Width == width && textures[i].Height == height)
                entries.Add((textures[i], offset, width, height, levels));
        }
        if (stream.Position != art) throw new ArgumentException("the art does not end where its hashes begin");
        return entries;
    }

    /// <summary>The length of the art before the hashes, where the file's tail and its table of hashes hold together; -1 where they do not.</summary>
    private static long ArtLength(SafeFileHandle handle, long length)
    {
        Span<byte> tail = stackalloc byte[TailBytes];
        if (RandomAccess.Read(handle, tail, length - TailBytes) != TailBytes) return -1;
        long art = BitConverter.ToInt64(tail);
        if (art < 0 || art != length - TailBytes - Blocks(art) * HashBytes) return -1;
        var table = new byte[Blocks(art) * HashBytes + sizeof(long)];
        if (RandomAccess.Read(handle, table, art) != table.Length) return -1;
        return XxHash128.Hash(table).AsSpan().SequenceEqual(tail[sizeof(long)..]) ? art : -1;
    }

    private static long Blocks(long art) => (art + BlockBytes - 1) / BlockBytes;

    /// <summary>Whether every block of the art hashes to its entry in the table, checked on the workers side by side.</summary>
    private static bool BlocksCheckOut(SafeFileHandle handle, long art)
    {
        long blocks = Blocks(art);
        var table = new byte[blocks * HashBytes];
        RandomAccess.Read(handle, table, art);
        int damaged = 0;
        // Each worker reads its blocks a small piece at a time, so the check leaves little garbage behind.
        OnTheCores.For((int)blocks, () =>
        {
            var piece = new byte[PieceBytes];
            var hash = new XxHash128();
            return block =>
            {
                if (Volatile.Read(ref damaged) != 0) return;
                long at = (long)block * BlockBytes, end = Math.Min(art, at + BlockBytes);
                while (at < end)
                {
                    var part = piece.AsSpan(0, (int)Math.Min(PieceBytes, end - at));
                    if (RandomAccess.Read(handle, part, at) != part.Length) break;
                    hash.Append(part);
                    at += part.Length;
                }
                if (at < end || !hash.GetHashAndReset().AsSpan().SequenceEqual(table.AsSpan(block * HashBytes, HashBytes)))
                    Interlocked.Exchange(ref damaged, 1);
            };
        });
        return damaged == 0;
    }

    /// <summary>
    /// Writes the prepared pixels of <paramref name="textures"/> (preparing any not ready),
    /// replacing the file at once; then the textures read their pixels from the new file, which
    /// what comes back holds open, and let go of their copies in memory.
    /// </summary>
    public static KeptArt Save(string path, string version, IReadOnlyList<Texture> textures, DebugLog log)
    {
        string temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var offsets = new List<(Texture Texture, long Offset, int Levels)>(textures.Count);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                var hashing = new HashingStream(stream);
                using (var writer = new BinaryWriter(hashing, Encoding.UTF8, leaveOpen: true))
                {
                    writer.Write(Magic);
                    writer.Write(version);
                    writer.Write(textures.Count);
                    foreach (var texture in textures)
                    {
                        var pixels = texture.ForUpload;
                        writer.Write(texture.Name);
                        writer.Write(pixels.Width);
                        writer.Write(pixels.Height);
                        writer.Write(pixels.Levels);
                        writer.Flush();
                        offsets.Add((texture, hashing.Written, pixels.Levels));
                        writer.Write(pixels.Bytes);
                    }
                }
                hashing.WriteTail();
            }
            // Opened before the move, the handle stays on this file whatever later takes its name.
            var kept = new KeptArt(new PixelFile(File.OpenHandle(temporary, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete)));
            File.Move(temporary, path, overwrite: true);
            foreach (var (texture, offset, levels) in offsets) texture.KeptIn(new CachedPixels(kept.File!, offset, texture.Width, texture.Height, levels));
            kept.Count = offsets.Count;
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"art cache: cannot write {path} ({e.Message}); the next start paints the art again");
            try { File.Delete(temporary); } catch (Exception) { /* nothing was left to remove */ }
            return KeptArt.None;
        }
    }

    /// <summary>Reads a file from its start up to a length.</summary>
    private sealed class HandleStream(SafeFileHandle handle, long length) : Stream
    {
        private long _position;

        public long Remaining => length - _position;
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => length;
        public override long Position { get => _position; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            int wanted = (int)Math.Min(buffer.Length, Remaining);
            if (wanted == 0) return 0;
            int read = RandomAccess.Read(handle, buffer[..wanted], _position);
            _position += read;
            return read;
        }

        /// <summary>Passes over <paramref name="count"/> bytes; a file that ends first is cut short.</summary>
        public void Skip(long count)
        {
            if (count > Remaining) throw new EndOfStreamException("the file ends inside a texture");
            _position += count;
        }
    }

    /// <summary>
    /// Writes through to a stream, hashing every block of what passes, and ends it with the
    /// blocks' hashes, the length written, and a hash of those.
    /// </summary>
    private sealed class HashingStream(Stream inner) : Stream
    {
        private readonly XxHash128 _block = new();
        private readonly MemoryStream _table = new();

        public long Written { get; private set; }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count)
        {
            var left = buffer.AsSpan(offset, count);
            while (left.Length > 0)
            {
                // A block's hash is taken where the block ends, so each covers exactly its mebibyte.
                int room = BlockBytes - (int)(Written % BlockBytes);
                var piece = left[..Math.Min(room, left.Length)];
                _block.Append(piece);
                inner.Write(piece);
                Written += piece.Length;
                left = left[piece.Length..];
                if (Written % BlockBytes == 0) _table.Write(_block.GetHashAndReset());
            }
        }

        public void WriteTail()
        {
            if (Written % BlockBytes != 0) _table.Write(_block.GetHashAndReset());
            _table.Write(BitConverter.GetBytes(Written));
            var table = _table.ToArray();
            inner.Write(table);
            inner.Write(XxHash128.Hash(table));
        }
    }
}

/// <summary>The art cache's file as a load or a save left it open for the textures that read their pixels from it, and how many do.</summary>
public sealed class KeptArt : IDisposable
{
    internal static KeptArt None => new(null);

    internal KeptArt(PixelFile? file) => File = file;

    internal PixelFile? File { get; }

    public int Count { get; internal set; }

    public void Dispose() => File?.Dispose();
}
