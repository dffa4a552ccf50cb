namespace Latchkey.Game.Core.Sound;

/// <summary>The kept object that sounds: the music channel and the effect channels, grown when all are busy.</summary>
public sealed class SoundPlayer(Func<SceneObject, ISoundChannel> channels) : Component
{
    public const float FadeSeconds = 1;

    /// <summary>The silence between one tune fading out and the next fading in.</summary>
    public const float SwitchGapSeconds = 1;

    private readonly List<ISoundChannel> _sourceList = [];
    private ISoundChannel? _background;

    /// <summary>The music channel; none until the player is created.</summary>
    public ISoundChannel Background => _background ?? throw new InvalidOperationException("The sound player is not created.");

    public IReadOnlyList<ISoundChannel> EffectChannels => _sourceList;

    public void PlayEffectSound(IAsset clip, bool loop)
    {
        if (SoundManager.ESMute) return;
        var channel = _sourceList.Find(c => !c.IsPlaying);
        if (channel is null)
        {
            channel = channels(Object);
            _sourceList.Add(channel);
        }
        channel.Loop = loop;
        channel.Clip = clip;
        channel.Play();
    }

    public void StopEffectSound(IAsset clip)
    {
        foreach (var channel in _sourceList.Where(c => ReferenceEquals(c.Clip, clip))) channel.Stop();
    }

    public void StopEffectSoundAll()
    {
        foreach (var channel in _sourceList.Where(c => c.IsPlaying)) channel.Stop();
    }

    /// <summary>Fades the tune out, waits, and fades the new one in from its start: about three seconds.</summary>
    public void SwitchBackgroundSound(IAsset? clip)
    {
        var music = Background;
        Fade(music, 0, Ease.Linear).OnComplete(() =>
        {
            music.Clip = clip;
            Ticks.After(SwitchGapSeconds).Subscribe(_ =>
            {
                music.Play();
                music.Volume = 0;
                Fade(music, 1, Ease.Linear);
            }).AddTo(this);
        });
    }

    /// <summary>Plays the music again if it stopped (after the program was paused).</summary>
    public void PlayBG()
    {
        if (!Background.IsPlaying) Background.Play();
    }

    protected override void OnCreate()
    {
        var music = channels(Object);
        music.Clip = SoundManager._SoundSet?.homepageBackgroundMusic;
        music.Loop = true;
        music.Volume = 0;
        _background = music;
        Fade(music, 1, Ease.OutQuad);
        music.Play();
        Frames.Watch(() => SoundManager.BGMute).Subscribe(mute => music.Mute = mute).AddTo(this);
    }

    private Tweener<float> Fade(ISoundChannel channel, float to, Ease ease) =>
        Tween.To(() => channel.Volume, v => channel.Volume = v, to, FadeSeconds, channel).WithEase(ease);
}
