/*
 * A tap flips the image's object, then compares the children of parent, by position, with
 * passwords. The first full match shows target and sets isSuccess, after which taps change
 * nothing.
 */
using Latchkey.Game.Core.Sound;

namespace Latchkey.Game.Puzzles.Choices;

/// <summary>Switches turned on and off by a tap; solved when exactly the answer's switches are on.</summary>
public sealed class ToggleImageByClick : Component
{
    public List<int> passwords = [];
    public Transform? parent;
    public SceneObject? target;
    public AudioClip? ac;
    public bool isSuccess;

    public void ToggleImage(Image img)
    {
        Log.Info($"enabled:{img.Enabled}\nisActiveAndEnabled:{img.IsActiveAndEnabled}");
        if (isSuccess) return;
        img.Object.SetActive(!img.Object.ActiveSelf);
        if (ac is not null) SoundManager.PlayerEffectSound(ac, false);
        if (parent is null) return;
        var switches = parent.Object.Children;
        for (var k = 0; k < switches.Count; k++)
        {
            // A switch is on when its first child is active; one without children counts as off.
            var lit = switches[k].Children.Count > 0 && switches[k].Children[0].ActiveSelf;
            // Both ways must agree: with passwords 0 and 2, a lit switch 1 fails as surely as a
            // dark switch 2.
            if (lit != passwords.Contains(k)) return;
        }
        target?.SetActive(true);
        isSuccess = true;
    }
}
