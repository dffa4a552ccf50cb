namespace Latchkey.Engine.Audio;

/// <summary>
/// A sound decoded once into memory: interleaved float samples (one or two channels) at the file's own rate.
/// Reads 8, 16 and 24-bit PCM or float WAV, and Ogg Vorbis.
/// </summary>
public sealed class AudioClip : IAsset
{
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one channel or two.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public int Frames => Samples.Length / Channels;

    public float Length => (float)Frames / SampleRate;

    /// <summary>Decodes WAV or Ogg Vorbis bytes, told apart by their first four bytes.</summary>
    public static AudioClip Decode(string name, byte[] bytes)
    {
        if (bytes.Length >= 4 && bytes[0] == 'O' && bytes[1] == 'g' && bytes[2] == 'g' && bytes[3] == 'S') return VorbisFile.Decode(name, bytes);
        if (bytes.Length >= 12 && bytes[0] == 'R' && bytes[1] == 'I' && bytes[2] == 'F' && bytes[3] == 'F') return WavFile.Decode(name, bytes);
        throw new InvalidDataException("neither WAV nor Ogg");
    }

    public override string ToString() => Name;
}
