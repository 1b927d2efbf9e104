using System.Security.Cryptography;
using System.Text;
using Ninja.Platform.Rendering;
using Ninja.Platform.Services;

namespace Ninja.Platform.Hosting;

/// <summary>
/// The game's painted art, ready for the GPU, kept in one file of the user's cache directory, so
/// that a later start skips painting. The file names the code that painted it (the versions of
/// the assemblies holding the painting and the preparing), and ends with a SHA-256 of all before
/// it: a file painted by other code, cut short or damaged is not used, the art is painted again
/// and the file written anew. It is written whole beside its place and then moved there, so a
/// start never finds half a file.
/// </summary>
public static class ArtCache
{
    private const string Magic = "ninja-art 1";

    /// <summary>What the cached pixels depend on: the painting code of every texture, and the code that prepares pixels for the GPU.</summary>
    public static string VersionOf(IEnumerable<Texture> textures)
    {
        var modules = textures.Select(t => t.PaintedBy).Append(typeof(GpuPixels).Module).Distinct()
            .Select(m => $"{m.Name}:{m.ModuleVersionId}").Order(StringComparer.Ordinal);
        return string.Join(";", modules);
    }

    /// <summary>
    /// Gives every texture the file holds its pixels (textures are kept in the order given, and
    /// each must match its entry's name and size); returns how many, or 0 for a missing, stale or
    /// damaged file, with the reason in the log.
    /// </summary>
    public static int Load(string path, string version, IReadOnlyList<Texture> textures, DebugLog log)
    {
        if (!File.Exists(path)) return 0;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"art cache: cannot read {path} ({e.Message}); painting the art");
            return 0;
        }
        if (file.Length < SHA256.HashSizeInBytes || !SHA256.HashData(file.AsSpan(0, file.Length - SHA256.HashSizeInBytes)).AsSpan().SequenceEqual(file.AsSpan(file.Length - SHA256.HashSizeInBytes)))
        {
            log.Info($"art cache: {path} is damaged; painting the art again");
            return 0;
        }
        try
        {
            using var reader = new BinaryReader(new MemoryStream(file, 0, file.Length - SHA256.HashSizeInBytes), Encoding.UTF8);
            if (reader.ReadString() != Magic || reader.ReadString() != version)
            {
                log.Info("art cache: painted by another version of the game; painting the art again");
                return 0;
            }
            int count = reader.ReadInt32(), used = 0;
            for (int i = 0; i < count && i < textures.Count; i++)
            {
                string name = reader.ReadString();
                int width = reader.ReadInt32(), height = reader.ReadInt32(), levels = reader.ReadInt32();
                var pixels = new GpuPixels(width, height, levels, reader.ReadBytes(GpuPixels.SizeOf(width, height, levels)));
                var texture = textures[i];
                if (texture.Name != name || texture.Width != width || texture.Height != height) continue;
                texture.UseForUpload(pixels);
                used++;
            }
            return used;
        }
        catch (Exception e) when (e is EndOfStreamException or ArgumentException or IOException)
        {
            log.Info($"art cache: {path} does not read as art ({e.Message}); painting the art again");
            return 0;
        }
    }

    /// <summary>Writes the prepared pixels of <paramref name="textures"/> (preparing any not ready), replacing the file at once.</summary>
    public static void Save(string path, string version, IReadOnlyList<Texture> textures, DebugLog log)
    {
        string temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
                using (var writer = new BinaryWriter(new HashingStream(stream, hash), Encoding.UTF8, leaveOpen: true))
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
                        writer.Write(pixels.Bytes);
                    }
                }
                stream.Write(hash.GetHashAndReset());
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"art cache: cannot write {path} ({e.Message}); the next start paints the art again");
            try { File.Delete(temporary); } catch (Exception) { /* nothing was left to remove */ }
        }
    }

    /// <summary>Writes through to a stream and feeds every byte to a hash on the way.</summary>
    private sealed class HashingStream(Stream inner, IncrementalHash hash) : Stream
    {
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
            hash.AppendData(buffer, offset, count);
            inner.Write(buffer, offset, count);
        }
    }
}
