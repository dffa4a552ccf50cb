namespace Latchkey.Game.Core.Sound;

/// <summary>The kept object that sounds: the music channel and the effect channels, grown when all are busy.</summary>
public sealed class SoundPlayer : Component
{
    public const float FadeSeconds = 1;

    /// <summary>The silence between one tune fading out and the next fading in.</summary>
    public const float SwitchGapSeconds = 1;

    private readonly List<AudioSource> _sourceList = [];
    private AudioSource? _background;

    /// <summary>The music channel; none until the player is created.</summary>
    public AudioSource Background => _background ?? throw new InvalidOperationException("The sound player is not created.");

    public IReadOnlyList<AudioSource> EffectChannels => _sourceList;

    public void PlayEffectSound(AudioClip clip, bool loop)
    {
        if (SoundManager.ESMute) return;
        var channel = _sourceList.Find(c => !c.IsPlaying);
        if (channel is null)
        {
            channel = Object.AddComponent<AudioSource>();
            _sourceList.Add(channel);
        }
        channel.Loop = loop;
        channel.clip = clip;
        channel.Play();
    }

    public void StopEffectSound(AudioClip clip)
    {
        foreach (var channel in _sourceList.Where(c => ReferenceEquals(c.clip, clip))) channel.Stop();
    }

    public void StopEffectSoundAll()
    {
        foreach (var channel in _sourceList.Where(c => c.IsPlaying)) channel.Stop();
    }

    /// <summary>Fades the tune out, waits, and fades the new one in from its start: about three seconds.</summary>
    public void SwitchBackgroundSound(AudioClip? clip)
    {
        var music = Background;
        Fade(music, 0, Ease.Linear).OnComplete(() =>
        {
            music.clip = clip;
            Ticks.After(SwitchGapSeconds).Subscribe(_ =>
            {
                music.Play();
                music.Volume = 0;
                Fade(music, 1, Ease.Linear);
            }).AddTo(this);
        });
    }

    protected override void OnCreate()
    {
        var music = Object.AddComponent<AudioSource>();
        music.clip = SoundManager.HomeMusic;
        music.Loop = true;
        music.Volume = 0;
        _background = music;
        music.FadeVolume(1, FadeSeconds);
        music.Play();
        Frames.Watch(() => SoundManager.BGMute).Subscribe(mute => music.Mute = mute).AddTo(this);
        AppFocus.Regained.Subscribe(_ => PlayBG()).AddTo(this);
    }

    /// <summary>Plays the music again if it stopped while the game was away, as when the window comes back.</summary>
    public void PlayBG()
    {
        if (_background is { IsPlaying: false } music) music.Play();
    }

    private static Tweener<float> Fade(AudioSource channel, float to, Ease ease) => channel.FadeVolume(to, FadeSeconds).WithEase(ease);
}
