using Latchkey.Game.Core.Sound;

namespace Latchkey.Tests.Game.Core.Sound;

/// <summary>A channel that plays until stopped or told its clip has ended.</summary>
public sealed class FakeChannel : ISoundChannel
{
    public IAsset? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1;

    public bool Mute { get; set; }

    public bool IsPlaying { get; private set; }

    public int Starts { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        Starts++;
    }

    public void Stop() => IsPlaying = false;

    public void End() => IsPlaying = false;
}
