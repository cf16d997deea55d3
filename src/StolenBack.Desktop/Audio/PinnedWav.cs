using StolenBack.Engine.Audio;
using StolenBack.Game.Content.Audio.Synthesis;

namespace StolenBack.Desktop.Audio;

/// <summary>
/// A clip encoded as WAV bytes that never move in memory: raylib's music streams decode straight from the buffer
/// they are opened on, long after the call that handed it over.
/// </summary>
internal sealed class PinnedWav
{
    private PinnedWav(byte[] bytes) => Bytes = bytes;

    public byte[] Bytes { get; }

    /// <summary>
    /// The clip's file, at least <paramref name="minimumFrames"/> long, or null when the clip has no samples.
    /// A raylib stream shorter than its buffer never plays, so a short clip is repeated (looping) or padded with silence.
    /// </summary>
    public static PinnedWav? Encode(AudioClip clip, bool loop, int minimumFrames)
    {
        var samples = clip.Samples;
        if (samples.Length == 0) return null;
        if (samples.Length < minimumFrames) samples = Lengthen(samples, loop, minimumFrames);
        var encoded = WavWriter.Write(samples, clip.SampleRate);
        // The pinned heap never compacts, so the address raylib keeps stays valid while this object lives.
        var pinned = GC.AllocateUninitializedArray<byte>(encoded.Length, pinned: true);
        encoded.CopyTo(pinned, 0);
        return new PinnedWav(pinned);
    }

    private static float[] Lengthen(float[] samples, bool loop, int minimumFrames)
    {
        if (!loop)
        {
            var padded = new float[minimumFrames];
            samples.CopyTo(padded, 0);
            return padded;
        }
        // Whole repeats only, so the longer loop still joins where the clip joins itself.
        int repeats = (minimumFrames + samples.Length - 1) / samples.Length;
        var tiled = new float[samples.Length * repeats];
        for (int r = 0; r < repeats; r++) samples.CopyTo(tiled, r * samples.Length);
        return tiled;
    }
}
