namespace Latchkey.Engine.Audio;

/// <summary>
/// A sound decoded once into memory: interleaved 16-bit samples (one or two channels) at the file's own rate, which
/// is as fine as the game's sound files are and half what floats would take. Reads 8, 16 and 24-bit PCM or float
/// WAV, and Ogg Vorbis.
/// </summary>
public sealed class AudioClip : IAsset
{
    /// <summary>A sample's value at full strength.</summary>
    internal const float FullScale = 32768;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, ToPcm(samples), channels, sampleRate)
    {
    }

    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one channel or two.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Interleaved samples, <see cref="FullScale"/> at full strength.</summary>
    internal short[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public int Frames => Samples.Length / Channels;

    public float Length => (float)Frames / SampleRate;

    /// <summary>One interleaved sample, from -1 to 1.</summary>
    public float Sample(int index) => Samples[index] / FullScale;

    /// <summary>A sample from -1 to 1 as a 16-bit one; louder ones are clipped.</summary>
    internal static short ToPcm(float sample) => (short)Math.Clamp(MathF.Round(sample * FullScale), short.MinValue, short.MaxValue);

    private static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = ToPcm(samples[i]);
        return pcm;
    }

    /// <summary>Decodes WAV or Ogg Vorbis bytes, told apart by their first four bytes.</summary>
    public static AudioClip Decode(string name, byte[] bytes)
    {
        if (bytes.Length >= 4 && bytes[0] == 'O' && bytes[1] == 'g' && bytes[2] == 'g' && bytes[3] == 'S') return VorbisFile.Decode(name, bytes);
        if (bytes.Length >= 12 && bytes[0] == 'R' && bytes[1] == 'I' && bytes[2] == 'F' && bytes[3] == 'F') return WavFile.Decode(name, bytes);
        throw new InvalidDataException("neither WAV nor Ogg");
    }

    public override string ToString() => Name;
}
