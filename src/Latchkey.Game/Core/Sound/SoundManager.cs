using System.Reactive.Subjects;

namespace Latchkey.Game.Core.Sound;

/// <summary>
/// The game's sound: music on one looping channel that changes tune by fading, effects and voices on a growing pool
/// of channels, and the two saved mute switches.
/// </summary>
public class SoundManager : Vellum_Init
{
    public const string PlayerObjectName = "SoundPlayer";

    private static readonly RunLocal<State> state = new(() => new State());

    public SoundSet soundSet = new();

    public static IObservable<bool> OnInitFinish => S.Ready.Publish().RefCount();

    public static bool BGMute => S.BGMute;

    public static bool ESMute => S.ESMute;

    internal static SoundSet? _SoundSet => S.SoundSet;

    /// <summary>The home's tune: the lane's own when the lane is the home and has one, else the shop's.</summary>
    internal static AudioClip? HomeMusic =>
        GameSetting.UseNewHomeSystem && S.SoundSet?.newHomeBackgroundMusic is { } lane ? lane : S.SoundSet?.homepageBackgroundMusic;

    private static State S => state.Value;

    private static SoundPlayer Player => S.Player ?? throw new InvalidOperationException("The sound service is not ready.");

    /// <summary>Once the asset has loaded: reads the mute switches and makes the kept sound player.</summary>
    public override void Init()
    {
        var s = S;
        var titles = GameSetting.Main!.SaveTitle;
        s.SoundSet = soundSet;
        s.BGMute = SaveHandler.GetSystemData(titles.BG_SOUND_MUTE_TITLE, false);
        s.ESMute = SaveHandler.GetSystemData(titles.ES_SOUND_MUTE_TITLE, false);
        var holder = SceneWorld.Current.ActiveScene.Create(PlayerObjectName);
        holder.KeepAcrossScenes();
        s.Player = holder.AddComponent<SoundPlayer>();
        s.Ready.OnNext(true);
    }

    public static void PlayerEffectSound(AudioClip clip, bool isLoop) => Player.PlayEffectSound(clip, isLoop);

    public static void PlayerEffectSound(int acIndex, bool isLoop) => PlayerEffectSound(S.SoundSet!.effectSoundList[acIndex], isLoop);

    public static void PlayPeopleSound(int acIndex, bool isLoop) => PlayerEffectSound(S.SoundSet!.peopleSoundList[acIndex], isLoop);

    public static void StopEffectSound(AudioClip clip) => Player.StopEffectSound(clip);

    public static void StopEffectSound(int acIndex) => StopEffectSound(S.SoundSet!.effectSoundList[acIndex]);

    public static void StopEffectSoundAll() => Player.StopEffectSoundAll();

    public static void PlayHomepageBG() => Player.SwitchBackgroundSound(HomeMusic);

    public static void PlayLevelBg() => Player.SwitchBackgroundSound(S.SoundSet!.inLevelBackgroundMusic);

    public static void SetBGMute(bool mute)
    {
        SaveHandler.SetSystemData(GameSetting.Main!.SaveTitle.BG_SOUND_MUTE_TITLE, mute, true);
        S.BGMute = mute;
    }

    public static void SetESMute(bool mute)
    {
        SaveHandler.SetSystemData(GameSetting.Main!.SaveTitle.ES_SOUND_MUTE_TITLE, mute, true);
        S.ESMute = mute;
    }

    /// <summary>The authored clips.</summary>
    public sealed class SoundSet
    {
        public AudioClip? homepageBackgroundMusic;
        public AudioClip? newHomeBackgroundMusic;
        public AudioClip? inLevelBackgroundMusic;
        public AudioClip? defaultinLevelBackgroundMusic;
        public List<AudioClip> effectSoundList = [];
        public List<AudioClip> peopleSoundList = [];
    }

    private sealed class State
    {
        public readonly BehaviorSubject<bool> Ready = new(false);
        public SoundSet? SoundSet;
        public SoundPlayer? Player;
        public bool BGMute;
        public bool ESMute;
    }
}
