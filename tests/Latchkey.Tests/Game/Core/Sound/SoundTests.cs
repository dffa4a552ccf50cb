using Latchkey.Game.Core.Sound;

namespace Latchkey.Tests.Game.Core.Sound;

public sealed class SoundTests
{
    private sealed class Clip(string name) : IAsset
    {
        public override string ToString() => name;
    }

    private static readonly Clip Home = new("home"), Level = new("level"), Click = new("click"), Steps = new("steps");

    private static SoundPlayer Start()
    {
        var manager = new SoundManager { soundSet = { homepageBackgroundMusic = Home, inLevelBackgroundMusic = Level, effectSoundList = [Click, Steps] } };
        manager.Init(_ => new FakeChannel());
        return SceneWorld.Current.Find(SoundManager.PlayerObjectName)!.GetComponent<SoundPlayer>()!;
    }

    [Fact]
    public void Effects_take_a_free_channel_or_a_new_one_and_stop_by_clip()
    {
        using var run = GameStart.Run();
        var player = Start();
        SoundManager.PlayerEffectSound(0, false);
        SoundManager.PlayerEffectSound(0, true);
        SoundManager.PlayerEffectSound(Steps, false);
        Assert.Equal(3, player.EffectChannels.Count);

        ((FakeChannel)player.EffectChannels[0]).End();
        SoundManager.PlayerEffectSound(1, false);
        Assert.Equal(3, player.EffectChannels.Count);
        Assert.Same(Steps, player.EffectChannels[0].Clip);

        SoundManager.StopEffectSound(Steps);
        Assert.Equal([false, true, false], player.EffectChannels.Select(c => c.IsPlaying));

        SoundManager.SetESMute(true);
        SoundManager.PlayerEffectSound(0, false);
        Assert.Equal(3, player.EffectChannels.Count(c => c.Clip is not null));
        Assert.True(player.EffectChannels[1].IsPlaying);
        SoundManager.StopEffectSoundAll();
        Assert.DoesNotContain(player.EffectChannels, c => c.IsPlaying);
    }

    [Fact]
    public void The_music_fades_in_and_switches_tune_through_a_second_of_silence()
    {
        using var run = GameStart.Run();
        var music = (FakeChannel)Start().Background;
        Assert.Same(Home, music.Clip);
        run.Seconds(1.05);
        Assert.Equal(1f, music.Volume);

        SoundManager.PlayLevelBg();
        run.Seconds(1.05);
        Assert.Equal(0f, music.Volume);
        Assert.Same(Level, music.Clip);
        Assert.Equal(1, music.Starts);
        run.Seconds(1);
        Assert.Equal(2, music.Starts);
        run.Seconds(1.05);
        Assert.Equal(1f, music.Volume);

        SoundManager.SetBGMute(true);
        run.Steps(1);
        Assert.True(music.Mute);
    }
}
