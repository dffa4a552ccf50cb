namespace Latchkey.Engine.Audio;

/// <summary>
/// One clip sounding in the mixer. The main thread sets what it should do, the audio thread where it is; both
/// only under the mixer's lock.
/// </summary>
internal sealed class Voice(AudioClip clip)
{
    public AudioClip Clip { get; } = clip;

    /// <summary>Frames of the clip into the sound, with a fraction for resampling.</summary>
    public double Position;

    public float Pitch = 1;

    public bool Loop;

    public float Volume = 1;

    public bool Paused;

    /// <summary>Fading out for one buffer, then gone: a sound cut short would click.</summary>
    public bool Stopping;

    public bool Done;

    /// <summary>The volume heard at the end of the last buffer, ramped towards <see cref="Volume"/>.</summary>
    public float Heard = float.NaN;
}
