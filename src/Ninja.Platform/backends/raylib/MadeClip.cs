using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Ninja.Platform.Audio;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// A clip's samples once made, and for a clip that loops, the same samples as a WAV file in
/// native memory: a music stream reads its file where it lies for as long as it plays, so the
/// file must not move, and it lives as long as the audio device.
/// </summary>
internal sealed unsafe class MadeClip : IDisposable
{
    private const int HeaderBytes = 44;

    public MadeClip(PcmClip samples, bool asStream)
    {
        Samples = samples;
        if (asStream) WriteWavFile();
    }

    public PcmClip Samples { get; }
    public byte* WavFile { get; private set; }
    public int WavBytes { get; private set; }

    /// <summary>The WAV file, written on first need (a clip first played once, later looped).</summary>
    public void WriteWavFile()
    {
        if (WavFile is not null) return;
        int dataBytes = Samples.Samples.Length * sizeof(short);
        int blockAlign = Samples.Channels * sizeof(short);
        WavBytes = HeaderBytes + dataBytes;
        WavFile = (byte*)NativeMemory.Alloc((nuint)WavBytes);
        var file = new Span<byte>(WavFile, WavBytes);
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1); // plain PCM
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], (short)Samples.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], Samples.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], Samples.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataBytes);
        // WAV samples are little-endian, as every machine the game runs on is.
        MemoryMarshal.AsBytes(Samples.Samples.AsSpan()).CopyTo(file[HeaderBytes..]);
    }

    public void Dispose()
    {
        if (WavFile is null) return;
        NativeMemory.Free(WavFile);
        WavFile = null;
    }
}
