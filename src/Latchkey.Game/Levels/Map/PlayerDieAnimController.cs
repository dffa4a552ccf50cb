using Latchkey.Game.Core.Sound;

namespace Latchkey.Game.Levels.Map;

/// <summary>The character's fall: plays the template's tweens and clip, the sound after a pause, then calls back.</summary>
public class PlayerDieAnimController : Component
{
    public AudioClip? PlayerDieAudio;

    /// <summary>Plays the animation; <paramref name="doAfterAnim"/> runs when its longest part has ended.</summary>
    public void ShowPlayerAnimAsync(float soundDely, Action? doAfterAnim)
    {
        if (soundDely > 0 && PlayerDieAudio is { } clip)
        {
            Ticks.After(soundDely).Subscribe(_ => SoundManager.PlayerEffectSound(clip, false)).AddTo(this);
        }
        var length = 0f;
        foreach (var tween in Object.GetComponents<TweenPlayer>())
        {
            length = Math.Max(length, tween.Length);
            tween.Restart();
        }
        if (GetComponent<ClipPlayer>() is { DefaultClip: { } anim } player)
        {
            length = Math.Max(length, anim.Length);
            player.Play();
        }
        Ticks.After(length).Subscribe(_ => doAfterAnim?.Invoke()).AddTo(this);
    }
}
