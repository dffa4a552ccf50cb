namespace Latchkey.Game.Core.Sound;

/// <summary>One playing voice of the sound player: a clip with loop, volume and mute.</summary>
public interface ISoundChannel
{
    IAsset? Clip { get; set; }

    bool Loop { get; set; }

    float Volume { get; set; }

    bool Mute { get; set; }

    bool IsPlaying { get; }

    /// <summary>Plays the clip from its start.</summary>
    void Play();

    void Stop();
}
