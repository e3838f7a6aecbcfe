/*
 * Builds the complete file in one byte array, a 44-byte little-endian header followed by the
 * samples, and only then writes it to disk in a single call.
 */
using System.Buffers.Binary;

namespace Fistline.Platform.Audio;

/// <summary>Writes interleaved stereo float PCM as a 16-bit WAV file, clamped to full scale as a sound card would.</summary>
public static class WaveFile
{
    public static void WriteStereo(string path, ReadOnlySpan<float> interleaved, int sampleRate)
    {
        const int channels = 2, bytesPerSample = 2;
        int dataBytes = interleaved.Length * bytesPerSample;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes, so it is the 44-byte header minus 8,
        // plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: 44100 Hz gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 8 * bytesPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < interleaved.Length; i++)
        {
            // Clamping must come before the cast: 1.5 would scale to about 49150, beyond a short,
            // whereas now it becomes 32767 and -1 becomes -32767.
            float s = Math.Clamp(interleaved[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
        File.WriteAllBytes(path, bytes);
    }
}
