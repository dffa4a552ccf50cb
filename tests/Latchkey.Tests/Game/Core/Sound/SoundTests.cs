/*
 * Checks the sound manager through the player object it creates: effect channels and their reuse,
 * music fades, mutes, and the choice of home tune. Each test opens a run and then calls Start,
 * which hands over the player; the static SoundManager calls then act on that player, and run time
 * moves clips and fades along.
 */
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Sound;

namespace Latchkey.Tests.Game.Core.Sound;

public sealed class SoundTests
{
    private const int Rate = 1000;

    private static readonly AudioClip Home = Tone("home", 60), Lane = Tone("lane", 60), Level = Tone("level", 60), Click = Tone("click", 0.5f), Steps = Tone("steps", 2);

    /// <summary>
    /// Makes a silent clip with seconds times Rate samples, so 0.5 seconds is 500 samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => new(name, new float[(int)(seconds * Rate)], 1, Rate);

    /// <summary>
    /// Needs an open run, because Init puts the player into the current scene world, where it is
    /// then found by name. Effect 0 is Click and effect 1 is Steps.
    /// </summary>
    private static SoundPlayer Start()
    {
        var manager = new SoundManager { soundSet = { homepageBackgroundMusic = Home, newHomeBackgroundMusic = Lane, inLevelBackgroundMusic = Level, effectSoundList = [Click, Steps] } };
        manager.Init();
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

        // The first click lasts 0.5 seconds, so its channel is free by now and takes the next
        // effect; the looping click and the 2-second steps keep theirs.
        run.Seconds(0.6);
        SoundManager.PlayerEffectSound(1, false);
        Assert.Equal(3, player.EffectChannels.Count);
        Assert.Same(Steps, player.EffectChannels[0].clip);

        SoundManager.StopEffectSound(Steps);
        // Stopping by clip ends both channels that play Steps, 0 and 2, and leaves the looping
        // click alone.
        Assert.Equal([false, true, false], player.EffectChannels.Select(c => c.IsPlaying));

        SoundManager.SetESMute(true);
        SoundManager.PlayerEffectSound(0, false);
        Assert.Equal(3, player.EffectChannels.Count);
        // Muting does not stop what already plays; the loop runs on until all effects are stopped.
        Assert.True(player.EffectChannels[1].IsPlaying);
        SoundManager.StopEffectSoundAll();
        Assert.DoesNotContain(player.EffectChannels, c => c.IsPlaying);
    }

    [Fact]
    public void The_music_fades_in_and_switches_tune_through_a_second_of_silence()
    {
        using var run = GameStart.Run();
        var music = Start().Background;
        Assert.Same(Home, music.clip);
        run.Seconds(1.05);
        Assert.Equal(1f, music.Volume);

        // The switch takes three spans of a second: fade out, silence, fade in. The waits of 1.05
        // leave a little room past the end of a fade.
        SoundManager.PlayLevelBg();
        run.Seconds(1.05);
        Assert.Equal(0f, music.Volume);
        Assert.Same(Level, music.clip);
        // The clip is already the new one, but it has not started from its beginning; that happens
        // at the end of the silence, when Time falls below 0.1.
        Assert.True(music.Time > 1);
        run.Seconds(1);
        Assert.True(music.IsPlaying && music.Time < 0.1f);
        run.Seconds(1.05);
        Assert.Equal(1f, music.Volume);

        SoundManager.SetBGMute(true);
        run.Steps(1);
        Assert.True(music.Mute);
    }

    [Fact]
    public void Music_stopped_while_the_window_was_away_plays_again_when_it_comes_back()
    {
        using var run = GameStart.Run();
        var player = Start();
        player.Background.Stop();
        // A step alone does not restart the music; only the regained focus does, and at once.
        run.Steps(1);
        Assert.False(player.Background.IsPlaying);

        AppFocus.Regain();
        Assert.True(player.Background.IsPlaying);
    }

    [Theory]
    [InlineData(false, "home")]
    [InlineData(true, "lane")]
    public void The_home_plays_the_tune_of_the_home_chosen_from_the_start_and_on_the_way_back(bool lane, string tune)
    {
        using var run = GameStart.Run();
        // Set before Start, because the first tune is chosen during Init.
        GameSetting.UseNewHomeSystem = lane;
        var music = Start().Background;
        Assert.Equal(tune, music.clip!.Name);

        SoundManager.PlayLevelBg();
        run.Seconds(1.05);
        SoundManager.PlayHomepageBG();
        run.Seconds(1.05);
        Assert.Equal(tune, music.clip!.Name);
    }
}
