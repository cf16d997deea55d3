using System.Buffers.Binary;

namespace StolenBack.Game.Content.Audio.Synthesis;

/// <summary>Reads the shipped voice recordings: RIFF WAV files of 8, 16, 24 or 32-bit PCM or 32-bit float, any channel count.</summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>The sound in the file, or null when the file is missing or is not a WAV file this reader understands.</summary>
    public static WavSound? Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
        return Read(bytes);
    }

    /// <summary>The sound in the bytes of a WAV file, or null when they are not one.</summary>
    public static WavSound? Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !IsTag(file, 0, "RIFF"u8) || !IsTag(file, 8, "WAVE"u8)) return null;

        WavFormat? format = null;
        int offset = 12;
        while (offset + 8 <= file.Length)
        {
            uint declared = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4));
            int bodyStart = offset + 8;
            // Writers that stream often leave the data size unknown (0 or too large): trust what the file holds.
            int bodyLength = (int)Math.Min(declared, (uint)(file.Length - bodyStart));
            var body = file.Slice(bodyStart, bodyLength);
            if (IsTag(file, offset, "fmt "u8))
            {
                format = ReadFormat(body);
                if (format is null) return null;
            }
            else if (IsTag(file, offset, "data"u8))
            {
                return format is { } known ? Decode(body, known) : null;
            }
            // Chunks are padded to an even length.
            offset = bodyStart + bodyLength + (bodyLength & 1);
        }
        return null;
    }

    private static WavFormat? ReadFormat(ReadOnlySpan<byte> body)
    {
        if (body.Length < 16) return null;
        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(body);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
        int sampleRate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(body[4..]), int.MaxValue);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(body[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
        if (tag == FormatExtensible)
        {
            if (body.Length < 26) return null;
            tag = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
        }

        bool supported = tag switch
        {
            FormatPcm => bits is 8 or 16 or 24 or 32,
            FormatFloat => bits == 32,
            _ => false,
        };
        if (!supported || channels is < 1 or > 8 || sampleRate is < 1000 or > 384000) return null;
        if (blockAlign != channels * bits / 8) return null;
        return new WavFormat(tag == FormatFloat, channels, sampleRate, bits / 8);
    }

    private static WavSound? Decode(ReadOnlySpan<byte> data, WavFormat format)
    {
        int frameBytes = format.Channels * format.BytesPerSample;
        int frames = data.Length / frameBytes;
        if (frames == 0) return null;
        var samples = new float[frames];
        for (int frame = 0; frame < frames; frame++)
        {
            float sum = 0;
            for (int channel = 0; channel < format.Channels; channel++)
            {
                sum += ReadSample(data.Slice(frame * frameBytes + channel * format.BytesPerSample, format.BytesPerSample), format.IsFloat);
            }
            float mono = sum / format.Channels;
            // A float file can hold anything, even NaN; the game only plays what is finite and in range.
            samples[frame] = float.IsFinite(mono) ? Math.Clamp(mono, -1f, 1f) : 0f;
        }
        return new WavSound(format.SampleRate, samples);
    }

    private static float ReadSample(ReadOnlySpan<byte> bytes, bool isFloat) => bytes.Length switch
    {
        1 => (bytes[0] - 128) / 128f,
        2 => BinaryPrimitives.ReadInt16LittleEndian(bytes) / 32768f,
        3 => ((bytes[0] | (bytes[1] << 8) | ((sbyte)bytes[2] << 16))) / 8388608f,
        _ => isFloat ? BinaryPrimitives.ReadSingleLittleEndian(bytes) : BinaryPrimitives.ReadInt32LittleEndian(bytes) / 2147483648f,
    };

    private static bool IsTag(ReadOnlySpan<byte> file, int offset, ReadOnlySpan<byte> tag) =>
        offset + 4 <= file.Length && file.Slice(offset, 4).SequenceEqual(tag);

    private readonly record struct WavFormat(bool IsFloat, int Channels, int SampleRate, int BytesPerSample);
}
