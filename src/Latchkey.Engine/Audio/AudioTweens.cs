namespace Latchkey.Engine.Audio;

/// <summary>Volume fades of a source, as tweens.</summary>
public static class AudioTweens
{
    public static Tweener<float> FadeVolume(this AudioSource source, float volume, float duration) =>
        Tween.To(() => source.Volume, v => source.Volume = v, volume, duration, source);
}
