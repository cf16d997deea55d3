/*
 * Builds the whole file in one array: a 44-byte header at fixed offsets, then each sample as a
 * little-endian 16-bit integer.
 */
using System.Buffers.Binary;
using System.Text;

namespace StolenBack.Game.Content.Audio.Synthesis;

/// <summary>Writes mono samples as a 16-bit PCM WAV file in memory (the desktop device hands these bytes to its audio library).</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;

    public static byte[] Write(ReadOnlySpan<float> samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var file = new byte[HeaderBytes + dataBytes];
        var span = file.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out its own first eight bytes: 100 samples give 36 + 200 = 236.
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(HeaderBytes - 8 + dataBytes));
        Encoding.ASCII.GetBytes("WAVE", span[8..]);
        Encoding.ASCII.GetBytes("fmt ", span[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)sampleRate);
        // Bytes per second for one two-byte channel, so 44100 Hz gives 88200; it must agree with
        // the channel, block and bit fields.
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(sampleRate * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamp would let NaN through, so non-finite samples become silence first.
            float s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            // A sample of 1 scales to 32768, one past the short range, and is held at 32767; -1
            // fits exactly.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], (short)Math.Clamp(Math.Round(s * 32768f), short.MinValue, short.MaxValue));
        }
        return file;
    }
}
