/*
 * Tests WavReader against WAV files assembled in memory, so each case controls its header fields
 * and sample bytes exactly. File builds a well-formed file from a format, a layout and raw data;
 * Int16 and Floats encode that data, while Replace, Patch16 and range slices damage a finished
 * file at known byte offsets. Other tests go through the disk, through WavWriter and back, and
 * through the recordings shipped with the game.
 */
using System.Buffers.Binary;
using System.Text;
using StolenBack.Game.Content.Audio.Synthesis;

namespace StolenBack.Game.Tests.Content.Audio.Synthesis;

public sealed class WavReaderTests
{
    private const ushort Pcm = 1;
    private const ushort Float = 3;

    /// <summary>
    /// Integer samples are scaled by half their range: 16384 / 32768 = 0.5. Eight-bit samples are
    /// unsigned around 128, so 192 gives (192 - 128) / 128 = 0.5. In the stereo row the second
    /// frame holds 0xC00000, which is -0.5, and 0, averaging to -0.25.
    /// </summary>
    public static TheoryData<string, byte[], int, float[]> ReadableFiles => new()
    {
        { "16-bit mono", File(Pcm, 1, 22050, 16, Int16(0, 16384, -32768, -8192)), 22050, [0f, 0.5f, -1f, -0.25f] },
        { "8-bit mono", File(Pcm, 1, 8000, 8, [128, 192, 0, 64]), 8000, [0f, 0.5f, -1f, -0.5f] },
        { "24-bit stereo mixed to mono", File(Pcm, 2, 44100, 24, [0x00, 0x00, 0x40, 0x00, 0x00, 0x40, 0x00, 0x00, 0xC0, 0x00, 0x00, 0x00]), 44100, [0.5f, -0.25f] },
        { "32-bit float mono", File(Float, 1, 48000, 32, Floats(0.25f, -0.75f)), 48000, [0.25f, -0.75f] },
        { "other chunks before the data, one of odd length", File(Pcm, 1, 22050, 16, Int16(8192), extraChunk: true), 22050, [0.25f] },
        { "a data size left unknown by a streaming writer", File(Pcm, 1, 22050, 16, Int16(8192, -8192), declaredDataSize: uint.MaxValue), 22050, [0.25f, -0.25f] },
    };

    /// <summary>
    /// The offsets follow the header File writes: 8 is the form tag, 12 the format chunk's id, 32
    /// the block size (4 for 16-bit stereo, patched to 3). The data chunk starts at 36, so cutting
    /// there removes it, and cutting at 28 leaves 8 of the format chunk's 16 bytes.
    /// </summary>
    public static TheoryData<string, byte[]> MalformedFiles => new()
    {
        { "empty", [] },
        { "only the RIFF tag", Encoding.ASCII.GetBytes("RIFF") },
        { "not a WAVE", Replace(File(Pcm, 1, 22050, 16, Int16(1)), 8, "AVI ") },
        { "compressed samples", File(2, 1, 22050, 4, [1, 2]) },
        { "a block size that does not match the channels", Patch16(File(Pcm, 2, 22050, 16, Int16(1, 2)), 32, 3) },
        { "twelve-bit samples", File(Pcm, 1, 22050, 12, [1, 2]) },
        { "no data chunk", File(Pcm, 1, 22050, 16, Int16(1))[..36] },
        { "data before the format", Replace(File(Pcm, 1, 22050, 16, Int16(1)), 12, "junk") },
        { "an empty data chunk", File(Pcm, 1, 22050, 16, []) },
        { "a cut-off format chunk", File(Pcm, 1, 22050, 16, Int16(1))[..28] },
        { "random bytes", Enumerable.Range(0, 64).Select(i => (byte)(i * 37)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(ReadableFiles))]
    public void Reads_the_samples_of_a_file_as_mono_floats(string description, byte[] file, int sampleRate, float[] expected)
    {
        var sound = WavReader.Read(file);

        Assert.True(sound is not null, description);
        Assert.Equal(sampleRate, sound.SampleRate);
        Assert.Equal(expected.Length, sound.Samples.Length);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], sound.Samples[i], 0.0001f);
    }

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void Rejects_what_is_not_a_readable_wav_file(string description, byte[] file)
    {
        Assert.True(WavReader.Read(file) is null, description);
    }

    [Fact]
    public void Reads_a_file_from_disk_and_returns_nothing_for_a_missing_one()
    {
        string path = Path.Combine(Path.GetTempPath(), $"stolenback-{Guid.NewGuid():N}.wav");
        // System.IO is spelled out because this class's own File method hides the framework type.
        System.IO.File.WriteAllBytes(path, File(Pcm, 1, 22050, 16, Int16(16384, -16384)));
        try
        {
            var sound = WavReader.Read(path);
            Assert.NotNull(sound);
            Assert.Equal([0.5f, -0.5f], sound.Samples);
        }
        finally
        {
            System.IO.File.Delete(path);
        }
        // The file has just been deleted, so the same path now serves as the missing one.
        Assert.Null(WavReader.Read(path));
    }

    [Fact]
    public void What_the_writer_writes_the_reader_reads_back_within_one_step_of_sixteen_bits()
    {
        float[] samples = [0f, 0.3f, -0.3f, 0.999f, -1f, 1.7f, float.NaN];
        // Out-of-range input is clamped, 1.7 to 1, and NaN becomes silence.
        float[] expected = [0f, 0.3f, -0.3f, 0.999f, -1f, 1f, 0f];

        var sound = WavReader.Read(WavWriter.Write(samples, 44100));

        Assert.NotNull(sound);
        Assert.Equal(44100, sound.SampleRate);
        Assert.Equal(expected.Length, sound.Samples.Length);
        // The tolerance is just over 1/32768, which full scale needs: the largest 16-bit value,
        // 32767, reads back as about 0.99997.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], sound.Samples[i], 1f / 32000f);
    }

    [Theory]
    [InlineData("hey.wav")]
    [InlineData("stop.wav")]
    public void The_shipped_shouts_are_short_mono_recordings_beside_the_game(string file)
    {
        var sound = WavReader.Read(Path.Combine(SoundSynthesizer.DefaultVoicesDirectory, file));

        Assert.NotNull(sound);
        Assert.Equal(22050, sound.SampleRate);
        Assert.InRange(sound.Seconds, 0.15, 0.6);
    }

    /// <summary>
    /// Without the extra chunk the header takes 44 bytes, a layout the offsets in MalformedFiles
    /// depend on. Block size and byte rate are derived from the arguments, so 24-bit stereo gets 2
    /// * 24 / 8 = 6 bytes per frame.
    /// </summary>
    private static byte[] File(ushort format, int channels, int sampleRate, int bits, byte[] data, bool extraChunk = false, uint? declaredDataSize = null)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(0u);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16u);
        writer.Write(format);
        writer.Write((ushort)channels);
        writer.Write((uint)sampleRate);
        writer.Write((uint)(sampleRate * channels * bits / 8));
        writer.Write((ushort)(channels * bits / 8));
        writer.Write((ushort)bits);
        if (extraChunk)
        {
            writer.Write("LIST"u8);
            writer.Write(3u);
            // The chunk declares 3 bytes but takes 4, since RIFF pads odd chunks to an even
            // length; a reader that skips only 3 would miss the data chunk.
            writer.Write("abc\0"u8);
        }
        writer.Write("data"u8);
        // An override changes only the declared size; the bytes that follow stay the same.
        writer.Write(declaredDataSize ?? (uint)data.Length);
        writer.Write(data);
        writer.Flush();
        var bytes = stream.ToArray();
        // The RIFF size leaves out the tag and the size field itself, 8 bytes, and is known only
        // once everything is written.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }

    private static byte[] Int16(params short[] values)
    {
        var bytes = new byte[values.Length * 2];
        for (int i = 0; i < values.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), values[i]);
        return bytes;
    }

    private static byte[] Floats(params float[] values)
    {
        var bytes = new byte[values.Length * 4];
        for (int i = 0; i < values.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 4), values[i]);
        return bytes;
    }

    /// <summary>
    /// Overwrites the array in place and returns it for chaining; File returns a new array on each
    /// call, so no other row is affected.
    /// </summary>
    private static byte[] Replace(byte[] file, int offset, string tag)
    {
        Encoding.ASCII.GetBytes(tag).CopyTo(file, offset);
        return file;
    }

    private static byte[] Patch16(byte[] file, int offset, ushort value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(offset), value);
        return file;
    }
}
