/*
 * Builds the whole file in memory, a 44-byte header followed by the samples in the clip's order,
 * and writes it in one call that replaces an existing file. Numbers are little-endian, as RIFF
 * requires, whatever the machine.
 */
using System.Buffers.Binary;
using Ninja.Platform.Audio;

namespace Ninja.Bench;

/// <summary>Writes a clip as a plain PCM WAV file (RIFF, 16-bit), the form every audio tool opens.</summary>
public static class WavFile
{
    public static void Write(string path, PcmClip clip)
    {
        int dataBytes = clip.Samples.Length * sizeof(short);
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // RIFF counts what follows its first 8 bytes: 44 + dataBytes - 8.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second; 44,100 Hz stereo gives 176,400, with 4 bytes per sample frame in the
        // next field.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * sizeof(short)));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], clip.Samples[i]);
        File.WriteAllBytes(path, bytes);
    }
}
