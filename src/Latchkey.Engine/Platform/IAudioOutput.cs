namespace Latchkey.Engine.Platform;

/// <summary>The sound device: the engine mixes, the host plays.</summary>
public interface IAudioOutput
{
    int SampleRate { get; }

    /// <summary>Called once with the mixer that fills interleaved stereo float frames.</summary>
    void Start(Action<float[]> fill);
}

public sealed class SilentAudio : IAudioOutput
{
    public int SampleRate => 48000;

    public void Start(Action<float[]> fill) { }
}
