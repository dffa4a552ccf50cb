using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Sound;

namespace Latchkey.Game.Puzzles.Choices;

/// <summary>
/// A display of slots filled one symbol at a time; with the last slot filled it is compared with the answer, and
/// the next symbol clears it. Solving it is kept in the level's save.
/// </summary>
public sealed class ClickAndCheck019 : Component
{
    public List<Transform> trShows = [];
    public List<int> password = [];
    public SceneObject? target;
    public AudioClip? clickSound;
    public bool isSuccess;
    public SaveObject<bool>? so;
    public string id = "";

    protected override void OnCreate()
    {
        so = new SaveObject<bool>(id, isSuccess, isSystem: false);
        isSuccess = so.value;
    }

    public void Show(int index)
    {
        if (clickSound is not null) SoundManager.PlayerEffectSound(clickSound, false);
        if (isSuccess || trShows.Count == 0) return;
        var filled = trShows.Count(s => s.Object.Children.Any(c => c.ActiveSelf));
        if (filled == trShows.Count)
        {
            foreach (var slot in trShows)
            {
                foreach (var child in slot.Object.Children) child.SetActive(false);
            }
            filled = 0;
        }
        var into = trShows[filled].Object.Children;
        if (index >= 0 && index < into.Count) into[index].SetActive(true);
        if (filled < trShows.Count - 1) return;
        for (var k = 0; k < trShows.Count; k++)
        {
            var children = trShows[k].Object.Children;
            if (k >= password.Count || password[k] < 0 || password[k] >= children.Count || !children[password[k]].ActiveSelf) return;
        }
        target?.SetActive(true);
        isSuccess = true;
        so?.SetValue(true);
    }
}
