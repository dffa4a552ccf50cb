using Latchkey.Game.Core.Sound;
using Latchkey.Game.Levels.Overlay.Items;

namespace Latchkey.Game.Puzzles.Choices;

/// <summary>
/// Buttons pressed in the answer's order, a lamp lighting for each right press; a wrong press starts over, and the
/// button pressed, when listed in <see cref="buttons"/>, answers it with the refusal.
/// </summary>
public sealed class ClickOneByOne : Component
{
    public List<int> password = [];
    public SceneObject? target;
    public List<SceneObject> passwordlist = [];
    public AudioClip? audioClip;
    public List<SceneObject> buttons = [];
    public bool isSuccess;
    public int checkIndex;

    public void Click(int index)
    {
        if (audioClip is not null) SoundManager.PlayerEffectSound(audioClip, false);
        if (isSuccess || password.Count == 0) return;
        if (index == password[checkIndex])
        {
            Log.Info("顺序正确，下一位");
            if (checkIndex < passwordlist.Count) passwordlist[checkIndex].SetActive(true);
            checkIndex++;
        }
        else
        {
            Log.Info("顺序错误，重置点击");
            checkIndex = 0;
            foreach (var lamp in passwordlist) lamp.SetActive(false);
            if (index >= 0 && index < buttons.Count) ItemDrag.Refuse(buttons[index].Transform);
        }
        Log.Info($"checkIndex:{checkIndex}\npassword.Count:{password.Count}");
        if (checkIndex < password.Count) return;
        Log.Info("点击顺序正确");
        target?.SetActive(true);
        isSuccess = true;
    }
}
