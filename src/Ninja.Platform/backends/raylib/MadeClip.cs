using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Ninja.Platform.Audio;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// A clip once made, as a WAV file in native memory: the one copy the game keeps. A music stream
/// reads its file where it lies for as long as it plays, so the file must not move, and it
/// lives as long as the audio device; a sound played once is loaded from it into raylib's own
/// copy. The samples it was made from are left to the collector.
/// </summary>
internal sealed unsafe class MadeClip : IDisposable
{
    private const int HeaderBytes = 44;

    public MadeClip(PcmClip samples)
    {
        FrameCount = samples.FrameCount;
        int dataBytes = samples.Samples.Length * sizeof(short);
        int blockAlign = samples.Channels * sizeof(short);
        WavBytes = HeaderBytes + dataBytes;
        WavFile = (byte*)NativeMemory.Alloc((nuint)WavBytes);
        var file = new Span<byte>(WavFile, WavBytes);
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1); // plain PCM
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], (short)samples.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], samples.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], samples.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataBytes);
        // WAV samples are little-endian, as every machine the game runs on is.
        MemoryMarshal.AsBytes(samples.Samples.AsSpan()).CopyTo(file[HeaderBytes..]);
    }

    public int FrameCount { get; }
    public byte* WavFile { get; private set; }
    public int WavBytes { get; }

    public void Dispose()
    {
        if (WavFile is null) return;
        NativeMemory.Free(WavFile);
        WavFile = null;
    }
}
