/*
 * Turns the decoder's interleaved floats into 16-bit samples, chunk by chunk, keeping at most the
 * first two channels.
 */
using NVorbis;

namespace Latchkey.Engine.Audio;

/// <summary>Decodes a whole Ogg Vorbis stream in one pass from its start (a seek back to 0 would drop samples).</summary>
internal static class VorbisFile
{
    private const int ChunkFrames = 4096;

    public static AudioClip Decode(string name, byte[] bytes)
    {
        using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
        var channels = reader.Channels;
        if (channels < 1) throw new InvalidDataException("no channels");
        var kept = Math.Min(channels, 2);
        var chunk = new float[ChunkFrames * channels];
        // This is only a starting capacity, capped against overflow; the samples really read
        // decide the clip's length.
        var samples = new List<short>(reader.TotalSamples > 0 ? (int)Math.Min(reader.TotalSamples * kept, int.MaxValue / 2) : ChunkFrames);
        int read;
        while ((read = reader.ReadSamples(chunk, 0, chunk.Length)) > 0)
        {
            // Steps a whole frame at a time: with 6 channels, values 0 and 1 are kept and 2 to 5
            // skipped.
            for (var i = 0; i + channels <= read; i += channels)
            {
                for (var c = 0; c < kept; c++) samples.Add(AudioClip.ToPcm(chunk[i + c]));
            }
        }
        return new AudioClip(name, [.. samples], kept, reader.SampleRate);
    }
}
